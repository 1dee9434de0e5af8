using System.Runtime.CompilerServices;

namespace Kestrova.Desktop.Audio;

/// <summary>
/// Plays a piece a block at a time. Looping only winds the notes back: what still rings carries over the seam, so
/// there is no seam to hear.
/// </summary>
public sealed class Performance(Piece piece, bool loop)
{
    private const int VOICES = 96;
    private const float SILENCE = 0.00003f;

    private readonly Voice[] voices = [.. Enumerable.Range(0, VOICES).Select(_ => new Voice())];
    private readonly Reverb reverb = new(piece.RoomSeconds);
    private readonly Echo echo = new(piece.EchoSeconds);
    private readonly float[] dry = new float[Pcm.BLOCK_SAMPLES];
    private readonly float[] reverbSend = new float[Pcm.BLOCK_FRAMES];
    private readonly float[] echoSend = new float[Pcm.BLOCK_FRAMES];
    private int position;
    private int nextNote;
    private int silentFrames;

    /// <summary>Until the last bar ends; a loop never does.</summary>
    public float SecondsLeft => loop ? float.PositiveInfinity : (piece.Frames - position) / (float)Pcm.RATE;

    /// <summary>True once the last note and its last echo have died away.</summary>
    public bool IsOver =>
        !loop && nextNote == piece.Notes.Length && silentFrames > Pcm.Frames(piece.EchoSeconds) + Pcm.BLOCK_FRAMES;

    /// <summary>Writes the next <see cref="Pcm.BLOCK_SAMPLES"/> samples over <paramref name="block"/>.</summary>
    public void Render(Span<float> block)
    {
        StartDueNotes();
        block.Clear();
        Array.Clear(reverbSend);
        Array.Clear(echoSend);
        var isSounding = false;
        foreach (var voice in voices)
        {
            if (voice.IsSounding)
            {
                isSounding = true;
                voice.Render(dry);
                Route(block, voice.Placement);
            }
        }

        echo.AddTo(block, echoSend);
        reverb.AddTo(block, reverbSend);
        silentFrames = isSounding || Pcm.Peak(block) > SILENCE ? 0 : silentFrames + Pcm.BLOCK_FRAMES;
        position += Pcm.BLOCK_FRAMES;
    }

    /// <summary>Renders until it is over or <paramref name="buffer"/> is full, and returns the part that it filled.</summary>
    public Span<float> RenderInto(Span<float> buffer)
    {
        var filled = 0;
        for (; !IsOver && filled + Pcm.BLOCK_SAMPLES <= buffer.Length; filled += Pcm.BLOCK_SAMPLES)
        {
            Render(buffer.Slice(filled, Pcm.BLOCK_SAMPLES));
        }

        return buffer[..filled];
    }

    private void StartDueNotes()
    {
        while (piece.Notes.Length > 0)
        {
            if (loop && nextNote == piece.Notes.Length)
            {
                nextNote = 0;
                position -= piece.Frames;
            }

            if (nextNote == piece.Notes.Length || piece.Notes[nextNote].Start >= position + Pcm.BLOCK_FRAMES)
            {
                return;
            }

            var note = piece.Notes[nextNote++];
            Array.Find(voices, voice => !voice.IsSounding)?.Start(note, Math.Max(0, note.Start - position));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Route(Span<float> block, Placement placement)
    {
        for (var frame = 0; frame < Pcm.BLOCK_FRAMES; frame++)
        {
            var i = frame * Pcm.CHANNELS;
            var middle = (dry[i] + dry[i + 1]) / 2;
            block[i] += dry[i];
            block[i + 1] += dry[i + 1];
            reverbSend[frame] += middle * placement.Reverb;
            echoSend[frame] += middle * placement.Echo;
        }
    }
}
