namespace Kestrova.Game.Core;

/// <summary>An upgrade and the picture that stands for it.</summary>
public sealed record Choice(UpgradeType type, string icon);
