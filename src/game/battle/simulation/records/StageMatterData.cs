namespace Kestrova.Game.Battle.Simulation;

/// <summary>Where a stage's matter drops, and the weight of one drop.</summary>
public sealed record StageMatterData(StageType type, IReadOnlyList<Vector2> fixedMatterPositions, float singleWeight);
