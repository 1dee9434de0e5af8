/*
 * Keeps blueprints in fixed slots, where both null and a blueprint with an empty guid count as
 * unfilled. Setting and removing work on the slot array in place and leave the other slots where
 * they are.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Kestrova.Game.Core;

/// <summary>The three deployment slots. They hold the owned blueprints themselves, and are compared by identity.</summary>
public sealed class Squad
{
    public const int SLOT_COUNT = 3;
    public const int FIRST_FREE_SLOT = -1;

    public readonly int maxCount = SLOT_COUNT;
    [JsonRequired] public Blueprint?[] blueprints = new Blueprint?[SLOT_COUNT];

    public Squad()
    {
    }

    public Squad(IEnumerable<Blueprint?> members) => members.Take(maxCount).ToArray().CopyTo(blueprints, 0);

    /// <summary>Whether a slot with this content counts as filled.</summary>
    public static bool IsValid([NotNullWhen(true)] Blueprint? slot) => slot is { guid.Length: > 0 };

    public void SetBlueprint(Blueprint blueprint, int index)
    {
        // Only a null slot is found here, not one with a blank blueprint. With none left IndexOf
        // gives -1, and the range check below drops the request.
        var slot = index == FIRST_FREE_SLOT ? Array.IndexOf(blueprints, null) : index;
        if (slot >= 0 && slot < maxCount)
        {
            blueprints[slot] = blueprint;
        }
    }

    public Blueprint? GetBlueprint(int index) => index < maxCount ? blueprints[index] : null;

    public void RemoveBlueprint(Blueprint blueprint)
    {
        if (Array.IndexOf(blueprints, blueprint) is >= 0 and var slot)
        {
            blueprints[slot] = null;
        }
    }

    public bool IsBlueprintInSquad(Blueprint blueprint) => blueprints.Contains(blueprint);

    public bool IsEmpty() => CountValidBlueprints() == 0;

    public int CountValidBlueprints() => blueprints.Count(IsValid);

    /// <summary>
    /// Filled slots get copies with new guids, so the originals are not found in the copied squad;
    /// unfilled ones are passed on as they are.
    /// </summary>
    public Squad DeepCopy() => new(blueprints.Select(slot => IsValid(slot) ? slot.DeepCopy(useDefaultColor: false) : slot));
}
