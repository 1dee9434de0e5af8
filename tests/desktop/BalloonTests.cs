using System.Drawing;

namespace Kestrova.Tests.Desktop;

/// <summary>Speech bubbles in a real battle, drawn through the real renderer one pixel to a UI unit.</summary>
[Collection(nameof(OffscreenDisplay))]
public sealed class BalloonTests : IDisposable
{
    private readonly OffscreenDisplay display = new(new Size(540, 960), worksAhead: false);
    private readonly Arena arena = new(HeadlessGame.AtTitle(seed: 1));

    public void Dispose() => display.Dispose();

    [Fact]
    public void InACrowdEveryBubbleCanBeReadAndStaysOverItsSpeaker()
    {
        var random = new RandomSource(seed: 3);
        var loner = Rooted(arena.Soldier(BlueprintType.F, 0, -50));
        var crowd = Enumerable.Range(0, 9).Select(i => Rooted(arena.Soldier((BlueprintType)(i % 3), random.Real(-70, 30), random.Real(-30, 60)))).ToList();
        var boss = Rooted(arena.Enemy(UnitType.BossFortress, 40, 150));
        boss.Bubble.Announce();
        crowd.Prepend(loner).ToList().ForEach(speaker => arena.Tap(speaker.Position));
        arena.Game.Run(0.5f);

        display.Draw(arena.Game.Engine);
        var placed = display.Renderer.Balloons.Placed.ToList();
        display.Draw(arena.Game.Engine);

        Assert.Equal(placed, display.Renderer.Balloons.Placed);
        Assert.Equal(11, placed.Count);
        var screen = new RectangleF(0, 0, Engine.ScreenSize.X, Engine.ScreenSize.Y);
        foreach (var (i, (balloon, frame, tip)) in placed.Index())
        {
            Assert.True(screen.Contains(frame) && frame.Top >= balloon.Ceiling, $"{frame} leaves the screen.");
            Assert.All(placed.Skip(i + 1), other => Assert.False(frame.IntersectsWith(other.Frame), $"{frame} covers {other.Frame}."));
            Assert.InRange(tip.Y - frame.Bottom, 0, Engine.ScreenSize.Y / 3);
            Assert.InRange(tip.X, frame.Left - frame.Width, frame.Right + frame.Width);
        }

        var alone = Assert.Single(placed, placement => placement.Balloon == loner.Bubble.unitPanel!.tmp);
        Assert.Equal(alone.Tip.X, alone.Frame.X + alone.Frame.Width / 2, 0.01f);
        Assert.InRange(alone.Tip.Y - alone.Frame.Bottom, 1, 10);
    }

    /// <summary>A wider crowd, where one bubble finds no room above its own place: it is shown all the same.</summary>
    [Fact]
    public void InAWideCrowdNoBubbleIsLeftUnseen()
    {
        var random = new RandomSource(seed: 3);
        var boss = Rooted(arena.Enemy(UnitType.BossFortress, 40, 150));
        var crowd = Enumerable.Range(0, 9).Select(i => Rooted(arena.Soldier((BlueprintType)(i % 3), random.Real(-70, 70), random.Real(-30, 60)))).ToList();
        boss.Bubble.Announce();
        crowd.ForEach(speaker => arena.Tap(speaker.Position));
        arena.Game.Run(0.5f);

        display.Draw(arena.Game.Engine);

        var placed = display.Renderer.Balloons.Placed;
        Assert.Equal(10, placed.Count);
        Assert.All(placed.Index(), pair => Assert.All(placed.Skip(pair.Index + 1), other =>
            Assert.False(pair.Item.Frame.IntersectsWith(other.Frame), $"{pair.Item.Frame} covers {other.Frame}.")));
    }

