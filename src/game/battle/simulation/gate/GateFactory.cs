namespace Kestrova.Game.Battle.Simulation;

public sealed class GateFactory
{
    private readonly BattleServices services;

    public GateFactory(BattleServices services, ILog log)
    {
        this.services = services;
        log.Info("Gate Factory Constructed");
    }

    /// <summary>Raises the Gate at the field's origin, with the armour bought in the Lab, and makes it the model's.</summary>
    public Gate Create()
    {
        var gate = services.Field.gatePool.Add(services.Templates.gate());
        gate.Construct(services, new UnitData(services.Progress.permanentUpgrades));
        services.Model.allUnits.SetGate(gate);
        return services.Model.gate = gate;
    }
}
