namespace Kestrova.Platform;

/// <summary>What became of a file that was due to be set aside, as the write that tried it found.</summary>
internal abstract record Fate
{
    public abstract string Text { get; }

    public sealed record SetAsideAs(string Kept) : Fate
    {
        public override string Text => $"is set aside as {Kept}";
    }

    public sealed record KeptAlready(string Kept) : Fate
    {
        public override string Text => $"is kept already, as {Kept}";
    }

    /// <param name="Because">Why it could not be set aside, where that was tried.</param>
    public sealed record LeftAsItWas(string? Because = null) : Fate
    {
        public override string Text => Because is null ? "is left as it was" : $"is left as it was, since it could not be set aside ({Because})";
    }
}
