namespace Kestrova.Playtest;

/// <summary>A real battle on whose field units are placed by hand. No level-up interrupts it.</summary>
public sealed class Arena
{
    private readonly UnitFactory units;

    public Arena(HeadlessGame game, StageType stage = StageType.Stage1)
    {
        Battle = new HeadlessBattle(game, stage);
        units = Battle.Get<UnitFactory>();
        Model.scrapLevel.Value = new ScrapLevel(level: 30, stage) { lowerLimit = 0 };
    }

    public HeadlessBattle Battle { get; }

    public HeadlessGame Game => Battle.Game;

    public IngameSceneModel Model => Battle.Model;

    public Gate Gate => Model.gate;

    /// <summary>Without the battle's driver: nothing arrives, no weather comes and no choice opens.</summary>
    public static Arena Quiet(int seed = 1)
    {
        var arena = new Arena(HeadlessGame.AtTitle(seed));
        arena.Battle.View.Destroy();
        arena.Model.allCollectible.ForEach(heap => heap.collectibleData.weight = 0);
        arena.Game.Step();
        return arena;
    }

    /// <summary>A soldier under the standing order, with speed 12, armour 240, damage 80 and transport 8.</summary>
    public Unit Soldier(BlueprintType type, float x, float y, params AbilityIdentifier[] abilities)
    {
        var blueprint = new Blueprint { type = type, cost = 4, armor = 4, power = 4, speed = 4, transport = 4 };
        blueprint.abilityIds.AddRange(abilities);
        blueprint.iconColor = blueprint.colorPattern[Model.allUnits.Count % blueprint.colorPattern.Count];
        var soldier = units.CreateSoldier(new UnitData(blueprint, Model.upgrades, Model.currentOrders.Value));
        soldier.Position = new Vector2(x, y);
        return soldier;
    }

    public Unit Enemy(UnitType type, float x, float y) => units.CreateEnemy(type, new Vector2(x, y));

    /// <summary>An enemy that neither walks nor strikes.</summary>
    public Unit Dummy(float x, float y, float armor = 100_000)
    {
        var dummy = Enemy(UnitType.InfantrySword, x, y);
        (dummy.unitData.armorCurrent, dummy.unitData.attackInterval) = (armor, float.MaxValue);
        return dummy;
    }

    public Collectible Heap(float x, float y, float weight = 50, CollectibleType type = CollectibleType.Matter) =>
        Battle.Get<CollectibleFactory>().Create(type, new Vector2(x, y), weight);

    public void Tap(Vector2 point) => Game.ClickAt(Battle.Get<BattleField>().sceneCamera.WorldToScreen(point));

    /// <summary>Gives a soldier an aura and taps it.</summary>
    public Unit Unleash(Unit soldier)
    {
        soldier.unitData.specialCondition = SpecialCondition.Aura;
        Tap(soldier.Position);
        return soldier;
    }

    public void UseSkill(SkillType type, int level = 0)
    {
        var skill = Gate.GetSkillData(type);
        skill.action(skill, level);
    }
}
