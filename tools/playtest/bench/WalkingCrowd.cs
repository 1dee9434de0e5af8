namespace Kestrova.Playtest;

/// <summary>
/// Soldiers that haul matter about the Gate and talk while they walk: each of the talkers among them speaks once every
/// <see cref="TALK_SECONDS"/>, their turns spread over that time, one to a frame.
/// </summary>
public sealed class WalkingCrowd
{
    public const float TALK_SECONDS = 1.5f;

    private const float HALF_WIDTH = 120;
    private const int HEAPS = 6;
    private static readonly (float From, float To) Rows = (-40, 150);

    private readonly Arena arena;
    private readonly bool isTapped;
    private readonly int framesPerRound = (int)MathF.Round(TALK_SECONDS / HeadlessGame.FRAME);
    private readonly int[] turns;
    private int frame;

    /// <param name="isTapped">
    /// Whether each talker is tapped, as a player would, so that any other soldier under the tap answers too; or else it
    /// says one of its own lines, as a boss does, and it alone.
    /// </param>
    public WalkingCrowd(HeadlessGame game, int speakers, int talkers, bool isTapped, int seed = 1)
    {
        arena = new Arena(game);
        this.isTapped = isTapped;
        var random = new RandomSource(seed);
        for (var i = 0; i < HEAPS; i++)
        {
            arena.Heap(random.Real(-HALF_WIDTH, HALF_WIDTH), random.Real(Rows.From, Rows.To), weight: 1000);
        }

        Speakers = [.. Enumerable.Range(0, speakers).Select(i =>
            arena.Soldier((BlueprintType)(i % 3), random.Real(-HALF_WIDTH, HALF_WIDTH), random.Real(Rows.From, Rows.To)))];
        talkers = Math.Min(talkers, Math.Min(speakers, framesPerRound));
        turns = [.. Enumerable.Range(0, talkers).Select(i => i * framesPerRound / talkers)];
    }

    public HeadlessGame Game => arena.Game;

    public Arena Arena => arena;

    public IReadOnlyList<Unit> Speakers { get; }

    /// <summary>Runs a frame, in which the talker whose turn it is speaks.</summary>
    public void Step()
    {
        // Neither a fallen Gate nor the matter that they bring home may end the walk.
        if (!arena.Model.IsPlaying)
        {
            throw new InvalidOperationException($"The crowd has stopped walking, in {arena.Battle.State}.");
        }

        arena.Gate.unitData.armorCurrent = arena.Gate.unitData.armorMax;
        arena.Model.possessMatter.Value = 0;
        if (Array.IndexOf(turns, frame % framesPerRound) is >= 0 and var talker)
        {
            Talk(Speakers[talker]);
        }

        Game.Step();
        frame++;
    }

    private void Talk(Unit talker)
    {
        if (!isTapped)
        {
            talker.Bubble.Announce();
            return;
        }

        var point = arena.Battle.Get<BattleField>().sceneCamera.WorldToScreen(talker.Position);
        Game.Engine.Pointer.Post(new PointerEvent(PointerAction.Press, point));
        Game.Engine.Pointer.Post(new PointerEvent(PointerAction.Release, point));
    }
}
