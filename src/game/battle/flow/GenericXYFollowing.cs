namespace Kestrova.Game.Battle.Flow;

/// <summary>Moves a camera lazily after a target: not within a dead zone, only after a short delay, and at a bounded speed.</summary>
public sealed class GenericXYFollowing(Camera camera, Vector2 offset) : Node
{
    private const float DEAD_ZONE_RADIUS = 5;
    private const float DELAY_SECONDS = 0.1f;
    private const float SPEED = 5;
    private const float FAST_SPEED = SPEED * 10;
    private const float FAST_TOLERANCE = 0.01f;

    public bool IsMoving;

    private Node? target;
    private bool fastFollowX;
    private bool fastFollowY;
    private float currentDelayTime;

    public void SetTarget(Node newTarget) => (target, IsMoving) = (newTarget, true);

    /// <summary>A fast axis catches up at ten times the speed, and inside the dead zone too.</summary>
    public void SetFastFollowAxis(bool followX, bool followY) => (fastFollowX, fastFollowY) = (followX, followY);

    protected override void OnStart()
    {
        if (target.IsPresent())
        {
            camera.Position = target.Position + offset;
            this.EveryFixedStep(Follow);
        }
    }

    private static float Step(float from, float to, bool isFast, bool isOutside)
    {
        var isAtRest = isFast ? isOutside && Math.Abs(to - from) <= FAST_TOLERANCE : !isOutside;
        var reach = isAtRest ? 0 : (isFast ? FAST_SPEED : SPEED) * Clock.FIXED_STEP;
        return Math.Clamp(to, from - reach, from + reach);
    }

    private void Follow()
    {
        if (!IsMoving || !target.IsPresent())
        {
            return;
        }

        var (here, point) = (camera.Position, target.Position + offset);
        var isOutside = Vector2.Distance(here, point) > DEAD_ZONE_RADIUS;
        currentDelayTime = isOutside ? currentDelayTime + Clock.FIXED_STEP : 0;
        if (!isOutside || currentDelayTime >= DELAY_SECONDS)
        {
            camera.Position = new Vector2(Step(here.X, point.X, fastFollowX, isOutside), Step(here.Y, point.Y, fastFollowY, isOutside));
        }
    }
}
