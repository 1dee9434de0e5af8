namespace Kestrova.Game.Battle.Flow;

/// <summary>The darkness of the night environments. The lights of soldiers, heaps, bosses and the Gate cut through it.</summary>
public sealed class NightVisionController : Darkness;