    /// <summary>
    /// A speaker stands where its own bubble would lie over a part of the HUD that stands over the field: below the
    /// environment button, at the foot of a Gate skill's button, or behind the bottom bar's edge. A hidden button is no
    /// obstacle.
    /// </summary>
    [Theory]
    [InlineData("environment", 40, 290, true)]
    [InlineData("skill", 44, 800, true)]
    [InlineData("skill", 44, 800, false)]
    [InlineData("bottom bar", 270, 900, true)]
    public void ABubbleMovesClearOfTheButtonsOverTheField(string name, float x, float y, bool isShown)
    {
        arena.Model.upgrades.Add(new Upgrade(UpgradeType.GateSkillEnergyTransfer, 1));
        arena.Game.Run(0.1f);
        var view = arena.Battle.View;
        Node obstacle = name switch
        {
            "environment" => view.environmentPanel.toggleButton,
            "skill" => Assert.Single(view.skillPanel.skillButtons),
            _ => view.scrapPanel,
        };
        obstacle.Active = isShown;
        var speaker = Rooted(arena.Soldier(BlueprintType.R, 0, 0));
        speaker.Position = arena.Battle.Get<BattleField>().sceneCamera.ScreenToWorld(new Vector2(x, y));
        speaker.Bubble.Announce();
        arena.Game.Run(0.5f);

        display.Draw(arena.Game.Engine);

        var (_, frame, tip) = Assert.Single(display.Renderer.Balloons.Placed);
        var area = new RectangleF(obstacle.ScreenPosition.X, obstacle.ScreenPosition.Y, obstacle.Size.X, obstacle.Size.Y);
        Assert.Equal(!isShown, frame.IntersectsWith(area));
        Assert.InRange(tip.Y - frame.Bottom, 1, isShown ? 2 * frame.Height : 10);
        Assert.InRange(tip.X, frame.Left - frame.Width / 2, frame.Right + frame.Width / 2);
    }

