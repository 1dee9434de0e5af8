namespace Kestrova.Content.Scenes;

/// <summary>Where the battle's controls stand on the screen: the HUD is laid out by these, and the tutorial points at them.</summary>
internal static class HudBoxes
{
    /// <summary>Each of the three bars is a row with its icon.</summary>
    public static Box Matter => new(14, 12, 344, 40);
    public static Box Armor => new(14, 54, 344, 40);
    public static Box Scrap => new(14, 794, 512, 40);

    public static Box Environment => new(10, 112, 56, 56);
    public static Box Skills => new(12, 718, 270, 62);
    public static Box Order => new(13, 838, 94, 110);
    public static Box Squad => new(112, 836, 316, 114);
    public static Box Operation => Order with { X = 433 };
    public static Box Choices => new(16, 130, 508, 450);

    /// <summary>Where the camera shows the Gate.</summary>
    public static Box Gate => new(210, 549, 120, 120);

    /// <summary>From the top bar down to the Gate's foot.</summary>
    public static Box Field => new(10, 112, 520, 558);
}
