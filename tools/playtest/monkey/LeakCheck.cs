using System.Runtime.CompilerServices;
using Kestrova.Game.Battle.Flow;
using Kestrova.Game.Menus;

namespace Kestrova.Playtest;

/// <summary>Enters and leaves battle after battle, on every stage in turn, and looks for what stays behind.</summary>
internal static class LeakCheck
{
    private const float BATTLE_SECONDS = 90;
    private const long KILOBYTE = 1024;

    /// <summary>The runtime's own tables grow as later battles reach code that the first did not.</summary>
    private const long MEMORY_SLACK = 256 * KILOBYTE;

    public static Finding[] Run(int battles)
    {
        var game = HeadlessGame.AtTitle().WithRichSave().Open(SceneKey.StageSelect);
        List<WeakReference> left = [Fight(game, 0)];
        var first = Measure(game);
        left.AddRange(Enumerable.Range(1, battles - 1).Select(number => Fight(game, number)));
        var last = Measure(game);
        var kept = left.Count(battle => battle.IsAlive);
        return
        [
            new("live nodes", $"{first.Nodes} after one battle, {last.Nodes} after {battles}", last.Nodes == first.Nodes),
            new("subscriptions", $"{first.Timers}, then {last.Timers}; {kept} battles held", last.Timers == first.Timers && kept == 0),
            new("memory", $"{first.Bytes / KILOBYTE} KB, then {last.Bytes / KILOBYTE} KB", last.Bytes <= first.Bytes + MEMORY_SLACK),
        ];
    }

    /// <summary>Whatever still listens to something that outlives the battle keeps the battle's scene alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Fight(HeadlessGame game, int number)
    {
        var stages = game.Get<StageSelectView>().stageButtons;
        game.Click(stages[^(1 + number % stages.Count)]);
        var battle = new HeadlessBattle(game);
        var hurry = new BattleHurry(battle.Model, new RandomSource(number));
        battle.View.EveryFrameEnd(() => hurry.Advance(battle.View.Clock.DeltaTime));
        game.Click(battle.View.soldierPanel.Tiles[number % Squad.SLOT_COUNT].button);
        game.Click(battle.View.operationButton.dummyButton);
        battle.Play(BATTLE_SECONDS);
        Leave(game, battle.View);
        return new WeakReference(battle.View.Scene);
    }

    private static void Leave(HeadlessGame game, IngameSceneView view)
    {
        Node[] ways =
        [
            view.resultGoodPanel.returnToMenuButton, view.resultBadPanel.returnToMenuButton, view.pauseMenu.goMainMenuButton,
            view.pauseMenuButton,
        ];
        while (game.TopScene == SceneKey.Ingame)
        {
            game.Click(ways.First(game.CanPress));
        }
    }

    private static (int Nodes, int Timers, long Bytes) Measure(HeadlessGame game)
    {
        // The pointer remembers what it last lay over, and the recorders keep all that they have heard.
        game.ClickAt(-Vector2.One);
        game.Run(1);
        foreach (var record in new[] { game.Log.Infos, game.Sound.Played, game.Sound.StoppedEffects })
        {
            record.Clear();
            record.TrimExcess();
        }

        return (game.Engine.LiveNodeCount, game.Engine.Clock.SubscriptionCount, GC.GetTotalMemory(forceFullCollection: true));
    }
}