    /// <summary>
    /// In its line's last moments a bubble holds still, but its speaker walks down into the bottom bar: the bubble steps
    /// clear of the bar all the same, no faster than a reader can follow.
    /// </summary>
    [Fact]
    public void InItsLastMomentsABubbleStillStepsClearOfTheHud()
    {
        var camera = arena.Battle.Get<BattleField>().sceneCamera;
        var bar = arena.Battle.View.scrapPanel;
        var top = bar.ScreenPosition.Y;
        var speaker = Rooted(arena.Soldier(BlueprintType.R, 0, 0));
        speaker.Position = camera.ScreenToWorld(new Vector2(270, 500));
        arena.Tap(speaker.Position);
        arena.Game.Run(1.75f);
        display.Draw(arena.Game.Engine);
        var start = Assert.Single(display.Renderer.Balloons.Placed).Frame;

        // The speaker stands where its bubble just clears the bar, then walks down 2 units a frame into it.
        var frames = new List<RectangleF>();
        for (var i = 0; i < 10; i++)
        {
            speaker.Position = camera.ScreenToWorld(new Vector2(270, 500 + top - 1 - start.Bottom + 2 * i));
            arena.Game.Step();
            display.Draw(arena.Game.Engine);
            frames.Add(Assert.Single(display.Renderer.Balloons.Placed).Frame);
        }

        Assert.All(frames, frame => Assert.True(frame.Bottom <= top + 1, $"{frame} lies over the bar at {top}."));
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.InRange(pair.Second.Y - pair.First.Y, 2 - BalloonLines.MOST_MOVE, 2));
    }

    [Fact]
    public void BubblesLieUnderTheHudAndEveryPanel()
    {
        var canvas = arena.Battle.Get<BattleField>().followerCanvas;
        Assert.Same(canvas, canvas.Parent!.Children[0]);

        arena.Tap(Rooted(arena.Soldier(BlueprintType.R, -80, -40)).Position);
        arena.Game.Run(0.5f);
        var inside = BubbleBrightness();
        arena.Model.scrapLevel.Value = new ScrapLevel(level: 10, StageType.Stage1);
        arena.Model.possessScrap.Value = arena.Model.scrapLevel.Value.upperLimit;
        arena.Game.Run(0.5f);

        Assert.Equal(IngameState.LevelUp, arena.Battle.State);
        Assert.InRange(BubbleBrightness(), 0, inside / 2);
    }

    /// <summary>
    /// Ten soldiers haul and talk for ten seconds, drawn at every frame as they are for a player: a bubble goes with its
    /// speaker, and where it must move it goes no faster than a reader can follow.
    /// </summary>
    [Fact]
    public void InAWalkingCrowdABubbleGoesWithItsSpeakerAndNeverLeaps()
    {
        var crowd = new WalkingCrowd(HeadlessGame.AtTitle(seed: 1), speakers: 10, talkers: 10, isTapped: true);
        var leaps = new BalloonLeaps();
        for (var frame = 0; frame < 10 / HeadlessGame.FRAME; frame++)
        {
            crowd.Step();
            display.Draw(crowd.Game.Engine);
            leaps.Watch(display.Renderer.Balloons);
        }

        Assert.True(leaps.Moves.Count > 5000, $"Only {leaps.Moves.Count} moves were seen.");
        Assert.True(leaps.CountOver(2, withNewLines: false) > 50, "No bubble had to move: the crowd proves nothing.");
        Assert.InRange(leaps.Largest(withNewLines: false), 0, BalloonLines.MOST_MOVE);
    }

    /// <summary>
    /// Crowds of ten and of sixteen haul and talk for twenty seconds, each re-tapped every 1.5 s, drawn at every frame as
    /// they are for a player: a bubble seldom covers another and not for long, stays near its speaker and clear of the
    /// HUD, and never fades or leaps. The bounds are the measured figures with a small margin.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 0.25f, 230)]
    [InlineData(16, 5.5f, 0.3f, 280)]
    public void InAWalkingCrowdEveryBubbleCanBeRead(int talkers, float mostCoveredPercent, float longestCovered, float longTail)
    {
        var crowd = new WalkingCrowd(HeadlessGame.AtTitle(seed: 1), talkers, talkers, isTapped: true);
        var watch = Watch(crowd.Game, crowd.Step);
        Assert.True(watch.BalloonFrames > 0.8f * talkers * watch.Frames, $"Only {watch.BalloonFrames} bubbles were seen: {watch}");
        Assert.True(watch.CoveredPercent <= mostCoveredPercent, $"{watch}");
        Assert.True(watch.LongestCoveredFrames * HeadlessGame.FRAME <= longestCovered, $"{watch}");
        Assert.True(watch.MedianTail <= 200 && watch.TailAt(0.9f) <= longTail, $"{watch}");
        Assert.True(watch.UnderHud == 0, $"Bubbles slid under the HUD: {watch}");
        Assert.True(watch.UnseenBalloonFrames == 0 && watch.FadingBalloonFrames == 0, $"Bubbles faded: {watch}");
        Assert.InRange(watch.Leaps.Largest(withNewLines: false), 0, BalloonLines.MOST_MOVE);
    }

    /// <summary>
    /// Eighteen soldiers fight a band with three eliminators announcing, a soldier tapped every eight frames, for twenty
    /// seconds. The screen is fuller than a walking crowd's, and bubbles that step aside slowly rather than fade cover one
    /// another in most frames: the bounds are today's figures, 56% of frames and a pair for 1.1 s, with a small margin,
    /// so that a change that covers more or for longer fails.
    /// </summary>
    [Fact]
    public void InABusyFightBubblesCoverEachOtherNoMoreThanToday()
    {
        var fight = new BusyFight(HeadlessGame.AtTitle(seed: 1));
        var watch = Watch(fight.Game, fight.Step);
        Assert.True(watch.BalloonFrames > 15 * watch.Frames, $"Only {watch.BalloonFrames} bubbles were seen: {watch}");
        Assert.True(watch.CoveredPercent <= 58, $"{watch}");
        Assert.True(watch.LongestCoveredFrames * HeadlessGame.FRAME <= 1.2f, $"{watch}");
        Assert.True(watch.MedianTail <= 175 && watch.TailAt(0.9f) <= 380, $"{watch}");
        Assert.True(watch.UnderHud == 0, $"Bubbles slid under the HUD: {watch}");
        Assert.True(watch.UnseenBalloonFrames == 0 && watch.FadingBalloonFrames == 0, $"Bubbles faded: {watch}");
        Assert.InRange(watch.Leaps.Largest(withNewLines: false), 0, BalloonLines.MOST_MOVE);
    }

    /// <summary>
    /// The scenes in which a player taps only soldiers done speaking and standing apart, so that every line can run its
    /// time: most whole lines can be read for 1.2 s in one go, none fades out, leaps or moves faster than a reader can
    /// follow, none moves in its last moments, and none lies over the HUD; and the same where taps reach anyone, so that
    /// lines are cut short and a tap may make two soldiers speak. The shares are the measured ones, 97-100%, less a
    /// margin of a line or a few.
    /// </summary>
    [Theory]
    [InlineData("16 walking, random taps", 0.97f)]
    [InlineData("12 standing in a column", 0.97f)]
    [InlineData("a Fortress beside 10 walking", 0.97f)]
    [InlineData("16 walking, 40% of those tapped die", 0.97f)]
    [InlineData("20 fighting, a tap every 7 frames", 0.95f)]
    [InlineData("24 standing in a tight blob, tapped in bursts", 0.96f)]
    [InlineData("16 walking, taps on anyone", 0.94f)]
    public void EveryWholeLineCanBeReadAndNoneBlinks(string name, float leastRead)
    {
        var (game, step) = BubbleScenes.Make(name, seed: 1);
        var watch = Watch(game, step);
        var lines = watch.Lines;
        Assert.True(lines.Whole.Count >= 30, $"Only {lines.Whole.Count} whole lines: {watch}");
        Assert.True(lines.ReadShare >= leastRead, $"{watch}");
        Assert.True(lines.FadeOutsPerLine == 0 && lines.JumpsPerLine == 0 && lines.FastMoves == 0, $"Bubbles blinked or leapt: {watch}");
        Assert.True(lines.MovedLateShare == 0, $"Bubbles moved in their lines' last moments: {watch}");
        Assert.True(watch.UnderHud == 0, $"Bubbles slid under the HUD: {watch}");
    }

    /// <summary>Runs a crowd for twenty seconds, drawn at every frame as it is for a player.</summary>
    private BalloonReadability Watch(HeadlessGame game, Action step)
    {
        var watch = new BalloonReadability();
        for (var frame = 0; frame < 20 / HeadlessGame.FRAME; frame++)
        {
            step();
            display.Draw(game.Engine);
            watch.Watch(display.Renderer, game.Engine);
        }

        return watch;
    }

    /// <summary>
    /// Two speakers stand at one spot, and the room above them is kept clear, so that both bubbles go below. Once the
    /// room is free again, both go back up while their lines are up, the first to its own place and the second over it,
    /// slowly.
    /// </summary>
    [Fact]
    public void ABubblePushedBelowItsSpeakerGoesBackUpOnceThereIsRoom()
    {
        var camera = arena.Battle.Get<BattleField>().sceneCamera;
        Unit[] speakers = [Rooted(arena.Soldier(BlueprintType.R, 0, 0)), Rooted(arena.Soldier(BlueprintType.F, 0, 0))];
        Array.ForEach(speakers, speaker => speaker.Position = camera.ScreenToWorld(new Vector2(270, 520)));
        arena.Tap(speakers[0].Position);
        var leaps = new BalloonLeaps();
        var tip = Frames(0).Single().Tip;
        var canvas = arena.Battle.Get<BattleField>().followerCanvas.Parent!;
        var room = canvas.Add(new Node { Size = new Vector2(Engine.ScreenSize.X, tip.Y - 2), KeepsBalloonsClear = true });
        var below = Frames(0.5f)[^1];
        Assert.True(below.First.Top > tip.Y - 10 && below.Second.Top > tip.Y - 10, $"{below.First} and {below.Second} are not below {tip}.");

        room.Hide();
        // Both lines last 2 s, and are still up: the way back is made within their life, before their last moments.
        var (first, second, _) = Frames(1.2f)[^1];
        Assert.True(first.Bottom <= tip.Y && second.Bottom <= first.Top + 1, $"{second} did not go back up over {first}.");
        Assert.InRange(leaps.Largest(withNewLines: false), 0, BalloonLines.MOST_MOVE);

        List<(RectangleF First, RectangleF Second, Vector2 Tip)> Frames(float seconds)
        {
            var frames = new List<(RectangleF, RectangleF, Vector2)>();
            for (var i = 0; i <= seconds / HeadlessGame.FRAME; i++)
            {
                arena.Game.Step();
                display.Draw(arena.Game.Engine);
                leaps.Watch(display.Renderer.Balloons);
                var placed = speakers.Select(speaker => Assert.Single(display.Renderer.Balloons.Placed, placement => placement.Balloon == speaker.Bubble.unitPanel!.tmp)).ToList();
                frames.Add((placed[0].Frame, placed[1].Frame, placed[0].Tip));
            }

            return frames;
        }
    }

    /// <summary>
    /// The HUD leaves room for two bubbles alone, and three speakers say their lines one after another. The third finds no
    /// free place: it is shown at once all the same, over the bubble read longest and drawn over it, and the second,
    /// just shown, stays clear.
    /// </summary>
    [Fact]
    public void ALineWithNoRoomCoversTheBubbleReadLongest()
    {
        var camera = arena.Battle.Get<BattleField>().sceneCamera;
        var canvas = arena.Battle.Get<BattleField>().followerCanvas.Parent!;
        canvas.Add(new Node { Size = new Vector2(Engine.ScreenSize.X, 400), KeepsBalloonsClear = true });
        canvas.Add(new Node { Position = new Vector2(0, 480), Size = new Vector2(Engine.ScreenSize.X, Engine.ScreenSize.Y - 480), KeepsBalloonsClear = true });
        var speakers = new[] { 130f, 410f, 270f }.Select(x =>
        {
            var speaker = Rooted(arena.Soldier(BlueprintType.R, 0, 0));
            speaker.Position = camera.ScreenToWorld(new Vector2(x, 490));
            return speaker;
        }).ToList();
        foreach (var speaker in speakers)
        {
            speaker.Bubble.Announce();
            arena.Game.Run(0.2f);
            display.Draw(arena.Game.Engine);
        }

        var placed = display.Renderer.Balloons.Placed.ToList();
        var (oldest, second, third) = (Of(speakers[0]), Of(speakers[1]), Of(speakers[2]));
        Assert.True(placed[third].Frame.IntersectsWith(placed[oldest].Frame), $"{placed[third].Frame} does not cover {placed[oldest].Frame}.");
        Assert.False(placed[third].Frame.IntersectsWith(placed[second].Frame), $"{placed[third].Frame} covers {placed[second].Frame}.");
        Assert.True(third < oldest, "The line with no room is drawn under the one it covers.");
        Assert.InRange(placed[third].Frame.Top, 400, 480 - placed[third].Frame.Height);

        int Of(Unit speaker) => placed.FindIndex(placement => placement.Balloon == speaker.Bubble.unitPanel!.tmp);
    }

    /// <summary>
    /// Three bubbles stand apart. The first speaker steps under the second's bubble, which glides clear; the first steps a
    /// little lower, and the second keeps clear of it, no faster than a reader can follow; the first walks off, and the
    /// second glides home. The third, whose place is free all along, never moves.
    /// </summary>
    [Fact]
    public void ABubbleKeepsAFreePlaceAndGlidesOutOfOneThatIsTaken()
    {
        var camera = arena.Battle.Get<BattleField>().sceneCamera;
        Unit[] speakers = [At(430, 300), At(270, 620), At(110, 420)];
        Array.ForEach(speakers, speaker => arena.Tap(speaker.Position));
        var third = Frames(0.2f)[^1].Third;

        var home = Frames(0).Single().Second;
        speakers[0].Position = camera.ScreenToWorld(new Vector2(290, 620));
        var clearing = Frames(0.5f);
        AssertGlides(clearing.Select(frames => frames.Second));
        var aside = clearing[^1].Second;
        Assert.False(aside.IntersectsWith(clearing[^1].First), $"{aside} lies under {clearing[^1].First}.");
        Assert.NotEqual(home, aside);

        speakers[0].Position = camera.ScreenToWorld(new Vector2(290, 630));
        var pushed = Frames(0.2f);
        // The speaker steps 10 units at once, and its bubble with it: the other is clear again within a few frames.
        Assert.All(pushed.Skip(3), frames => Assert.False(frames.First.IntersectsWith(frames.Second), $"{frames.Second} lies under {frames.First}."));
        Assert.All(pushed.Zip(pushed.Skip(1)), pair => Assert.InRange(Vector2.Distance(pair.First.Second.Location.ToVector2(), pair.Second.Second.Location.ToVector2()), 0, BalloonLines.MOST_MOVE));

        speakers[0].Position = camera.ScreenToWorld(new Vector2(430, 300));
        var returning = Frames(0.5f);
        AssertGlides(returning.Select(frames => frames.Second));
        Assert.Equal(home, returning[^1].Second);
        Assert.All(clearing.Concat(returning), frames => Assert.Equal(third, frames.Third));

        Unit At(float x, float y)
        {
            var speaker = Rooted(arena.Soldier(BlueprintType.R, 0, 0));
            speaker.Position = camera.ScreenToWorld(new Vector2(x, y));
            return speaker;
        }

        // The three bubbles' frames in each frame of so many seconds, as the renderer draws them.
        List<(RectangleF First, RectangleF Second, RectangleF Third)> Frames(float seconds)
        {
            var frames = new List<(RectangleF, RectangleF, RectangleF)>();
            for (var i = 0; i <= seconds / HeadlessGame.FRAME; i++)
            {
                arena.Game.Step();
                display.Draw(arena.Game.Engine);
                var placed = speakers.Select(speaker => Assert.Single(display.Renderer.Balloons.Placed, placement => placement.Balloon == speaker.Bubble.unitPanel!.tmp).Frame).ToList();
                frames.Add((placed[0], placed[1], placed[2]));
            }

            return frames;
        }
    }

    /// <summary>A glide: in several frames, none of them faster than a reader can follow, that ends in a place.</summary>
    private static void AssertGlides(IEnumerable<RectangleF> frames)
    {
        var moves = frames.Zip(frames.Skip(1), (before, after) => Vector2.Distance(before.Location.ToVector2(), after.Location.ToVector2())).ToList();
        Assert.InRange(moves.Count(move => move > 0.5f), 2, 30);
        Assert.All(moves, move => Assert.InRange(move, 0, BalloonLines.MOST_MOVE));
        Assert.Equal(0, moves[^1]);
    }

    private static Unit Rooted(Unit unit)
    {
        unit.unitData.speed = 0;
        return unit;
    }

    /// <summary>The brightness of a point inside the bubble's frame, beside its text.</summary>
    private int BubbleBrightness()
    {
        using var photo = display.Photograph(arena.Game.Engine);
        var frame = Assert.Single(display.Renderer.Balloons.Placed).Frame;
        var pixel = photo.GetPixel((int)frame.Left + 5, (int)(frame.Top + frame.Height / 2));
        return pixel.Red + pixel.Green + pixel.Blue;
    }
}
