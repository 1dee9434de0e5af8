/*
 * Plays the tutorial stage and checks which messages open, when and in what order. NextMessage
 * runs the battle until a message or the result comes up and gives the message's index, or null
 * for the result, which ends the reading loop. Each message has to be read before the next call,
 * or the same one would be returned again.
 */
namespace Kestrova.Tests.Flow;

public sealed class TutorialScriptTests
{
    [Fact]
    public void APlayerWhoDoesAsToldReadsEveryMessageOnceAndClearsTheStage()
    {
        var battle = new HeadlessBattle(StageType.Tutorial);
        var opened = new List<(int Index, float Seconds)>();
        while (NextMessage(battle) is { } index)
        {
            opened.Add((index, MathF.Round(battle.Model.ingameElapsedTime.Value, 1)));
            battle.ReadMessage();
            if (index == 12)
            {
                battle.Game.Click(battle.View.soldierPanel.Tiles[0]);
                battle.Game.Click(battle.View.operationButton.dummyButton);
            }
        }

        Assert.Equal([1, 9, 12, 18, 23, 27, 38, 40, 43], opened.Select(message => message.Index).Order());
        // Subset takes the superset first: the six listed pairs must occur among the opened
        // messages, while the times of 23, 27 and 38 are left open.
        Assert.Subset(opened.ToHashSet(), new HashSet<(int, float)> { (1, 3), (9, 8), (12, 12), (18, 21), (43, 27.5f), (40, 35) });
        Assert.True(battle.View.resultGoodPanel.Active);
    }

    [Fact]
    public void TheClosingMessageWaitsUntilTheOneBeforeItHasBeenRead()
    {
        var battle = new HeadlessBattle(StageType.Tutorial);
        battle.Model.possessMatter.Value = 12;
        Assert.Equal([IngameState.StrategicCommand, IngameState.Tutorial], battle.Interruptions());
        battle.Play(40);

        battle.Deploy();
        Assert.Equal(40, NextMessage(battle));
        Assert.Equal([IngameState.Tutorial], battle.Interruptions());
        battle.ReadMessage();
        Assert.Equal(38, NextMessage(battle));
    }

    private static int? NextMessage(HeadlessBattle battle)
    {
        battle.PlayUntil(() => battle.State is IngameState.Tutorial or IngameState.Result);
        return battle.State == IngameState.Tutorial ? battle.Game.Progress.initialStoryIndex : null;
    }
}
