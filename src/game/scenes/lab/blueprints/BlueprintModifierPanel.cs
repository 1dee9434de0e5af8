namespace Kestrova.Game.Lab;

/// <summary>The blueprint page's tiles and its challenge button.</summary>
public sealed class BlueprintModifierPanel : Node
{
    public required GenericButton challengeButton;

    /// <summary>A tile's background before a blueprint's colour is multiplied in.</summary>
    public required Color defaultBackgroundColor;

    /// <summary>For the starting blueprints.</summary>
    public required IReadOnlyList<BlueprintDisplay> defaultBlueprints;

    /// <summary>For the blueprints won in challenges.</summary>
    public required IReadOnlyList<BlueprintDisplay> possessBlueprints;
    public required IReadOnlyList<BlueprintDisplay> squadBlueprints;

    /// <summary>The tiles of both lists, each at the index of the owned blueprint that it shows.</summary>
    public IReadOnlyList<BlueprintDisplay> OwnedTiles => [.. defaultBlueprints, .. possessBlueprints];
}
