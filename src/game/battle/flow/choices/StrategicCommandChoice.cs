/*
 * Draws ally and enemy upgrades as two lists matched by position, so that picking a pair always
 * takes both halves. Some positions are marked hidden, which masks the enemy half on the button
 * and in the description but not in what is taken. Every draw, a reroll included, renews both
 * lists and the hidden positions before the buttons are made from them.
 */
namespace Kestrova.Game.Battle.Flow;

/// <summary>One of three pairs of upgrades, one for each side. The deeper the battle, the more enemy halves are hidden.</summary>
public sealed class StrategicCommandChoice(BattleContext battle, TutorialScript tutorial)
    : BattleChoice(battle, battle.View.strategicCommandPanel, IngameState.StrategicCommand, "SE/Ingame/Show_StrategicCommand")
{
    private const string HIDDEN_TEXT = "????????";
    private const int PAIRS = ChoicePanel.MAX_BUTTON_COUNT;
    private const int LEVELS_PER_HIDDEN_HALF = 3;
    private const int LEVELS_PER_SABOTEUR = 2;

    private readonly HashSet<int> hidden = [];
    private IReadOnlyList<Upgrade> allyHalves = [];
    private IReadOnlyList<Upgrade> enemyHalves = [];

    protected override ref int SelectingIndex => ref Battle.Model.currentStrategicCommandSelectingIndex;

    private StrategicCommandPanel Panel => Battle.View.strategicCommandPanel;

    protected override void Draw()
    {
        var squad = Battle.Progress.CurrentSquad.blueprints;
        // Counts squad slots, not soldiers on the field; an empty slot counts as none.
        var sabotagePower = squad.Count(slot => slot?.abilityIds.Contains(AbilityIdentifier.Sabotage) == true);
        allyHalves = Battle.Model.LotteryMatterAllyUpgrade(PAIRS, Battle.Stage);
        enemyHalves = Battle.Model.LotteryMatterEnemyUpgrade(PAIRS, Battle.Stage, sabotagePower);
        DrawHiddenPositions(sabotagePower);
        // Indexes both lists up to the full number of pairs, so each lottery must return at least
        // that many.
        for (var i = 0; i < PAIRS; i++)
        {
            Panel.CreateStrategicCommandButton(allyHalves[i].type, hidden.Contains(i) ? UpgradeType.None : enemyHalves[i].type);
        }

        Panel.allyChoiceTMP.Text = Panel.enemyChoiceTMP.Text = "";
        tutorial.Explain(TutorialMessage.StrategicCommand);
    }

    protected override void Describe(int position)
    {
        Panel.allyChoiceTMP.Term = DescriptionOf(allyHalves[position]);
        if (hidden.Contains(position))
        {
            Panel.enemyChoiceTMP.Text = HIDDEN_TEXT;
        }
        else
        {
            Panel.enemyChoiceTMP.Term = DescriptionOf(enemyHalves[position]);
        }
    }

    protected override void Take(int position)
    {
        Battle.Model.upgrades.Add(allyHalves[position]);
        // The real enemy half is added even if it was hidden, so the player learns of it only by
        // its effect.
        Battle.Model.upgrades.Add(enemyHalves[position]);
    }

    private void DrawHiddenPositions(int sabotagePower)
    {
        // Each saboteur takes two levels off the depth, which never falls below 1.
        var depth = Math.Max(1, Battle.MatterLevel.level - LEVELS_PER_SABOTEUR * sabotagePower);
        var most = Math.Min(PAIRS, depth / LEVELS_PER_HIDDEN_HALF);
        // The upper bound is exclusive, so the count is either the most allowed or one less. Level
        // 10 with two saboteurs has depth 6 and at most 2, hence 1 or 2 hidden; below depth 3
        // there are none.
        var count = Battle.Random.Integer(Math.Max(0, most - 1), most + 1);
        hidden.Clear();
        // The set ignores a position drawn twice, so the loop runs until enough different ones are
        // found. It ends because the count never exceeds the number of pairs.
        while (hidden.Count < count)
        {
            hidden.Add(Battle.Random.Integer(0, PAIRS));
        }
    }
}
