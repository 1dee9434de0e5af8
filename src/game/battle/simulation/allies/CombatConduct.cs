namespace Kestrova.Game.Battle.Simulation;

/// <summary>Goes for whoever hit it, else for the nearest foe, else home.</summary>
internal sealed class CombatConduct(Unit unit) : Conduct(unit)
{
    public override void PickTargets() => Data.targetUnit ??= Search.SearchNearestAntiUnit();

    public override void Step()
    {
        var foe = Data.hateUnit ?? Data.targetUnit ?? Search.NearestFoeOrGate();
        Fight(foe);
        Data.targetUnit = Search.NearestFoeOrGate();
        if (Data.IsAttackDue)
        {
            March(foe, Contact(foe));
        }
        else
        {
            Self.Motion.Face(foe.Position);
        }
    }
}
