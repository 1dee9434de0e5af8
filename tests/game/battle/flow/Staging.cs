using Kestrova.Game.Battle.Flow;

namespace Kestrova.Tests.Flow;

/// <summary>Puts a battle into the situation that a test is about.</summary>
internal static class Staging
{
    /// <summary>A battle on a save that has been changed first.</summary>
    public static HeadlessBattle Prepared(StageType stage, Action<KestrovaProgressDataManager> prepare)
    {
        var game = HeadlessGame.AtTitle();
        prepare(game.Progress);
        return new HeadlessBattle(game, stage);
    }

    public static void Buy(this KestrovaProgressDataManager progress, UpgradeType type, int levels) =>
        progress.permanentUpgrades.AddRange(Enumerable.Range(1, levels).Select(level => new PermanentUpgrade(type, 0, level)));

    /// <summary>The Gate cannot fall, and the scrap is so far from a level-up that none interrupts.</summary>
    public static HeadlessBattle Undisturbed(this HeadlessBattle battle)
    {
        battle.Model.gate.unitData.armorCurrent = battle.Model.gate.unitData.armorMax = 1e7f;
        battle.Model.scrapLevel.Value = new ScrapLevel { level = 1, upperLimit = 100_000 };
        return battle;
    }

    public static void Take(this HeadlessBattle battle, UpgradeType type, int innerLevel) =>
        battle.Model.upgrades.Add(new Upgrade(type, innerLevel));

    /// <summary>Sets the battle's clock and runs a frame.</summary>
    public static void SkipTo(this HeadlessBattle battle, float seconds)
    {
        battle.Model.ingameElapsedTime.Value = seconds;
        battle.Game.Step();
    }

    /// <summary>The states above the two that lie at the bottom of every battle's stack.</summary>
    public static IngameState[] Interruptions(this HeadlessBattle battle) => [.. battle.Model.currentStatesStack.Items.Skip(2)];

    public static List<Unit> UnitsOf(this HeadlessBattle battle, params UnitType[] types) =>
        [.. battle.Model.allUnits.Where(unit => types.Contains(unit.unitData.type))];

    public static Unit Deploy(this HeadlessBattle battle, int slot = 0)
    {
        battle.Model.possessScrap.Value = battle.Model.scrapLevel.Value.upperLimit * 2 / 3;
        Assert.True(battle.Get<Deployment>().SpawnAlly(battle.Game.Progress.possessBlueprints[slot]));
        return battle.Model.allUnits[^1];
    }

    public static void ClearHeaps(this HeadlessBattle battle)
    {
        battle.Model.allCollectible.ForEach(heap => heap.collectibleData.weight = 0);
        battle.Game.Run(0.05f);
    }

    public static void Win(this HeadlessBattle battle) => battle.Model.possessMatter.Value = battle.Model.matterLevel.Value.upperLimit + 1;

    public static void Lose(this HeadlessBattle battle)
    {
        battle.Model.gate.unitData.armorCurrent = 0;
        battle.Game.RunUntil(() => battle.State == IngameState.Result);
    }

    /// <summary>Enters a period with an empty field, which in a boss's period starts its alert.</summary>
    public static void EnterPeriod(this HeadlessBattle battle, int period)
    {
        battle.Model.matterLevel.Value.lastPeriod = period;
        battle.ClearHeaps();
    }
}
