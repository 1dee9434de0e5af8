using Kestrova.Desktop.Pictures;

namespace Kestrova.Tests.Desktop;

public sealed class RigTests
{
    private static readonly Rig Rig = new Picture("""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="-20 -20 40 40"
             data-clips="appear 1 once; idle 2 loop; walk 1 loop; hit 1 once; die 1 hold">
          <g id="hand" data-parent="body" data-alpha="0.5" data-always="4; y linear 0 40" data-die="y 0 0"><circle r="2"/></g>
          <g id="body" data-pivot="10 0" data-appear="x linear 100 200" data-idle="x linear 0 20" data-walk="x 7 7"
             data-hit="x 0 8@0.2 16 40" data-die="rotate 0 90; sx 1 -2; alpha 1 0.5"/>
        </svg>
        """).Rig!;

    private readonly HeadlessGame game = HeadlessGame.AtTitle();
    private readonly SpriteRenderer node;

    public RigTests() => node = game.Engine.Navigator.Top!.Field.Add(new SpriteRenderer());

    [Theory]
    [InlineData(null, null, 1, 0.5, 150)] // The first clip plays when the picture appears...
    [InlineData(null, null, 1, 3.5, 5)] // ...and then gives way to the loop, which repeats.
    [InlineData(null, "walk", 1, 1.5, 7)]
    [InlineData(null, "swim", 1, 1.5, 5)] // A loop that the picture lacks is idling.
    [InlineData("fly", null, 1, 0.5, 150)]
    [InlineData("HIT", null, 1, 0.6, 16)] // A key with no time lies midway between its neighbours.
    [InlineData("hit", null, 1, 0.05, 1.25)] // Keys ease.
    [InlineData("hit", null, 2, 1, 10)]
    [InlineData(null, null, 0, 5, 100)]
    public void TheAnimatorChoosesTheClipAndTheMoment(string? trigger, string? loop, float speed, double seconds, float x)
    {
        (node.Animator.LoopOverride, node.Animator.Speed) = (loop, speed);
        if (trigger is not null)
        {
            node.Animator.SetTrigger(trigger);
        }

        Assert.Equal(x, HandAfter(seconds).Transform.Translation.X, 0.01);
    }

    [Fact]
    public void APartFollowsItsParentAndItsOwnLoopUnlessTheClipTakesTheChannel()
    {
        Assert.Equal(30, HandAfter(3).Transform.Translation.Y, 0.01);

        node.Animator.SetTrigger("die");
        var held = HandAfter(3);

        // Ten to the left of the pivot, mirrored and doubled, then turned clockwise: twenty below it.
        Assert.Equal(new Vector2(10, 20), Vector2.Round(held.Transform.Translation));
        Assert.Equal(0.25f, held.Alpha);
    }

    private PartPose HandAfter(double seconds)
    {
        var poses = new PartPose[2];
        Rig.Pose(node, node.ShownAt + seconds, poses);
        return poses[0];
    }
}
