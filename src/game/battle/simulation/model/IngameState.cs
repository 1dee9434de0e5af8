namespace Kestrova.Game.Battle.Simulation;

/// <summary>The battle runs while <see cref="Play"/> is on top of the state stack; anything above it freezes the field.</summary>
public enum IngameState
{
    None = 0,
    Prepare = 1,
    StageStart = 2,
    Play = 3,
    Pause = 4,
    Tutorial = 5,
    LevelUp = 6,
    StrategicCommand = 7,
    StageClear = 8,
    GameOver = 9,
    Result = 10,
    Warning = 11,
}
