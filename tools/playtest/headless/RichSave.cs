using Kestrova.Game.Lab;

namespace Kestrova.Playtest;

/// <summary>
/// The save of a long-time player: a full Lab, a full history, budget to spend, about half the insignia, both volumes
/// turned and the last language on offer.
/// </summary>
public static class RichSave
{
    private const int BUDGET = 12_000;

    private const Insignia HELD = Insignia.CompleteTutorial | Insignia.CompleteStage1 | Insignia.CompleteStage2 | Insignia.CompleteStage3
        | Insignia.Endure30Minutes | Insignia.Collect1000Matter | Insignia.Defeat1Eliminator | Insignia.SoldiersVoice30
        | Insignia.BlueprintsModifier5 | Insignia.BlueprintsModifier18 | Insignia.SingleBlueprintChallengeStage1
        | Insignia.DefaultChallengeStage1 | Insignia.DefaultChallengeStage2 | Insignia.FoxChallenge;

    private static readonly (UpgradeType Type, int Levels)[] Bought =
    [
        (UpgradeType.GatePermanentArmor, 5), (UpgradeType.GatePermanentAutoScrapCollecting, 4),
        (UpgradeType.GatePermanentRerollChance, 2), (UpgradeType.GatePermanentAbilityForce, 1),
    ];

    /// <summary>Turns a new player's progress into it and saves. Scenes that are already open do not notice.</summary>
    public static HeadlessGame WithRichSave(this HeadlessGame game)
    {
        var (progress, random) = (game.Progress, game.Engine.Random);
        progress.gameProgress = KestrovaGameProgress.AfterLanguageSetting | KestrovaGameProgress.AfterTutorial;
        progress.budget.Value = BUDGET;
        progress.insigniaFlags = HELD;
        progress.permanentUpgrades.AddRange(
            from kind in Bought
            from level in Enumerable.Range(0, kind.Levels)
            select new PermanentUpgrade(kind.Type, GateUpgradePage.GetUpgradePrice(level), level + 1));

        for (; progress.blueprintChallengeCount < BlueprintChallenge.CAPACITY; progress.blueprintChallengeCount++)
        {
            var won = new Blueprint();
            won.LotteryParams(random.Pick(progress.originalBlueprints), random);
            progress.possessBlueprints.Add(won);
        }

        progress.CurrentSquad = new Squad([progress.possessBlueprints[0], .. progress.possessBlueprints[^2..]]);
        progress.sorvaneHistories =
            [.. Enumerable.Range(0, KestrovaProgressDataManager.HISTORY_LIMIT).Select(number => Battle(number, game))];
        progress.Save();

        // Settings that are not the defaults, so that a copy's settings read wrong do not pass for the whole ones.
        var settings = game.Get<SettingsDataManager>();
        (settings.bgmVolume, settings.seVolume) = (0.3f, 0.8f);
        settings.SetCurrentLanguageSet(settings.languageSets[^1]);
        settings.Save();
        return game;
    }

    /// <summary>The stages take turns, and every fourth squad is one short.</summary>
    private static SorvaneHistory Battle(int number, HeadlessGame game)
    {
        var random = game.Engine.Random;
        var stages = Enum.GetValues<StageType>();
        var stage = stages[number % stages.Length];
        var matter = stage == StageType.Endless ? new MatterLevel(level: 12) : new MatterLevel(stage);
        matter.lastMemorisedMatter = random.Integer(matter.lowerLimit, matter.upperLimit);
        var members = Enumerable.Range(0, number % 4 == 0 ? 2 : 3).Select(_ => random.Pick(game.Progress.possessBlueprints));
        var types = Enum.GetValues<UpgradeType>();
        return new SorvaneHistory
        {
            stageType = stage,
            squad = new Squad(members).DeepCopy(),
            upgrades = [.. Enumerable.Range(0, 40).Select(_ => new Upgrade(random.Pick(types), random.Integer(1, 4)))],
            matterLevel = matter,
            scrapLevel = new ScrapLevel(random.Integer(5, 20), stage),
            elapsedTime = random.Real(200, 2400),
            version = game.Engine.Application.Version,
        };
    }
}
