using System.Runtime.ExceptionServices;
using R3;

namespace Kestrova.Platform;

/// <summary>
/// Everything that one running game stands on. It holds no static state and never reads the system's clock,
/// so a seed and a list of pointer events replay a run exactly.
/// </summary>
public sealed class Engine
{
    /// <summary>The picture that the game sees as its screen, in UI units.</summary>
    public static readonly Vector2 ScreenSize = new(540, 960);

    private readonly List<Node> starting = [];
    private readonly List<Node> doomed = [];

    // Left alone, R3 prints an observer's exception and carries on; it must reach the log like any other.
    static Engine() => ObservableSystem.RegisterUnhandledExceptionHandler(ExceptionDispatchInfo.Throw);

    public Engine(AssetFolder assets, IStorage storage, ISoundOutput sound, ILog log, int seed)
    {
        Assets = assets;
        Log = log;
        Clock = new Clock(log);
        Random = new RandomSource(seed);
        Store = new KeyValueStore(storage, log);
        Localisation = new Localisation(assets, log);
        Audio = new AudioPlayer(new ClipCatalogue(assets), sound, log);
        Navigator = new SceneNavigator(this);
        Pointer = new PointerRouter(Navigator);
    }

    public AssetFolder Assets { get; }
    public ILog Log { get; }
    public Clock Clock { get; }
    public RandomSource Random { get; }
    public KeyValueStore Store { get; }
    public Localisation Localisation { get; }
    public AudioPlayer Audio { get; }
    public SceneNavigator Navigator { get; }
    public PointerRouter Pointer { get; }
    public Application Application { get; } = new();

    /// <summary>How many nodes are in a scene and not yet destroyed.</summary>
    public int LiveNodeCount { get; private set; }

    /// <summary>Runs one frame that took <paramref name="seconds"/>.</summary>
    public void Tick(float seconds)
    {
        Clock.BeginFrame(seconds);
        Navigator.Advance();
        StartNewNodes();
        Clock.RunFixedSteps();
        try
        {
            Pointer.Deliver();
        }
        catch (Exception fault)
        {
            Log.Fault(fault);
        }

        Clock.RunFrame();
        Audio.Advance(Clock.DeltaTime);
        RemoveDoomedNodes();
    }

    internal void Admit(Node node)
    {
        LiveNodeCount++;
        starting.Add(node);
    }

    internal void Doom(Node node) => doomed.Add(node);

    internal void Release() => LiveNodeCount--;

    private void StartNewNodes()
    {
        for (var i = 0; i < starting.Count; i++)
        {
            starting[i].Start();
        }

        starting.Clear();
    }

    private void RemoveDoomedNodes()
    {
        for (var i = 0; i < doomed.Count; i++)
        {
            doomed[i].DestroyNow();
        }

        doomed.Clear();
    }
}
