namespace Kestrova.Platform;

/// <summary>A canvas node that hears the pointer. The renderer shows it, with all under it, as hovered or pressed.</summary>
public abstract class Pressable : Node
{
    protected Pressable() => BlocksPointer = true;

    public bool IsPressed { get; internal set; }

    public bool IsHovered { get; internal set; }

    /// <summary>Whether it shrinks a little under a press; large surfaces should not.</summary>
    public bool SinksWhenPressed { get; set; } = true;

    protected internal virtual void OnPointerDown(PointerEvent report)
    {
    }

    protected internal virtual void OnPointerDrag(PointerEvent report)
    {
    }

    /// <summary>Reported to the node that was pressed, wherever the pointer is by now.</summary>
    protected internal virtual void OnPointerUp(PointerEvent report)
    {
    }

    /// <summary>Follows a release over the node that was pressed.</summary>
    protected internal virtual void OnPointerClick(PointerEvent report)
    {
    }

    protected internal virtual void OnPointerEnter()
    {
    }

    protected internal virtual void OnPointerExit()
    {
    }
}
