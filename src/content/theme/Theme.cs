/*
 * Holds the shared look that the widgets, dialogs and templates draw on. Sizes and frame names are
 * constants, which lets the widgets use them as default parameter values. Colours are built on
 * each read and cannot be such defaults, so a widget takes a null colour and fills it in itself.
 */
namespace Kestrova.Content;

/// <summary>The colours, text sizes and frames that every screen shares.</summary>
public static class Theme
{
    public const float TITLE_SIZE = 28;
    public const float BUTTON_SIZE = 21;
    public const float BODY_SIZE = 18;
    public const float SMALL_SIZE = 15;

    public const string PANEL = "ui/panel";
    public const string INSET = "ui/inset";
    public const string BUTTON = "ui/button";
    public const string PRIMARY_BUTTON = "ui/button_primary";
    public const string DANGER_BUTTON = "ui/button_danger";
    public const string TILE = "ui/tile";
    public const string OUTLINE = "ui/outline";
    /// <summary>
    /// Takes its look from the colour given with it, as for the rule under a dialog's title.
    /// </summary>
    public const string SOLID = "ui/solid";

    public static Color Ink => Color.Hex(0x14142b);
    public static Color Text => Color.Hex(0xf1f4ff);
    public static Color Muted => Color.Hex(0x9aa6dd);
    public static Color Gate => Color.Hex(0x3fe3ff);
    public static Color Matter => Color.Hex(0xb26bff);
    public static Color Scrap => Color.Hex(0xffc247);
    public static Color Enemy => Color.Hex(0xff6b79);
    public static Color Aura => Color.Hex(0xffe27a);
    public static Color Good => Color.Hex(0x5df2a0);

    /// <summary>What an overlay lays over the screen below it.</summary>
    public static Color Shade => Color.Hex(0x070818, 0.74f);
}
