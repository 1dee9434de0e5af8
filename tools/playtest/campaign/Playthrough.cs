/*
 * Plays one seed's game in three separate runs and gathers their outcomes and faults. Play sends
 * each run through FromEmptySave, which starts a fresh game and hands the run a fight callback
 * that files each battle in that run's list. The campaign reads its own list back to decide when
 * to move on. An exception while playing ends that run alone, and the next still starts.
 */
namespace Kestrova.Playtest;

/// <summary>What one seed plays: the whole game, every stage without the Lab, and every stage without deploying.</summary>
internal sealed class Playthrough(int seed)
{
    /// <summary>Counting the tutorial.</summary>
    public const int MOST_BATTLES = 25;

    private const int TRIES_WITHOUT_LAB = 3;

    public static readonly IReadOnlyList<StageType> Stages = [StageType.Stage1, StageType.Stage2, StageType.Stage3, StageType.Stage4];

    public int Seed => seed;

    public List<BattleOutcome> Campaign { get; } = [];

    /// <summary>Here every stage is met with the same means, so that the stages can be compared.</summary>
    public List<BattleOutcome> WithoutLab { get; } = [];

    public List<BattleOutcome> WithoutDeploying { get; } = [];

    /// <summary>Exceptions and error lines.</summary>
    public List<string> Faults { get; } = [];

    public IEnumerable<BattleOutcome> Tries(StageType stage) => Campaign.Where(battle => battle.Stage == stage);

    public bool HasCleared(StageType stage) => Tries(stage).Any(battle => battle.IsWon);

    public Playthrough Play()
    {
        FromEmptySave(Campaign, deploys: true, PlayTheGame);
        FromEmptySave(WithoutLab, deploys: true, FightEach(Stages.SelectMany(stage => Enumerable.Repeat(stage, TRIES_WITHOUT_LAB))));
        FromEmptySave(WithoutDeploying, deploys: false, FightEach(Enum.GetValues<StageType>()));
        return this;
    }

    /// <summary>
    /// Ignores the menus, so no Lab visit falls between the battles, and fights on whatever the
    /// last outcome was.
    /// </summary>
    private static Action<MenuWalker, Action<StageType>> FightEach(IEnumerable<StageType> stages) =>
        (_, fight) => stages.ToList().ForEach(fight);

    private void PlayTheGame(MenuWalker menus, Action<StageType> fight)
    {
        fight(StageType.Tutorial);
        foreach (var stage in Stages)
        {
            // The cap spans the campaign, not a stage: after the tutorial and 24 tries at Stage1
            // the count is 25, and the later stages go unfought.
            while (!HasCleared(stage) && Campaign.Count < MOST_BATTLES)
            {
                fight(stage);
                menus.VisitLab();
            }
        }

        fight(StageType.Endless);
        menus.BrowseDatabase();
    }

    private void FromEmptySave(List<BattleOutcome> outcomes, bool deploys, Action<MenuWalker, Action<StageType>> play)
    {
        var game = new HeadlessGame(seed);
        var hand = new PacedHand(game);
        var menus = new MenuWalker(game, hand);
        try
        {
            menus.ReadIntroduction();
            // A battle is filed only once Fight returns, so one that throws leaves no outcome.
            play(menus, stage => outcomes.Add(menus.Fight(stage, () => new BattlePlayer(game, hand, menus, deploys).PlayAndLeave())));
        }
        catch (Exception fault)
        {
            Faults.Add(fault.ToString());
        }

        Faults.AddRange(game.Log.Errors);
    }
}
