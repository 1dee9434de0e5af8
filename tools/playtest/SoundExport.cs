/*
 * Renders each catalogued track and effect to samples, writes them as a 16-bit PCM WAV under the
 * given directory, and prints a table of length, peak and loudness. Clips are exported in
 * parallel, and each yields either its table row or its first logged error; one failure turns the
 * exit code to 1 without stopping the others.
 */
using Kestrova.Desktop.Audio;

namespace Kestrova.Playtest;

/// <summary>The "sounds" verb: writes every clip as a WAV file at full volume, and prints what it measures.</summary>
public static class SoundExport
{
    /// <summary>
    /// Eight seconds of room after a piece's end; what still rings beyond that is cut off.
    /// </summary>
    private const int RING_FRAMES = 8 * Pcm.RATE;
    private const short BYTES_PER_SAMPLE = sizeof(short);

    /// <returns>The exit code: 1 when a clip could not be made.</returns>
    public static int Run(string directory)
    {
        var catalogue = new ClipCatalogue(AssetFolder.Shipped);
        // AsOrdered keeps the report in catalogue order, tracks first, whichever export finishes
        // first.
        var clips = catalogue.Tracks.Concat(catalogue.Effects).AsParallel().AsOrdered()
            .Select(path => Export(directory, path, catalogue.Tracks.Contains(path)))
            .ToList();
        Console.WriteLine($"{"clip",-36}{"seconds",9}{"peak dB",9}{"loudness",9}");
        clips.ForEach(clip => Console.WriteLine(clip.Report));
        return clips.All(clip => clip.IsWritten) ? 0 : 1;
    }

    /// <summary>One lap as it is heard in a loop: what rings on past the end lies over the beginning.</summary>
    public static float[] Track(ClipLibrary library, string path)
    {
        if (library.Track(path) is not { } piece)
        {
            return [];
        }

        var played = new Performance(piece, loop: false).RenderInto(new float[(piece.Frames + RING_FRAMES) * Pcm.CHANNELS]);
        var lap = new float[piece.Frames * Pcm.CHANNELS];
        for (var i = 0; i < played.Length; i++)
        {
            // Samples past the lap's end wrap to its start: with a lap of 10 samples, sample 13 is
            // added to sample 3. This keeps channels apart, as the lap is a whole number of
            // frames.
            lap[i % lap.Length] += played[i];
        }

        return lap;
    }

    public static float[] Effect(ClipLibrary library, string path) =>
        Array.ConvertAll(library.Effect(path), sample => sample / (float)short.MaxValue);

    private static (bool IsWritten, string Report) Export(string directory, string path, bool isTrack)
    {
        // A log and library for each clip, so that an error found here belongs to this path and
        // not to one exported beside it.
        var log = new RecordingLog();
        var library = new ClipLibrary(AssetFolder.Shipped, log);
        var samples = isTrack ? Track(library, path) : Effect(library, path);
        if (log.Errors is [var error, ..])
        {
            return (false, error);
        }

        WriteWav(Path.Combine(directory, path + ".wav"), samples);
        var seconds = samples.Length / (float)(Pcm.RATE * Pcm.CHANNELS);
        var loudness = isTrack ? Loudness.Average(samples) : Loudness.Loudest(samples);
        return (true, $"{path,-36}{seconds,9:F2}{Pcm.Decibels(Pcm.Peak(samples)),9:F1}{loudness,9:F1}");
    }

    private static void WriteWav(string file, float[] samples)
    {
        const int FORMAT_BYTES = 16;
        // The RIFF size leaves out its own 8 leading bytes: 4 for WAVE, 8 + 16 for the format
        // chunk and 8 for the data chunk's head make 36.
        const int HEADER_BYTES = 36;
        const short INTEGER_PCM = 1;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var wav = new BinaryWriter(File.Create(file));
        wav.Write("RIFF"u8);
        wav.Write(HEADER_BYTES + (samples.Length * BYTES_PER_SAMPLE));
        wav.Write("WAVEfmt "u8);
        wav.Write(FORMAT_BYTES);
        wav.Write(INTEGER_PCM);
        // The casts set the field's width: a short writes 2 bytes and an int 4, and a wrong width
        // would shift all that follows.
        wav.Write((short)Pcm.CHANNELS);
        wav.Write(Pcm.RATE);
        wav.Write(Pcm.RATE * Pcm.CHANNELS * BYTES_PER_SAMPLE);
        wav.Write((short)(Pcm.CHANNELS * BYTES_PER_SAMPLE));
        wav.Write((short)(8 * BYTES_PER_SAMPLE));
        wav.Write("data"u8);
        wav.Write(samples.Length * BYTES_PER_SAMPLE);
        foreach (var sample in samples)
        {
            wav.Write(Pcm.ToInt16(sample));
        }
    }
}
