using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kestrova.Desktop.Audio;

/// <summary>
/// Feeds the <see cref="Mixer"/> to the default sound device. The device is opened in the background, since that can
/// take a while; without one the game is simply silent. Dispose of it before SDL is shut down.
/// </summary>
public sealed unsafe class SdlSoundOutput : ISoundOutput, IDisposable
{
    /// <summary>About 12 ms: short enough for an effect to seem instant, long enough not to stutter.</summary>
    private const string DEVICE_FRAMES = "512";

    /// <summary>The sound system of the shipped package list. SDL tries others too, which the game does not need.</summary>
    private const string SOUND_LIBRARY = "libpulse.so.0";

    private readonly float[] block = new float[Pcm.BLOCK_SAMPLES];
    private readonly CancellationTokenSource closing = new();
    private readonly ClipLibrary library;
    private readonly Mixer mixer;
    private readonly ILog log;
    private readonly Thread opener;
    private GCHandle<SdlSoundOutput> self;
    private SDL_AudioStream* stream;

    public SdlSoundOutput(AssetFolder assets, ILog log)
    {
        this.log = log;
        library = new ClipLibrary(assets, log);
        mixer = new Mixer(library);
        self = new GCHandle<SdlSoundOutput>(this);

        // Audio and video both rest on the event subsystem, which two threads must not start at once.
        SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS);
        opener = new Thread(Open) { Name = "Sound start-up", IsBackground = true };
        opener.Start();
    }

    public void PlayMusic(string path, bool loop) => mixer.PlayMusic(path, loop);

    public void StopMusic() => mixer.StopMusic();

    public void PauseMusic() => mixer.PauseMusic();

    public void ResumeMusic() => mixer.ResumeMusic();

    public void SetMusicGain(float gain) => mixer.SetMusicGain(gain);

    public void PlayEffect(string path) => mixer.PlayEffect(path);

    public void StopEffect(string path) => mixer.StopEffect(path);

    public void SetEffectGain(float gain) => mixer.SetEffectGain(gain);

    public void Dispose()
    {
        if (!self.IsAllocated)
        {
            return;
        }

        closing.Cancel();
        opener.Join();
        if (stream is not null)
        {
            SDL_DestroyAudioStream(stream);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }

        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS);
        self.Dispose();
        closing.Dispose();
    }

    /// <summary>Called on SDL's audio thread whenever the device wants more.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint handle, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        const int BLOCK_BYTES = Pcm.BLOCK_SAMPLES * sizeof(float);
        var output = GCHandle<SdlSoundOutput>.FromIntPtr(handle).Target;
        fixed (float* samples = output.block)
        {
            for (var fed = 0; fed < bytesWanted; fed += BLOCK_BYTES)
            {
                output.mixer.Render(output.block);
                SDL_PutAudioStreamData(stream, (nint)samples, BLOCK_BYTES);
            }
        }
    }

    /// <summary>SDL moves a stream on the default device to another one when that is unplugged.</summary>
    private void Open()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, DEVICE_FRAMES);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            PlaySilently();
            return;
        }

        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Pcm.CHANNELS, freq = Pcm.RATE };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle<SdlSoundOutput>.ToIntPtr(self));
        if (stream is null)
        {
            PlaySilently();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return;
        }

        SDL_ResumeAudioStreamDevice(stream);
        library.PrepareEffects(closing.Token);
    }

    /// <summary>
    /// SDL's error is that of the last sound system it tried, which is seldom one the game uses, so it is left out. What
    /// helps is the one library of the shipped package list that the sound rests on, when it is missing.
    /// </summary>
    private void PlaySilently()
    {
        var missing = OperatingSystem.IsLinux() && File.Exists(SystemPackages.ShippedList)
            ? SystemPackages.MissingLibraries(SystemPackages.ShippedList, file => file != SOUND_LIBRARY || SystemPackages.Loads(file)).FirstOrDefault()
            : null;
        log.Info(missing is null
            ? "No sound device answered, so the game plays silently."
            : $"No sound device answered, so the game plays silently: {missing} is missing.");
    }
}
