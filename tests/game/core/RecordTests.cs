/*
 * Checks squads, the drawing of new blueprints and the text form of times directly on the game's
 * record types, with no game running.
 */
using static Kestrova.Game.Core.AbilityIdentifier;

namespace Kestrova.Tests.Core;

public sealed class RecordTests
{
    private static readonly BlueprintStat[] Stats = Enum.GetValues<BlueprintStat>();

    [Fact]
    public void ASquadKnowsItsMembersByIdentityAndCopiesThemUnderNewGuids()
    {
        var red = new Blueprint { guid = "red", iconColor = Color.Red };
        var blank = new Blueprint();
        var squad = new Squad([red, blank]);

        var copy = squad.DeepCopy();
        // The copy's red has a new guid, so it matches no member and the squad keeps its own.
        squad.RemoveBlueprint(copy.GetBlueprint(0)!);
        // Slots run from 0 to 2, so setting slot 3 changes nothing.
        squad.SetBlueprint(red, 3);

        Assert.Equal([red, blank, null], squad.blueprints);
        Assert.Equal(1, squad.CountValidBlueprints());
        Assert.False(copy.IsBlueprintInSquad(red));
        Assert.NotEqual("red", copy.GetBlueprint(0)!.guid);
        Assert.Equal(Color.Red, copy.GetBlueprint(0)!.iconColor);
        Assert.Same(blank, copy.GetBlueprint(1));

        // The blank in slot 1 does not count as free, so red goes to slot 2.
        squad.SetBlueprint(red, Squad.FIRST_FREE_SLOT);
        Assert.Equal([red, blank, red], squad.blueprints);
    }

    [Fact]
    public void AChallengeSpendsOneMorePointThanItCutsAtTheRightOdds()
    {
        const int DRAWS = 20_000;
        var source = new Blueprint { type = BlueprintType.F, isOriginator = true, abilityIds = [TrapMaker] };
        // The fixed seed repeats the same draws on each run, so the shares checked below cannot
        // waver.
        var random = new RandomSource(5);
        var drawsByCuts = new int[3];
        var abilitiesSeen = new HashSet<AbilityIdentifier>();

        for (var i = 0; i < DRAWS; i++)
        {
            var drawn = new Blueprint();
            drawn.LotteryParams(source, random);

            var gained = drawn.abilityIds[1..];
            var cuts = Stats.Count(stat => drawn.Stat(stat) == -1);
            // Two stats cut to -1 call for three gains, each a new ability or a stat at 1.
            Assert.Equal(cuts + 1, gained.Count + Stats.Count(stat => drawn.Stat(stat) == 1));
            Assert.InRange(gained.Count(drawn.activeAbilityIdentifiers.Contains), 0, 1);
            Assert.InRange(gained.Count(drawn.passiveAbilityIdentifiers.Contains), 0, 2);
            Assert.Distinct(drawn.abilityIds);
            Assert.Equal((BlueprintType.F, false), (drawn.type, drawn.isOriginator));
            Assert.Contains(drawn.iconColor, drawn.colorPattern);
            drawsByCuts[cuts]++;
            abilitiesSeen.UnionWith(gained);
        }

        // In percent: 51 means about 10,200 of the 20,000 draws, give or take 160.
        Assert.Equal([51, 35, 14], drawsByCuts.Select(count => 100.0 * count / DRAWS), (x, y) => Math.Abs(x - y) < 0.8);
        Assert.Equal(
            source.passiveAbilityIdentifiers.Concat([Acceleration, GiantGrowth, SuicideAttack, TrapMakerPlus]).Order(),
            abilitiesSeen.Order());
        // Drawing must not add to the source's own list.
        Assert.Equal([TrapMaker], source.abilityIds);
    }

    /// <summary>
    /// Up to 60 seconds hundredths are shown, up to 86400 a clock, then days. Rounding carries
    /// over, so 119.6 becomes 120 seconds, or 00:02:00. The last case is 2 to the power of 60 days,
    /// far beyond an int.
    /// </summary>
    [Theory]
    [InlineData(5.678f, "05.68")]
    [InlineData(60, "60.00")]
    [InlineData(61, "00:01:01")]
    [InlineData(119.6f, "00:02:00")]
    [InlineData(3599.7f, "01:00:00")]
    [InlineData(86400, "24:00:00")]
    [InlineData(200000, "2 Days")]
    [InlineData(99612417998031578726400f, "1152921504606846976 Days")]
    public void TimeReadsInOneOfThreeForms(float seconds, string text) => Assert.Equal(text, TimeText.Of(seconds));
}
