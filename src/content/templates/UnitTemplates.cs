/*
 * Builds the Gate, the soldiers, enemies and bosses, and the speech bubble. A unit brings its own
 * parts; Body gives them pictures and layers and adds them as children, and the other helpers
 * chain on from there. Body runs before the luggage, tracer or sparkle is added, because children
 * go in bottom first. Enemy and Sparkling return a plain Unit, so whatever needs the subclass has
 * to be set through a variable of that type, as Ballista does.
 */
namespace Kestrova.Content.Templates;

/// <summary>The Gate, the soldiers, the enemies and the bosses, with the bubble and the gauge that hang over them.</summary>
internal static class UnitTemplates
{
    private const float ENEMY_FADE_SECONDS = 0.3f;
    private const float HUD_BAR_HEIGHT = 104;

    public static Gate Gate()
    {
        var gate = new Gate
        {
            skillDataList =
            [
                new(SkillType.EmergencyCall, cooldownDefault: 45),
                new(SkillType.DispersedOrder, cooldownDefault: 45),
                new(SkillType.BarrierField, cooldownDefault: 60, powerDefault: 20),
                new(SkillType.EnergyTransfer, cooldownDefault: 60, powerDefault: 50),
            ],
        };
        // Body sets only the sprite and layer of the target site, so this scale survives the call
        // below.
        gate.targetSite.Scale = new Vector2(1.8f);

        // Soldiers come and go through its very centre, so it never stands in front of one.
        gate.spriteRenderer.Layer = SortingLayer.Heaps;
        return gate.Body("units/gate", hit: "effects/damage").Lit();
    }

    /// <summary>
    /// An unknown kind throws here, where projectiles and effects fall back to a default, so a new
    /// UnitType needs an arm before it can be made.
    /// </summary>
    public static Unit Unit(UnitType type) => type switch
    {
        UnitType.Rabbit => Soldier("units/rabbit"),
        UnitType.Tiger => Soldier("units/tiger"),
        UnitType.Fox => Soldier("units/fox"),
        UnitType.InfantrySword => new Unit().Enemy("units/infantry_sword"),
        UnitType.InfantryGun => new Unit().Enemy("units/infantry_gun"),
        UnitType.InfantryKamikaze => new Unit().Enemy("units/infantry_kamikaze"),
        UnitType.ArtilleryGun => new Unit().Enemy("units/artillery_gun"),
        UnitType.ArtilleryJamming => new Unit().Enemy("units/artillery_jamming"),
        UnitType.HeavyArmorPunch => new Unit().Enemy("units/heavy_punch"),
        UnitType.HeavyArmorGun => new Unit().Enemy("units/heavy_gun"),
        UnitType.HeavyFloatGun => Eliminator(),
        UnitType.BossFortressEntourage => new Unit().Enemy("units/entourage"),
        UnitType.BossFortress => new BossFortress().Enemy("units/boss_fortress").Lit(),
        UnitType.BossBallista => Ballista(),
        UnitType.BossTwinTower => new BossTwinTower().Enemy("units/boss_tower").Sparkling("effects/tower_barrier", Color.Yellow),
        UnitType.BossLast => new BossLast().Enemy("units/boss_last").Lit(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "This kind has no template."),
    };

    public static UnitPanel Bubble()
    {
        var balloon = new SpeechBalloon { Frame = "ui/balloon", Tail = "ui/balloon_tail", Ceiling = HUD_BAR_HEIGHT };
        // Styled and Bold change the balloon in place. Bold gives back a plain Label, so the
        // variable is what goes on to the panel, both as its tmp and as its child.
        balloon.Styled(new Box(0, 0, 280, 110), term: null, Theme.BODY_SIZE, color: Theme.Ink).Bold();
        return new UnitPanel { tmp = balloon }.Holding(balloon);
    }

    /// <summary>It hangs under its owner's feet, clear of the body and the bubble. The bolt says what a full gauge brings.</summary>
    private static UnitGauge Gauge()
    {
        var bar = new GenericProgressBar().Dressed(new Box(-24, 106, 76, 24), Theme.Enemy, TextAlign.Centre, Theme.SMALL_SIZE);
        // The bolt overhangs the bar's left end by 28. As the bar starts at -24 and is 76 wide,
        // the two together run from -52 to 52, centred on the gauge's origin.
        bar.Picture(new Box(-28, -5, 34, 34), "icons/volley");
        return new UnitGauge { progressBar = bar }.Holding(bar);
    }

    private static Unit Soldier(string picture)
    {
        var soldier = new Unit().Body(picture, hit: "effects/damage");
        soldier.Add(soldier.luggage).Position = new Vector2(14, -1);
        // Any type but Matter gets the projector's picture.
        soldier.luggage.pictureOf = static type =>
            type == CollectibleType.Matter ? "collectibles/luggage_matter" : "collectibles/luggage_projector";
        return soldier.Sparkling("effects/aura").Lit();
    }

    private static Unit Eliminator()
    {
        var eliminator = new Unit().Enemy("units/eliminator");
        // The line starts inactive. Add gives back the child it was handed, so tracer and the
        // child are one node.
        eliminator.tracer = eliminator.Add(new LineRenderer { Sprite = "projectiles/laser", Width = 1, Active = false });
        return eliminator;
    }

    private static Unit Ballista()
    {
        var ballista = new BossBallista { specialGauge = Gauge() };
        ballista.spriteRenderer.Scale = new Vector2(1.15f);
        ballista.sparkleEffect.Scale = new Vector2(1.7f);
        return ballista.Enemy("units/boss_ballista").Sparkling("effects/charge");
    }

    private static Unit Enemy(this Unit enemy, string picture)
    {
        enemy.FadeIn = ENEMY_FADE_SECONDS;
        return enemy.Body(picture, hit: "effects/impact");
    }

    /// <summary>
    /// Generic so that the Gate comes back as a Gate and not as a Unit. The parts are added bottom
    /// first, so their order in the last call matters.
    /// </summary>
    private static T Body<T>(this T unit, string picture, string hit)
        where T : Unit
    {
        unit.spriteRenderer.Sprite = picture;
        (unit.damageEffect.Sprite, unit.damageEffect.Layer) = (hit, SortingLayer.Effects);
        (unit.targetSite.Sprite, unit.targetSite.Layer) = ("effects/target", SortingLayer.Glare);
        return unit.Holding(unit.spriteRenderer, unit.damageEffect, unit.targetSite, unit.spriteUnMask);
    }

    /// <summary>
    /// Body leaves sparkleEffect out, so it is added here. A null colour means white, which leaves
    /// the picture's own colours.
    /// </summary>
    private static Unit Sparkling(this Unit unit, string picture, Color? color = null)
    {
        var sparkle = unit.Add(unit.sparkleEffect);
        (sparkle.Sprite, sparkle.Color, sparkle.Layer) = (picture, color ?? Color.White, SortingLayer.Glare);
        return unit;
    }

    /// <summary>
    /// Body only adds spriteUnMask; this call is what shows it.
    /// </summary>
    private static T Lit<T>(this T unit)
        where T : Unit
    {
        unit.spriteUnMask.Show();
        return unit;
    }
}
