/*
 * Checks one battle after each frame and only then lets BattleHurry alter the model, so the
 * invariants judge what the game itself made of the frame. The constructor draws whether the
 * battle is hurried and how long its exit is avoided, and subscribes the coverage notes, tied to
 * the view.
 */
using Kestrova.Game.Battle.Flow;
using R3;

namespace Kestrova.Playtest;

/// <summary>A battle, which is checked on each frame, mostly hurried along, and seldom left before its end.</summary>
internal sealed class BattleVisit : SceneVisit
{
    private const float LONGEST_STAY = 400;
    private const float SHORT_STAY = 30;

    private readonly RandomSource random;
    private readonly IngameSceneModel model;
    private readonly IngameSceneView view;
    private readonly BattleInvariants invariants;
    private readonly BattleHurry? hurry;
    private readonly float leaveAt;

    public BattleVisit(HeadlessGame game, RandomSource random, Coverage coverage)
        : base(game)
    {
        (this.random, model, view) = (random, game.Get<IngameSceneModel>(), game.Get<IngameSceneView>());
        invariants = new BattleInvariants(game);
        // One battle in six runs unhurried.
        hurry = random.OneIn(6) ? null : new BattleHurry(model, random);
        // One battle in six may be left at some moment within its first 30 seconds, the others
        // only from 400 on.
        leaveAt = random.OneIn(6) ? random.Real(0, SHORT_STAY) : LONGEST_STAY;

        coverage.Note(game.Progress.currentStage);
        model.currentStatesStack.ObservePush().Subscribe(state => coverage.Note(state)).AddTo(view);
        model.currentEnvironment.Subscribe(environment => coverage.Note(environment.type)).AddTo(view);
        // Add answers false for a boss already met, so each is noted once however often the poll
        // finds it.
        var met = new HashSet<Unit>();
        view.Every(1, () => model.allUnits.OfType<Boss>().Where(met.Add).ToList().ForEach(boss => coverage.Note(boss.unitData.type)));
    }

    protected override Node? Avoided => model.ingameElapsedTime.Value < leaveAt ? view.pauseMenu.goMainMenuButton : null;

    public override void AfterFrame(bool takesPresses)
    {
        invariants.Check(takesPresses);
        hurry?.Advance(FrameSeconds);
    }

    public override Vector2? PointOfInterest() =>
        model.allUnits.Count > 0 ? view.field.sceneCamera.WorldToScreen(random.Pick(model.allUnits).Position) : null;
}
