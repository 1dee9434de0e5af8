namespace Kestrova.Platform;

/// <summary>Whether a node opens over a screen, as a panel or a dialog does, and what opens it.</summary>
public enum PanelOpening
{
    /// <summary>No panel: it takes a press whenever it is shown.</summary>
    None,

    /// <summary>The player's own press opens it: only the rest of that tap, or a double click's second half, is held back.</summary>
    OnPress,

    /// <summary>The game opens it, in the middle of the player's taps: one already on its way must not land on it.</summary>
    ByItself,
}
