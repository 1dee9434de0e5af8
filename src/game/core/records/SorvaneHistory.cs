using System.Text.Json.Serialization;

namespace Kestrova.Game.Core;

/// <summary>One finished battle. A member that a stored record lacks keeps the blank value given here.</summary>
public sealed class SorvaneHistory
{
    [JsonRequired] public StageType stageType;
    public Squad squad = new();
    public List<Upgrade> upgrades = [];
    public MatterLevel matterLevel = new();
    public ScrapLevel scrapLevel = new();
    public float elapsedTime;
    public string version = "";
}
