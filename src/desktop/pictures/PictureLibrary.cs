using System.Collections.Concurrent;
using System.Xml;

namespace Kestrova.Desktop.Pictures;

/// <summary>The pictures of assets/art by name, each read when it is first asked for, on any thread.</summary>
public sealed class PictureLibrary(AssetFolder assets, ILog log)
{
    private readonly ConcurrentDictionary<string, Lazy<Picture?>> pictures = new();

    public IEnumerable<string> Names => assets.Names("art", ".svg");

    /// <summary>A picture that is missing or broken is logged once, and is none from then on.</summary>
    public Picture? Find(string? name) =>
        string.IsNullOrEmpty(name) ? null : pictures.GetOrAdd(name, static (key, library) => library.Reader(key), this).Value;

    private Lazy<Picture?> Reader(string name) => new(() =>
    {
        try
        {
            return new Picture(assets.ReadText($"art/{name}.svg"));
        }
        catch (Exception fault) when (fault is IOException or XmlException or FormatException or ArgumentException)
        {
            log.Error($"Cannot read the picture \"{name}\": {fault.Message}");
            return null;
        }
    });
}
