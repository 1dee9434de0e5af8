namespace Kestrova.Platform;

/// <summary>
/// One object of a scene. On the field y points up and <see cref="Position"/> is its centre; on the canvas y points down,
/// <see cref="Position"/> is the top-left corner of a rectangle of <see cref="Size"/>, and scale and rotation act about its middle.
/// </summary>
public class Node
{
    private List<Node>? children;
    private List<IDisposable>? possessions;
    private Scene? scene;
    private bool isDoomed;

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => (IReadOnlyList<Node>?)children ?? [];

    /// <summary>Relative to the parent.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, counter-clockwise as seen.</summary>
    public float Rotation { get; set; }

    /// <summary>Fades the node together with all that is under it.</summary>
    public float Opacity { get; set; } = 1;

    /// <summary>Seconds over which the node fades in each time it is shown.</summary>
    public float FadeIn { get; set; }

    /// <summary>Whether a press in its rectangle stops here instead of reaching what lies below.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>
    /// Whether it opens over a screen, as a panel or a dialog does, and what opens it. A press on anything in it is
    /// taken only once it has been on show for <see cref="PointerRouter.SettleSeconds"/>: a tap aimed at what was
    /// there a moment ago, or the second half of the double click that opened it, lands on nothing.
    /// </summary>
    public PanelOpening Opening { get; set; }

    /// <summary>Whether speech balloons move clear of its rectangle while it is shown, as they do of one another.</summary>
    public bool KeepsBalloonsClear { get; set; }

    /// <summary>An inactive node and all under it are neither drawn nor pressed; their callbacks run on.</summary>
    public bool Active
    {
        get;
        set
        {
            if (value && !field && scene is not null)
            {
                ShownAt = Clock.Time;
            }

            field = value;
        }
    } = true;

    /// <summary>When the node last entered its scene or was activated.</summary>
    public double ShownAt { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsShown => Active && !IsDestroyed && (Parent?.IsShown ?? scene is not null);

    public Scene Scene => scene ?? throw new InvalidOperationException($"This {GetType().Name} is in no scene yet.");

    public Engine Engine => Scene.Engine;

    public Clock Clock => Engine.Clock;

    /// <summary>The top-left corner of a canvas node on the screen.</summary>
    public Vector2 ScreenPosition => Position + (Parent?.ScreenPosition ?? Vector2.Zero);

    public Vector2 ScreenCentre => ScreenPosition + Size / 2;

    public void Show() => Active = true;

    public void Hide() => Active = false;

    /// <summary>Puts a new node on top of this one's other children.</summary>
    public T Add<T>(T child)
        where T : Node
    {
        child.Parent = this;
        (children ??= []).Add(child);
        OnChildrenChanged();
        if (scene is not null)
        {
            child.Enter(scene);
        }

        return child;
    }

    /// <summary>Disposes <paramref name="possession"/> when this node is destroyed.</summary>
    public void Own(IDisposable possession) => (possessions ??= []).Add(possession);

    /// <summary>Takes effect at the end of the frame.</summary>
    public void Destroy()
    {
        if (!isDoomed && !IsDestroyed)
        {
            isDoomed = true;
            Engine.Doom(this);
        }
    }

    public void DestroyChildren()
    {
        foreach (var child in Children)
        {
            child.Destroy();
        }
    }

    /// <summary>Every node under this one, in drawing order.</summary>
    public IEnumerable<Node> Descendants() => Children.SelectMany(child => child.Descendants().Prepend(child));

    internal void Enter(Scene home)
    {
        scene = home;
        ShownAt = Clock.Time;
        Engine.Admit(this);
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i].Enter(home);
        }
    }

    internal void Start()
    {
        if (!IsDestroyed)
        {
            OnStart();
        }
    }

    internal void DestroyNow()
    {
        if (!IsDestroyed)
        {
            Parent?.children!.Remove(this);
            Parent?.OnChildrenChanged();
            End();
        }
    }

    /// <summary>Runs once, at the beginning of a frame, after the entry point of the scene that the node was built with.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    protected virtual void OnChildrenChanged()
    {
    }

    private void End()
    {
        IsDestroyed = true;
        Engine.Release();
        OnDestroyed();
        possessions?.ForEach(static possession => possession.Dispose());
        children?.ForEach(static child => child.End());
    }
}
