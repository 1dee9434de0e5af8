namespace Kestrova.Playtest;

/// <summary>
/// A Fortress stands among ten walking soldiers whom a player taps at random, and says its opening line, ten seconds
/// long, again each time that line is over.
/// </summary>
public sealed class FortressBeside
{
    private const float TAPS_PER_SECOND = 4;

    private readonly RandomTalk crowd;
    private readonly Unit fortress;
    private double nextLine;

    public FortressBeside(int seed)
    {
        crowd = new RandomTalk(HeadlessGame.AtTitle(seed), soldiers: 10, TAPS_PER_SECOND, seed: seed);
        fortress = crowd.Arena.Enemy(UnitType.BossFortress, 40, 150);
        fortress.unitData.speed = 0;
        fortress.unitData.armorCurrent = fortress.unitData.armorMax = 1_000_000;
    }

    public HeadlessGame Game => crowd.Game;

    public void Step()
    {
        if (Game.Engine.Clock.Time >= nextLine)
        {
            fortress.Bubble.Announce();
            nextLine = Game.Engine.Clock.Time + 10.1;
        }

        crowd.Step();
    }
}
