namespace Kestrova.Desktop.Audio;

/// <summary>The named stacks of layers that scores and recipes share.</summary>
public sealed class InstrumentSet
{
    private readonly Dictionary<string, List<Layer>> instruments = [];

    /// <exception cref="FormatException">The text is no list of instruments; the message names the line.</exception>
    public InstrumentSet(string source, string text)
    {
        List<Layer>? open = null;
        foreach (var line in TextLine.Read(source, text))
        {
            if (line.Word(0) == "instrument")
            {
                instruments[line.Word(1)] = open = [];
            }
            else
            {
                (open ?? throw line.Error("a layer needs an instrument")).Add(LayerReader.Read(line));
            }

            line.RejectLeftovers();
        }
    }

    internal IReadOnlyList<Layer> Find(string name, TextLine line) =>
        instruments.GetValueOrDefault(name) ?? throw line.Error($"unknown instrument '{name}'");
}
