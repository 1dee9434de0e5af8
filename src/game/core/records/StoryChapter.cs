namespace Kestrova.Game.Core;

/// <summary><see cref="None"/> means that no story is running.</summary>
public enum StoryChapter
{
    Introduction = 0,
    Tutorial = 1,
    Stage1Before = 2,
    Stage1After = 3,
    Stage2Before = 4,
    Stage2After = 5,
    Stage3Before = 6,
    Stage3After = 7,
    Stage4Before = 8,
    Stage4After = 9,
    Ending = 10,
    None = 11,
}
