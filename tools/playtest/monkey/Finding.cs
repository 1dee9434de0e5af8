namespace Kestrova.Playtest;

/// <summary>One line of the monkey's table.</summary>
internal sealed record Finding(string Name, string Measured, bool IsMet);
