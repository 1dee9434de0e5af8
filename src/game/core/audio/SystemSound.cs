namespace Kestrova.Game.Core;

/// <summary>The answers that buttons give on every screen.</summary>
public static class SystemSound
{
    /// <summary>Opens, selects or confirms.</summary>
    public const string ENTER = "SE/System/Pointer_Enter";

    /// <summary>Closes, backs out or declines.</summary>
    public const string CANCEL = "SE/System/Cancell";

    /// <summary>A rule forbids it.</summary>
    public const string REFUSE = "SE/System/Refuse";

    /// <summary>A dialog asks for confirmation.</summary>
    public const string ALERT = "SE/System/Alert";

    /// <summary>Leaves the title or a battle.</summary>
    public const string DEPART = "SE/System/Pointer_Up_OnTitle";
}
