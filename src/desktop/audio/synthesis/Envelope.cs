namespace Kestrova.Desktop.Audio;

/// <summary>A voice's level over time. Decay and release are the seconds it takes to fall by 40 dB.</summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    private const float FALL = -4.6f;

    public float At(float time, float held) =>
        time <= held ? WhileHeld(time) : WhileHeld(held) * MathF.Exp(FALL * (time - held) / Release);

    private float WhileHeld(float time) =>
        time < Attack ? time / Attack : Sustain + ((1 - Sustain) * MathF.Exp(FALL * (time - Attack) / Decay));
}
