namespace Kestrova.Game.Battle.Flow;

/// <summary>The tutorial's messages. Each value is the index of the message's first part in the story file.</summary>
public enum TutorialMessage
{
    Matter = 1,
    Scrap = 9,
    Deployment = 12,
    Orders = 18,
    LevelUp = 23,
    StrategicCommand = 27,
    Closing = 38,
    Ability = 40,
    Environment = 43,
}
