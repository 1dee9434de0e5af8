using R3;

namespace Kestrova.Game.Core;

/// <summary>
/// The player's progress. Scenes change the fields and call <see cref="Save"/> when a change must last. Beyond what
/// <see cref="ProgressKeys"/> finds, a stored progress is damaged where a first launch holds earnings, or where a
/// starting blueprint that is there in the store is lost from its place.
/// </summary>
public sealed class KestrovaProgressDataManager(KeyValueStore store, IReadOnlyList<Blueprint> originalBlueprints)
{
    public const int HISTORY_LIMIT = 100;

    /// <summary>Far beyond any real amount, and far enough below the largest int that adding to it is safe.</summary>
    public const int LARGEST_AMOUNT = 999_999_999;

    public readonly IReadOnlyList<Blueprint> originalBlueprints = originalBlueprints;
    public readonly ReactiveProperty<int> budget = new(0);

    public KestrovaGameProgress gameProgress;
    public Squad CurrentSquad = new();

    /// <summary>The starting blueprints first, then those won in challenges.</summary>
    public List<Blueprint> possessBlueprints = [];
    public List<PermanentUpgrade> permanentUpgrades = [];
    public Insignia insigniaFlags;

    /// <summary>Oldest first.</summary>
    public List<SorvaneHistory> sorvaneHistories = [];
    public int blueprintChallengeCount;

    /// <summary>The ids of the speech lines heard so far.</summary>
    public List<int> characterAllyMessages = [];
    public List<int> characterEnemyMessages = [];

    // Handed from one scene to the next, never stored.
    public StageType currentStage = StageType.Endless;
    public StoryChapter currentChapter;
    public int initialStoryIndex;
    public Vector2 cameraPosition;

    private readonly ProgressKeys keys = new(store);

    public static int CountInsigniaFlags(Insignia flags) => BitOperations.PopCount((uint)flags);

    /// <summary>How many levels of a permanent upgrade have been bought.</summary>
    public int CountPermanentUpgrades(UpgradeType type)
    {
        var count = 0;
        foreach (var upgrade in permanentUpgrades)
        {
            count += upgrade.type == type ? 1 : 0;
        }

        return count;
    }

    public void Load()
    {
        keys.Read(this);
        foreach (var blueprint in possessBlueprints.Where(blueprint => blueprint.guid.Length == 0))
        {
            blueprint.guid = Blueprint.NewGuid();
        }

        var storedSquad = keys.ReadSquad();
        RestoreStartingBlueprints(storedSquad);
        CurrentSquad = new Squad(storedSquad?.blueprints.Select(OwnedOrItself) ?? possessBlueprints);
        RefreshInsigniaBonus();

        // A first launch wipes the progress, and no save holds earnings before the first launch is over.
        if (gameProgress == KestrovaGameProgress.Initial
            && (budget.Value > 0 || sorvaneHistories.Count > 0 || possessBlueprints.Count > originalBlueprints.Count))
        {
            store.ReportDamage();
        }
    }

    /// <summary>The state of a first launch.</summary>
    public void Initialize()
    {
        budget.Value = 0;
        gameProgress = KestrovaGameProgress.Initial;
        possessBlueprints = [.. originalBlueprints.Select(original => original.DeepCopy(useDefaultColor: true))];
        CurrentSquad = new Squad(possessBlueprints);
        insigniaFlags = Insignia.None;
        sorvaneHistories = [];
        blueprintChallengeCount = 0;
        characterAllyMessages = [];
        characterEnemyMessages = [];
    }

    /// <summary>An amount stops at its largest value, in memory too, so that what is written reads back as undamaged.</summary>
    public void Save()
    {
        budget.Value = Math.Clamp(budget.Value, 0, LARGEST_AMOUNT);
        blueprintChallengeCount = Math.Clamp(blueprintChallengeCount, 0, LARGEST_AMOUNT);
        RefreshInsigniaBonus();
        sorvaneHistories.RemoveRange(0, Math.Max(0, sorvaneHistories.Count - HISTORY_LIMIT));
        keys.Write(this);
    }

    private static bool HasSameDesign(Blueprint one, Blueprint other) =>
        one.abilityIds.SequenceEqual(other.abilityIds) && Enum.GetValues<BlueprintStat>().All(stat => one.Stat(stat) == other.Stat(stat));

    private Blueprint? OwnedOrItself(Blueprint? slot) =>
        Squad.IsValid(slot) ? possessBlueprints.Find(owned => owned.guid == slot.guid) ?? slot : null;

    /// <summary>A record stored in a starting place is taken at its word; one that has moved up into it must look the part.</summary>
    private bool HoldsStartingBlueprint(int place, Blueprint original) =>
        possessBlueprints.ElementAtOrDefault(place) is { } held
        && held.type == original.type
        && (keys.HasBlueprintAt(place) || held.isOriginator || HasSameDesign(held, original));

    /// <summary>The Lab and the tutorial find the starting blueprints by their places, so a lost one is made again.</summary>
    private void RestoreStartingBlueprints(Squad? storedSquad)
    {
        foreach (var (place, original) in originalBlueprints.Index())
        {
            if (!HoldsStartingBlueprint(place, original))
            {
                // Only a count that is too low, or a record out of its place, leaves a sound one here to be overwritten.
                if (keys.HasBlueprintAt(place))
                {
                    store.ReportDamage();
                }

                var copy = original.DeepCopy(useDefaultColor: true);
                var inSquad = storedSquad?.blueprints.FirstOrDefault(slot =>
                    Squad.IsValid(slot) && slot.isOriginator && slot.type == copy.type);
                copy.guid = inSquad?.guid ?? copy.guid;
                possessBlueprints.Insert(place, copy);
            }
        }
    }

    private void RefreshInsigniaBonus()
    {
        var bonus = permanentUpgrades.Find(upgrade => upgrade.type == UpgradeType.GatePermanentResultBonus);
        if (bonus is null)
        {
            permanentUpgrades.Add(bonus = new PermanentUpgrade(UpgradeType.GatePermanentResultBonus, price: 0, level: 0));
        }

        bonus.level = CountInsigniaFlags(insigniaFlags);
    }
}
