namespace Kestrova.Game.Battle.Simulation;

/// <summary>A scripted wave, released once the battle has lasted <paramref name="waveTime"/> seconds.</summary>
public sealed record EnemyWave(float waveTime, IReadOnlyList<SpawnPoint> spawnPoints);

public sealed record SpawnPoint(UnitType unitType, Vector2 position);
