using static Kestrova.Game.Core.BlueprintType;

namespace Kestrova.Tests.Simulation;

public sealed class SpeechBubbleTests : ArenaTest
{
    /// <summary>
    /// An eliminator's and a boss's announcement last through their long death until the body sinks, and no longer; a
    /// soldier blown apart in mid-sentence falls silent at once. Their bodies wait to be cleared away after that.
    /// </summary>
    [Theory]
    [InlineData(UnitType.HeavyFloatGun, 2.4f)]
    [InlineData(UnitType.BossFortress, 2.4f)]
    [InlineData(null, 0)]
    public void ABubbleEndsWithItsSpeakersBody(UnitType? type, float seconds)
    {
        var speaker = Rooted(type is { } kind ? arena.Enemy(kind, 0, 200) : arena.Soldier(R, 0, 100));
        if (type is null)
        {
            arena.Tap(speaker.Position);
            Launch(new ProjectileData(ProjectileType.ExplosionL, Faction.Enemy, power: 100_000, radius: 30), 0, 100);
        }
        else
        {
            speaker.Bubble.Announce();
            Step();
            speaker.unitData.armorCurrent = 0;
        }

        var bubble = speaker.Bubble.unitPanel!;
        var (body, talk) = (0f, 0f);
        for (var time = 0f; !speaker.IsDestroyed; time += HeadlessGame.FRAME)
        {
            Step();
            body = speaker.IsShown ? time : body;
            talk = bubble.IsShown ? time : talk;
            Assert.False(bubble.IsShown && !speaker.IsShown, $"The bubble is up {time:0.00} s on, with no body under it.");
        }

        Near(seconds, body, 0.05f);
        Near(body, talk, 0.02f);
    }
}
