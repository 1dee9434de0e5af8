/*
 * Answers a press on the field for one unit. A press within the unit's radius during play first
 * spends an aura, if there is one, on the ability family chosen by Family, and then makes the unit
 * speak. Lines heard are recorded in the progress data and count towards an insignia for each
 * side.
 */
namespace Kestrova.Game.Battle.Simulation;

/// <summary>A tap spends a soldier's aura on its ability, and gets a line out of anyone who can speak.</summary>
internal sealed class TapHandler(Unit unit) : UnitPart(unit)
{
    private const int LINE_COUNT = 45;
    private const int LINES_FOR_INSIGNIA = 30;
    private const float BUBBLE_SECONDS = 2;

    public void OnPress(Vector2 point)
    {
        if (!Model.IsPlaying || Vector2.Distance(point, Self.Position) >= Data.radius)
        {
            return;
        }

        // An exact comparison, so the aura must be the unit's sole condition.
        if (Data.specialCondition == SpecialCondition.Aura)
        {
            // Cleared before the ability runs, because abilities add their own flags to this field
            // and a later reset would wipe them.
            Data.specialCondition = SpecialCondition.None;
            Family()?.Activate();
        }

        if (Data.type is not (UnitType.Decoy or UnitType.Trap))
        {
            Speak();
        }
    }

    /// <summary>
    /// The first match wins, so a soldier with both Acceleration and TrapMaker gets the
    /// acceleration family, which treats TrapMaker as a variant. With no match the aura is spent
    /// without effect.
    /// </summary>
    private AbilityFamily? Family() =>
        Self.Has(AbilityIdentifier.Acceleration) ? new AccelerationFamily(Self)
        : Self.Has(AbilityIdentifier.GiantGrowth) ? new GiantGrowthFamily(Self)
        : Self.Has(AbilityIdentifier.TrapMaker) ? new TrapMakerFamily(Self)
        : null;

    private void Speak()
    {
        var progress = Services.Progress;
        var (family, heard, insignia) = Data.faction == Faction.Ally
            ? ("Joke/ally_", progress.characterAllyMessages, Insignia.SoldiersVoice30)
            : ("Joke/enemy_", progress.characterEnemyMessages, Insignia.DeathFlags30);
        var line = Services.Random.Integer(0, LINE_COUNT);
        if (!heard.Contains(line))
        {
            heard.Add(line);
            // Reached only for a line not heard before, so repeats do not count. Below 30 lines
            // None is merged in, which leaves the flags as they are.
            progress.insigniaFlags |= heard.Count >= LINES_FOR_INSIGNIA ? insignia : Insignia.None;
        }

        Self.Bubble.Say(Data.type == UnitType.HeavyFloatGun ? Self.Bubble.DrawOwnLine() : family + line, BUBBLE_SECONDS);
    }
}
