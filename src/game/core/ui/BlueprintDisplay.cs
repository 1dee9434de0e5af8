namespace Kestrova.Game.Core.UI;

public sealed record BlueprintDisplaySet(BlueprintType type, string unitSprite);

/// <summary>A blueprint's tile: in the battle's squad, the Lab's lists, the detail panel and the history.</summary>
public sealed class BlueprintDisplay : Node
{
    /// <summary>The ready frame is the tile's own colour, mixed with this much white so that it glows even when dark.</summary>
    private const float READY_LIFT = 0.45f;

    public required GenericButton button;

    /// <summary>Owners tint it; its fill shows the redeploy progress.</summary>
    public required Image background;
    public required Image blueprintImage;

    /// <summary>Takes the place of the soldier on a tile that has none.</summary>
    public required Node vacancyMark;
    public required Image outlineImage;

    /// <summary>The bright, pulsing frame of a tile whose soldier can be sent out.</summary>
    public required Image readyGlow;
    public required Label guideTMP;
    public required IReadOnlyList<BlueprintDisplaySet> blueprintDisplaySets;

    /// <summary>The soldier's tint while it waits to be sent out again; the ready frame is what marks a tile that can go.</summary>
    public Color cooldownColor = new(0.5f, 0.5f, 0.5f);

    /// <summary>The soldier's tint once the tile is full.</summary>
    public Color highlightColor = Color.White;

    public void SetBlueprintDisplayImage(BlueprintType blueprintType)
    {
        blueprintImage.Sprite = blueprintDisplaySets.FirstOrDefault(set => set.type == blueprintType)?.unitSprite ?? blueprintImage.Sprite;
        blueprintImage.Active = blueprintType != BlueprintType.None;
        vacancyMark.Active = !blueprintImage.Active;
    }

    /// <summary>Shows the soldier with visor and trim in its own colour, or a bare tile for an empty slot.</summary>
    public void SetPicture(Blueprint? blueprint)
    {
        SetBlueprintDisplayImage(Squad.IsValid(blueprint) ? blueprint.type : BlueprintType.None);
        blueprintImage.Material.SetColor(Material.GROW_COLOR, blueprint?.iconColor ?? Color.White);
    }

    public void SetFillAmount(float current, float max)
    {
        background.FillAmount = max == 0 ? 0 : current / max;
        var isReady = background.FillAmount >= 1;
        blueprintImage.Color = isReady ? highlightColor : cooldownColor;
        readyGlow.Active = isReady;
        var tint = background.Color;
        readyGlow.Color = new Color(Lifted(tint.r), Lifted(tint.g), Lifted(tint.b));

        static float Lifted(float channel) => channel + (1 - channel) * READY_LIFT;
    }

    public void ShowOutline() => outlineImage.Show();

    public void HideOutline() => outlineImage.Hide();
}
