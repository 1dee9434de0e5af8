/*
 * Gathers the template methods as delegates, so nothing is built until one is called, and each
 * call then builds a new node.
 */
namespace Kestrova.Content.Templates;

/// <summary>Everything that the battle's factories make.</summary>
public static class SimulationTemplates
{
    public static BattleTemplates All() => new()
    {
        gate = UnitTemplates.Gate,
        unit = UnitTemplates.Unit,
        unitPanel = UnitTemplates.Bubble,
        projectile = FieldTemplates.Projectile,
        collectible = FieldTemplates.Collectible,
        effect = FieldTemplates.Effect,
    };
}
