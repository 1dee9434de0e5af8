namespace Kestrova.Game.Core.UI;

/// <summary>A blueprint's stats and abilities, in the battle and the Lab. Its owner tints the tile and wires the four buttons.</summary>
public sealed class BlueprintDetailPanel : Node
{
    public required Label unitTypeTMP;
    public required BlueprintDisplay blueprintDisplay;

    /// <summary>Says that a press on the picture recolours it; hidden until an owner allows that.</summary>
    public required Node recolorMark;
    public required IReadOnlyList<StandardParamItem> standardParams;
    public required IReadOnlyList<SpecialParamItem> specialParams;
    public required GenericButton deleteButton;
    public required GenericButton incorporateButton;
    public required GenericButton removeButton;
    public required GenericButton closeButton;
    public required AbilityPopup abilityPopup;

    /// <summary>Shows the blueprint, each stat coloured against the starting blueprint of its type.</summary>
    public void Fill(Blueprint blueprint, IReadOnlyList<Blueprint> originalBlueprints)
    {
        unitTypeTMP.Term = $"Common/unit_{blueprint.type.LowerName()}";
        blueprintDisplay.SetPicture(blueprint);
        abilityPopup.Hide();

        var original = originalBlueprints.First(candidate => candidate.type == blueprint.type);
        foreach (var row in standardParams)
        {
            row.valueTMP.Text = $"{blueprint.Stat(row.stat)}";
            row.SetColorByValue(blueprint.Stat(row.stat), original.Stat(row.stat));
            row.button.onPointerUp.SetListener(() => abilityPopup.ShowPopupParam(row, row.stat.LowerName()));
        }

        // A save may name abilities from outside the two pools, which do nothing and have no text.
        var abilities = blueprint.abilityIds.FindAll(ability =>
            blueprint.passiveAbilityIdentifiers.Contains(ability) || blueprint.activeAbilityIdentifiers.Contains(ability));
        foreach (var (index, row) in specialParams.Index())
        {
            row.Active = index < abilities.Count;
            if (row.Active)
            {
                var ability = abilities[index];
                row.paramTMP.Term = $"Common/ability_{ability.LowerName()}";
                row.button.background.Color = index == 0 ? row.defaultColor : row.highlightColor;
                row.button.onPointerUp.SetListener(() => abilityPopup.ShowPopupAbility(row, ability, PartnerOf(ability, blueprint)));
            }
        }
    }

    /// <summary>The other active ability, with which an active one combines.</summary>
    private static AbilityIdentifier PartnerOf(AbilityIdentifier ability, Blueprint blueprint) =>
        blueprint.passiveAbilityIdentifiers.Contains(ability)
            ? AbilityIdentifier.None
            : blueprint.abilityIds.Find(other => other != ability && blueprint.activeAbilityIdentifiers.Contains(other));
}
