/*
 * Builds the nodes for projectiles, collectibles and effects. Each entry method picks a class, a
 * picture or both from an enum value, and the small helpers at the end turn a picture into a
 * sprite renderer on its layer. Holding adds a renderer as a child and gives back its owner, while
 * an effect is the bare renderer itself. Each call makes new nodes, so nothing is shared between
 * two shots.
 */
namespace Kestrova.Content.Templates;

/// <summary>The shots, blasts, heaps and effects of the field.</summary>
internal static class FieldTemplates
{
    /// <summary>The radius, in field units, at which a large explosion and a healing pulse are drawn.</summary>
    private const float DRAWN_BLAST_RADIUS = 27.5f;
    private const float LARGEST_BLAST_SCALE = 3;
    private const float HEAP_FADE_SECONDS = 0.3f;

    /// <summary>
    /// A type without an arm of its own falls to the large explosion, so a new kind needs an arm
    /// here unless it is to be one.
    /// </summary>
    public static Projectile Projectile(ProjectileData data) => data.type switch
    {
        ProjectileType.Bullet => new Bullet().Holding(Glare(BulletPicture(data))),
        ProjectileType.Laser => Laser(),
        ProjectileType.Healing => new HealingPulse().Holding(Blast("projectiles/healing", data)),
        ProjectileType.ExplosionS => new Explosion().Holding(Blast("projectiles/explosion_s", data)),
        ProjectileType.ExplosionM => new Explosion().Holding(Blast("projectiles/explosion_m", data)),
        _ => new Explosion().Holding(Blast("projectiles/explosion_l", data)),
    };

    public static Collectible Collectible(CollectibleType type)
    {
        var (heap, picture) = type == CollectibleType.LaserProjector
            ? (new LaserProjector(), "collectibles/projector")
            : (new Collectible(), "collectibles/matter");
        (heap.spriteRenderer.Sprite, heap.spriteRenderer.Layer, heap.FadeIn) = (picture, SortingLayer.Heaps, HEAP_FADE_SECONDS);
        return heap.Holding(heap.spriteRenderer);
    }

    public static SpriteRenderer Effect(EffectType type) => type switch
    {
        EffectType.Warp => new() { Sprite = "effects/warp", Layer = SortingLayer.Glare, Opacity = 0.65f },
        EffectType.Delivery => Glare("effects/delivery"),
        EffectType.Rush => Under("effects/rush"),
        EffectType.RushPlus => Under("effects/rush_plus"),
        EffectType.Rocket => On("effects/rocket"),
        EffectType.HealingRocket => On("effects/rocket_heal"),
        EffectType.Growth => Under("effects/growth"),
        EffectType.GrowthPlus => Under("effects/growth_plus"),
        EffectType.Fuse => On("effects/fuse"),
        EffectType.Charm => On("effects/charm"),
        EffectType.Decoy => On("effects/decoy"),
        EffectType.Trap => On("effects/trap"),
        EffectType.RollingTrap => On("effects/trap_rolling"),
        EffectType.Barrier => On("effects/barrier"),
        _ => On("effects/energy"),
    };

    /// <summary>
    /// The source is tested before the faction, so a ballista's shot is a bolt whichever side it is
    /// on. A null source fails that test and goes by faction.
    /// </summary>
    private static string BulletPicture(ProjectileData data) =>
        data.sourceUnit is BossBallista ? "projectiles/bolt"
        : data.faction == Faction.Ally ? "projectiles/bullet_ally"
        : "projectiles/bullet_enemy";

    private static Laser Laser()
    {
        var laser = new Laser();
        laser.Add(laser.lineRenderer).Sprite = "projectiles/laser";
        return laser;
    }

    /// <summary>A blast that reaches further than its picture is drawn larger.</summary>
    private static SpriteRenderer Blast(string picture, ProjectileData data)
    {
        var blast = Glare(picture);
        // The lower bound keeps a small blast at its drawn size: radius 11 gives 0.4, raised to 1,
        // while 55 gives 2 and anything from 82.5 up stays at 3.
        blast.Scale = new Vector2(Math.Clamp(data.radius / DRAWN_BLAST_RADIUS, 1, LARGEST_BLAST_SCALE));
        return blast;
    }

    private static SpriteRenderer Glare(string picture) => new() { Sprite = picture, Layer = SortingLayer.Glare };

    private static SpriteRenderer On(string picture) => new() { Sprite = picture };

    /// <summary>
    /// Uses the same layer as the collectibles and the Gate.
    /// </summary>
    private static SpriteRenderer Under(string picture) => new() { Sprite = picture, Layer = SortingLayer.Heaps };
}
