using static Kestrova.Game.Core.AbilityIdentifier;

namespace Kestrova.Playtest;

/// <summary>The aura, and the twelve abilities that a tap on it sets off, a family to a field.</summary>
public sealed class AbilityTour : ITour
{
    public void Run(Studio studio)
    {
        Family(studio, BlueprintType.R, Acceleration, [None, AccelerationPlus, SuicideAttack, GiantGrowth, TrapMaker]);
        Family(studio, BlueprintType.T, GiantGrowth, [None, TrapMaker, SuicideAttack, GiantGrowthPlus]);
        Family(studio, BlueprintType.F, TrapMaker, [None, SuicideAttack, TrapMakerPlus]);
    }

    private static void Family(Studio studio, BlueprintType type, AbilityIdentifier family, AbilityIdentifier[] variants)
    {
        var arena = new Arena(studio.NewGame());
        var name = $"ability-{family.LowerName()}";
        arena.Dummy(110, -40);
        var soldiers = variants.Select((variant, i) => arena.Soldier(type, i % 2 == 0 ? -65 : 65, 200 - i * 40, family, variant)).ToList();
        soldiers.ForEach(soldier => soldier.unitData.specialCondition = SpecialCondition.Aura);
        studio.ShootIn(1, arena.Game, name + "-aura");
        foreach (var soldier in soldiers)
        {
            arena.Tap(soldier.Position);
        }

        // The bubbles have their own picture; here they would cover the effects.
        arena.Battle.Get<BattleField>().followerCanvas.Hide();
        studio.ShootIn(0.9f, arena.Game, name);
        studio.ShootIn(3.1f, arena.Game, name + "-later");
    }
}
