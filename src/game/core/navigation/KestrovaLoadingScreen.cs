namespace Kestrova.Game.Core;

/// <summary>What covers the screen while one scene gives way to another.</summary>
public sealed class KestrovaLoadingScreen : Node;
