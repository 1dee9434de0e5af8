/*
 * Closes a battle in two steps that share the progress data. SetUpResultPanel comes first and
 * binds the return buttons and the payment. Conclude then judges the battle by the Gate's armour,
 * shows the matching panel, adds a victory's honours, and records and saves the battle. Pushing
 * the Result state triggers PayReward, which adds to the budget, writes the sum on the panels and
 * saves again.
 */
using static Kestrova.Game.Core.Insignia;

namespace Kestrova.Game.Battle.Flow;

/// <summary>The end of a battle: its panel, what a victory unlocks, the record and the reward.</summary>
public sealed class BattleResult(BattleContext battle, ScenesAccessor scenesAccessor, Application application)
{
    private const int DEFEAT_HINTS = 3;
    private const int TUTORIAL_REWARD = 2;
    private const int SCRAP_PER_BUDGET = 20;
    private const int MATTER_PER_BUDGET = 2;

    /// <summary>
    /// A stage without an entry, such as the endless one, gains no progress or insignia from a
    /// victory. The tutorial has an entry but no challenge insignia, hence None.
    /// </summary>
    private static readonly Dictionary<StageType, Honours> HonoursByStage = new()
    {
        [StageType.Tutorial] = new(KestrovaGameProgress.AfterTutorial, CompleteTutorial, None, None),
        [StageType.Stage1] = new(KestrovaGameProgress.Stage1Clear, CompleteStage1, SingleBlueprintChallengeStage1, DefaultChallengeStage1),
        [StageType.Stage2] = new(KestrovaGameProgress.Stage2Clear, CompleteStage2, SingleBlueprintChallengeStage2, DefaultChallengeStage2),
        [StageType.Stage3] = new(KestrovaGameProgress.Stage3Clear, CompleteStage3, SingleBlueprintChallengeStage3, DefaultChallengeStage3),
        [StageType.Stage4] = new(KestrovaGameProgress.Stage4Clear, CompleteStage4, SingleBlueprintChallengeStage4, DefaultChallengeStage4),
    };

    private readonly IngameSceneModel model = battle.Model;
    private readonly KestrovaProgressDataManager progress = battle.Progress;
    /// <summary>
    /// Both panels are bound and given the reward text, so neither step needs to know which one is
    /// shown.
    /// </summary>
    private readonly ResultPanel[] panels = [battle.View.resultBadPanel, battle.View.resultGoodPanel];

    /// <summary>The reward follows <see cref="Conclude"/>, so the insignia of this very battle already raise it.</summary>
    public void SetUpResultPanel()
    {
        battle.OnPush(IngameState.Result, PayReward);
        foreach (var panel in panels)
        {
            panel.returnToMenuButton.onPointerUp.AddListener(Leave);
        }
    }

    public void Conclude()
    {
        if (!model.gate.unitData.HasArmor)
        {
            ShowDefeat();
        }
        else
        {
            ShowVictory();
        }

        // Defeats are recorded too. Saving comes last so that the honours and the new history
        // entry are stored together.
        Record();
        progress.Save();
    }

    public void Leave()
    {
        battle.Audio.PlaySE(SystemSound.DEPART);
        scenesAccessor.PopScene();
    }

    private void ShowDefeat()
    {
        // The tutorial and the endless stage share one set of hints; each other stage has its own.
        var subject = battle.Stage is StageType.Tutorial or StageType.Endless ? "regular" : battle.Stage.LowerName();
        battle.View.resultBadPanel.Show();
        battle.Audio.PlaySE("SE/Jingle/GameOver");
        battle.View.resultBadPanel.descriptionTMP.Term = $"Description/gameover_{subject}_{battle.Random.Integer(0, DEFEAT_HINTS)}";
    }

    private void ShowVictory()
    {
        battle.View.resultGoodPanel.Show();
        battle.Audio.PlaySE("SE/Jingle/StageClear");
        if (HonoursByStage.TryGetValue(battle.Stage, out var honours))
        {
            // Flags are combined with those already held, so winning again keeps earlier honours
            // and repeats none.
            progress.gameProgress |= honours.Progress;
            progress.insigniaFlags |= honours.Clear
                | (progress.CurrentSquad.CountValidBlueprints() < 2 ? honours.SingleBlueprint : None)
                | (FoughtAsIssued() ? honours.DefaultSquad : None);
        }
    }

    /// <summary>With the three starting blueprints, and nothing from the Lab.</summary>
    private bool FoughtAsIssued() =>
        progress.possessBlueprints.Take(Squad.SLOT_COUNT).All(progress.CurrentSquad.IsBlueprintInSquad)
        && !model.upgrades.Any(upgrade => GateKeeper.LabUpgrades.Contains(upgrade.type));

    /// <summary>
    /// The deep copy keeps later changes to the squad out of the history; the tutorial's squad is
    /// stored as it is. The upgrades go into a new list, apart from the model's.
    /// </summary>
    private void Record() => progress.sorvaneHistories.Add(new SorvaneHistory
    {
        stageType = battle.Stage,
        squad = battle.Stage == StageType.Tutorial ? battle.Squad : battle.Squad.DeepCopy(),
        upgrades = [.. model.upgrades],
        matterLevel = battle.MatterLevel,
        scrapLevel = battle.ScrapLevel,
        elapsedTime = model.ingameElapsedTime.Value,
        version = application.Version,
    });

    private void PayReward()
    {
        // The tutorial pays a fixed sum whatever was collected; elsewhere scrap and matter both
        // count, in defeat as in victory.
        var reward = battle.Stage == StageType.Tutorial ? TUTORIAL_REWARD : ScrapReward() + MatterReward();
        progress.budget.Value += reward;
        Array.ForEach(panels, panel => panel.rewardTMP.Text = $"{reward}");
        progress.Save();
    }

    /// <summary>
    /// Whole units only: an upper limit of 300 and 150 scrap in hand give 450 / 20 = 22.
    /// </summary>
    private int ScrapReward() => (battle.ScrapLevel.upperLimit + model.possessScrap.Value) / SCRAP_PER_BUDGET;

    private int MatterReward()
    {
        // Without the upgrade, Find gives null and the bonus is 0 percent.
        var bonusPercent = progress.permanentUpgrades.Find(upgrade => upgrade.type == UpgradeType.GatePermanentResultBonus)?.level ?? 0;
        var matter = model.possessMatter.Value + (battle.Stage == StageType.Endless ? battle.MatterLevel.upperLimit : 0);
        // Multiplying before the one division loses a fraction just once: 75 matter with a 10
        // percent bonus gives 110 * 75 / 200 = 41.
        return (100 + bonusPercent) * matter / (100 * MATTER_PER_BUDGET);
    }

    /// <summary>
    /// What a victory on one stage earns: Progress and Clear always, the other two when their
    /// conditions on the squad are met.
    /// </summary>
    private sealed record Honours(KestrovaGameProgress Progress, Insignia Clear, Insignia SingleBlueprint, Insignia DefaultSquad);
}
