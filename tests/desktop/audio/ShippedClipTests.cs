/*
 * Measures the shipped sounds for length, loudness and peak. A catalogue names the paths, and the
 * library renders the samples that are measured. The catalogue is static because the theory reads
 * its rows from a static property.
 */
using Kestrova.Desktop.Audio;

namespace Kestrova.Tests.Desktop.Audio;

public sealed class ShippedClipTests
{
    private const float MUSIC_LOUDNESS = -20;

    private static readonly ClipCatalogue CATALOGUE = new(AssetFolder.Shipped);

    private readonly ClipLibrary library = new(AssetFolder.Shipped, new RecordingLog());

    public static TheoryData<string> Tracks => [.. CATALOGUE.Tracks];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackIsAsLongAsTheGameThinksAndAsLoudAsTheOthers(string path)
    {
        var lap = SoundExport.Track(library, path);

        Assert.Equal(CATALOGUE.TrackSeconds(path), lap.Length / (double)(Pcm.RATE * Pcm.CHANNELS), 0.001);
        Assert.InRange(CATALOGUE.TrackSeconds(path), 45, 180);
        Assert.Equal(MUSIC_LOUDNESS, Loudness.Average(lap), 1.0);
        Assert.InRange(Pcm.Peak(lap), 0, 0.9);
    }

    [Fact]
    public void EveryEffectIsItsOwnSoundPromptAndAboveTheMusic()
    {
        // Joining the first 5000 samples into a string makes DistinctBy compare contents, where
        // arrays would compare by reference.
        Assert.Equal(70, CATALOGUE.Effects.DistinctBy(path => string.Join(' ', library.Effect(path).Take(5000))).Count());
        Assert.All(CATALOGUE.Effects, path =>
        {
            var samples = SoundExport.Effect(library, path);
            // System sounds must lie between -19.5 and -9, other effects between -16.5 and -9.
            Assert.InRange(Loudness.Loudest(samples), MUSIC_LOUDNESS + (path.StartsWith("SE/System") ? 0.5 : 3.5), -9);
            Assert.InRange(Pcm.Peak(samples), 0.1, 0.9);
            Assert.InRange(Pcm.Peak(samples.Between(0, 0.025)), 0.003, 0.9);
            Assert.Equal(0, samples[^1]);
        });
    }
}
