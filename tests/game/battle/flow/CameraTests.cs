/*
 * Moves the gate during a pause and measures how far the camera follows once play resumes. Each
 * row gives the jump, the follow mode, the time and the expected X, while Y must stay at 64.
 */
using Kestrova.Game.Battle.Flow;

namespace Kestrova.Tests.Flow;

public sealed class CameraTests
{
    [Theory]
    [InlineData(4, false, 1, 0)]
    [InlineData(100, false, 1, 4.6f)]
    [InlineData(8, false, 2, 3)]
    [InlineData(4, true, 1, 4)]
    [InlineData(100, true, 1, 46)]
    public void TheCameraFollowsLazilyAndNotAtAllInAPause(float jump, bool isFast, float seconds, float cameraX)
    {
        var battle = new HeadlessBattle();
        var camera = battle.View.field.sceneCamera;
        battle.Get<GenericXYFollowing>().SetFastFollowAxis(isFast, false);
        battle.Game.Click(battle.View.pauseMenuButton);
        battle.Model.gate.Position = new Vector2(jump, 0);
        battle.Game.Run(1);
        Assert.Equal(new Vector2(0, 64), camera.Position);

        battle.Game.Click(battle.View.pauseMenuButton);
        battle.Game.Run(seconds);
        // Fast following gets a wider tolerance: an expected 46 accepts 44.9 to 47.1.
        Assert.Equal(cameraX, camera.Position.X, isFast ? 1.1 : 0.15);
        Assert.Equal(64, camera.Position.Y);
    }
}
