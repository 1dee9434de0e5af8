namespace Kestrova.Game.Battle.Simulation;

/// <summary>Puts units on the field, alive and on the roster.</summary>
public sealed class UnitFactory(BattleServices services)
{
    private const float SOLDIER_GLOW = 10;
    private const float ENEMY_GLOW = 5;

    /// <summary>A soldier steps out of the Gate in its blueprint's colour.</summary>
    public Unit CreateSoldier(UnitData data)
    {
        var soldier = Create(data.type, data, services.Model.gate.Position, services.Field.allyPool);
        soldier.spriteRenderer.Material.SetColor(Material.GROW_COLOR, data.source!.iconColor * SOLDIER_GLOW);
        services.Burst(EffectType.Warp, soldier.Position);
        return soldier;
    }

    /// <summary>An enemy with the upgrades that its side has gained so far. It arrives in silence.</summary>
    public Unit CreateEnemy(UnitType type, Vector2 position, int eliminationLevel = 0)
    {
        var data = new UnitData(type, services.Model.upgrades, eliminationLevel, services.Random);
        var enemy = Create(type, data, position, services.Field.enemyPool);
        enemy.Motion.Face(services.Model.gate.Position);
        if (!data.highlightColor.Matches(Color.White))
        {
            enemy.spriteRenderer.Material.SetColor(Material.GROW_COLOR, data.highlightColor * ENEMY_GLOW);
        }

        return enemy;
    }

    /// <summary>A decoy or a trap: the likeness of its maker, left where the maker stands.</summary>
    internal Unit CreateLikeness(Unit maker, UnitData data, EffectType look)
    {
        var likeness = Create(maker.unitData.type, data, maker.Position, services.Field.allyPool);
        likeness.spriteRenderer.FlipX = maker.spriteRenderer.FlipX;
        likeness.Looks.Wear(look);
        return likeness;
    }

    private Unit Create(UnitType template, UnitData data, Vector2 position, Node parent)
    {
        var unit = parent.Add(services.Templates.unit(template));
        unit.Position = position;
        unit.Construct(services, data);
        services.Model.allUnits.Add(unit);
        return unit;
    }
}
