/*
 * Changes the given blueprint in place. Draw rolls the number of points, Spread shares them among
 * active ability, passive ability and stat raise, and the remaining methods carry out each share.
 * Abilities are added to the list the blueprint already has, so it must hold its source's design
 * first, as Blueprint.LotteryParams sees to.
 */
namespace Kestrova.Game.Core;

/// <summary>Spends one to three points on a blueprint's abilities and stats; each point after the first costs a stat.</summary>
internal sealed class BlueprintLottery(Blueprint blueprint, RandomSource random)
{
    private const int ACTIVE = 0;
    private const int PASSIVE = 1;
    private const int RAISE = 2;
    private const int MOST_ACTIVE = 1;
    private const int MOST_PASSIVE = 2;

    public void Draw()
    {
        // The roll runs from 0 to 99: 86 and up (14 in 100) gives three points, 51 to 85 (35 in
        // 100) two, the rest one.
        var points = random.Integer(0, 100) switch
        {
            > 85 => 3,
            > 50 => 2,
            _ => 1,
        };
        var spent = Spread(points);
        if (spent[ACTIVE] > 0)
        {
            DrawActiveAbility();
        }

        for (var i = 0; i < spent[PASSIVE]; i++)
        {
            DrawPassiveAbility();
        }

        ShiftStats(raises: spent[RAISE], cuts: points - 1);
        blueprint.iconColor = random.Pick(blueprint.colorPattern);
    }

    private int[] Spread(int points)
    {
        var spent = new int[3];
        for (var i = 0; i < points; i++)
        {
            spent[random.Integer(ACTIVE, spent.Length)]++;
        }

        // Surplus active points move to passive or raise, never back to active, so the loop ends.
        // It runs before the passive cap because it can push passive over it: 3, 0, 0 may become
        // 1, 2, 0, while 1, 2, 0 needs no more.
        for (; spent[ACTIVE] > MOST_ACTIVE; spent[ACTIVE]--)
        {
            spent[random.Integer(PASSIVE, spent.Length)]++;
        }

        for (; spent[PASSIVE] > MOST_PASSIVE; spent[PASSIVE]--)
        {
            spent[RAISE]++;
        }

        return spent;
    }

    /// <summary>An ability drawn again gives its stronger form; without one the point is lost.</summary>
    private void DrawActiveAbility()
    {
        var drawn = random.Pick(blueprint.activeBaseAbilityIdentifiers);
        var gained = !blueprint.abilityIds.Contains(drawn) ? drawn : drawn switch
        {
            AbilityIdentifier.Acceleration => AbilityIdentifier.AccelerationPlus,
            AbilityIdentifier.GiantGrowth => AbilityIdentifier.GiantGrowthPlus,
            AbilityIdentifier.TrapMaker => AbilityIdentifier.TrapMakerPlus,
            _ => AbilityIdentifier.None,
        };
        if (gained != AbilityIdentifier.None)
        {
            blueprint.abilityIds.Add(gained);
        }
    }

    /// <summary>An ability already held is drawn again once; the second draw stands, held or not.</summary>
    private void DrawPassiveAbility()
    {
        var pool = blueprint.passiveAbilityIdentifiers;
        var drawn = random.Pick(pool);
        blueprint.abilityIds.Add(blueprint.abilityIds.Contains(drawn) ? random.Pick([.. pool.Where(other => other != drawn)]) : drawn);
    }

    /// <summary>
    /// Shuffles the stats, then raises the first ones and cuts the next, so no stat is touched
    /// twice. At most 3 raises and 2 cuts use five of the six stats, which keeps the index in
    /// range.
    /// </summary>
    private void ShiftStats(int raises, int cuts)
    {
        var stats = Enum.GetValues<BlueprintStat>();
        for (var count = stats.Length; count > 1; count--)
        {
            var drawn = random.Integer(0, count);
            (stats[drawn], stats[count - 1]) = (stats[count - 1], stats[drawn]);
        }

        for (var i = 0; i < raises + cuts; i++)
        {
            blueprint.Stat(stats[i]) += i < raises ? 1 : -1;
        }
    }
}
