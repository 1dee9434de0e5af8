namespace Kestrova.Game.Menus;

/// <summary>One step of a story file. The members are named as they are written there; docs/texts.md explains them.</summary>
public sealed class Part
{
    public string type = "";
    public string i2lKey = "";
    public string SEPath = "";
    public string textColorCode = "";
    public bool interrupt;
    public string next = "";
    public string focus = "";
    public string speaker = "";
}
