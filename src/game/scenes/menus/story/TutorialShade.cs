namespace Kestrova.Game.Menus;

/// <summary>Dims the battle but for the control being explained, and keeps the message off that control.</summary>
public sealed class TutorialShade : Node
{
    public const string NO_FOCUS = "";
    public const string CHOICES_FOCUS = "choices";

    /// <summary>One for each <see cref="Part.focus"/>.</summary>
    public required IReadOnlyDictionary<string, Spotlight> spotlights;
    public required Node messageFrame;

    /// <summary>The two places for the top of the message.</summary>
    public required float aboveGate;
    public required float belowGate;

    private bool prefersBelow;

    /// <summary>Puts the panel where the first part will want it, so that it does not jump at the first tap.</summary>
    public void Open(IReadOnlyList<Part> message)
    {
        Show();
        prefersBelow = message.Any(part => part.focus == CHOICES_FOCUS);
        Focus(message.FirstOrDefault()?.focus ?? NO_FOCUS);
    }

    public void Focus(string focus)
    {
        var lit = spotlights.GetValueOrDefault(focus) ?? spotlights[NO_FOCUS];
        foreach (var spotlight in spotlights.Values)
        {
            spotlight.Active = spotlight == lit;
        }

        var (preferred, other) = prefersBelow ? (belowGate, aboveGate) : (aboveGate, belowGate);
        var top = lit.ReachesBetween(preferred, preferred + messageFrame.Size.Y) ? other : preferred;
        messageFrame.Position = messageFrame.Position with { Y = top };
    }
}
