using R3;

namespace Kestrova.Game.Battle.Simulation;

/// <summary>The line that hangs over a unit. Its time runs whatever state is on top.</summary>
public sealed class SpeechBubble(Unit unit) : UnitPart(unit)
{
    private const float ENTRANCE_SECONDS = 10;
    private const int OWN_LINE_COUNT = 3;

    private static readonly Vector2 Offset = new(0, 64);

    private float secondsLeft;

    /// <summary>Made when the unit first speaks; most never do.</summary>
    public UnitPanel? unitPanel { get; private set; }

    /// <summary>A boss or an eliminator announces itself with one of its own lines.</summary>
    public void Announce() => Say(DrawOwnLine(), ENTRANCE_SECONDS);

    internal string DrawOwnLine()
    {
        var family = Data.type switch
        {
            UnitType.BossFortress => "Joke/boss_1_",
            UnitType.BossBallista => "Joke/boss_2_",
            UnitType.BossTwinTower => "Joke/boss_3_",
            UnitType.BossLast => "Joke/boss_4_",
            _ => "Joke/eliminator_",
        };
        return family + Services.Random.Integer(0, OWN_LINE_COUNT);
    }

    /// <summary>Takes the place of the line that is up, but never cuts the bubble's time short.</summary>
    internal void Say(string term, float seconds)
    {
        if (unitPanel is null)
        {
            unitPanel = Services.Field.followerCanvas.Add(Services.Templates.unitPanel());
            Self.Own(Disposable.Create(unitPanel.Destroy));
            Self.EveryFrameEnd(Step);
        }

        unitPanel.tmp.Term = term;
        secondsLeft = Math.Max(secondsLeft, seconds);
        if (unitPanel.tmp is SpeechBalloon balloon)
        {
            balloon.ShownUntil = Self.Clock.Time + secondsLeft;
        }

        Follow();
    }

    private void Step()
    {
        secondsLeft -= DeltaTime;
        Follow();
    }

    /// <summary>
    /// The larger the speaker, the higher the bubble, so that it leaves the face free. The bubble goes with the body: a
    /// speaker blown apart, or sunk at the end of its long death, says nothing more while it waits to be cleared away.
    /// </summary>
    private void Follow()
    {
        if (secondsLeft >= 0 && Self.IsShown)
        {
            unitPanel!.FollowWorld(Self, Services.Field.sceneCamera, Offset * Data.size);
        }
        else
        {
            unitPanel!.Hide();
        }
    }
}
