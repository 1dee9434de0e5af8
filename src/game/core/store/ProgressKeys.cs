using System.Globalization;

namespace Kestrova.Game.Core;

/// <summary>
/// Which key holds which piece of the progress, and what in the stored progress is damage: a key that every save
/// writes missing beside the others, a record missing or unsound below its count, a count that disagrees with its
/// records, an amount out of range, and flags that name nothing. Records above a count are no damage: one that repeats
/// a record below is dropped at the next save, and any other leaves the copy with records above its count.
/// </summary>
internal sealed class ProgressKeys(KeyValueStore store)
{
    private const string GAME_PROGRESS = "ProgressData/GameProgress";
    private const string BUDGET = "ProgressData/Budget";
    private const string BLUEPRINT = "ProgressData/Blueprint";
    private const string LOADOUT = "ProgressData/Loadout";
    private const string INSIGNIA = "ProgressData/Insignia";
    private const string PERMANENT_UPGRADE = "ProgressData/PermanentUpgrade";
    private const string HISTORY = "ProgressData/SorvaneHistory";
    private const string CHALLENGE_COUNT = "ProgressData/BlueprintChallengeCount";
    private const string ALLY_MESSAGES = "ProgressData/CharacterAllyMessages";
    private const string ENEMY_MESSAGES = "ProgressData/CharacterEnemyMessages";

    private const int LARGEST_AMOUNT = KestrovaProgressDataManager.LARGEST_AMOUNT;
    private const int EVERY_INSIGNIA = ((int)Insignia.GetAllInsignia << 1) - 1;
    private const int EVERY_PROGRESS_FLAG = ((int)KestrovaGameProgress.EndlessHighScored << 1) - 1;

    /// <summary>Every save writes these; where one is there, all must be.</summary>
    private static readonly string[] Written =
    [
        GAME_PROGRESS, BUDGET, $"{BLUEPRINT}Count", LOADOUT, INSIGNIA, $"{PERMANENT_UPGRADE}Count", $"{HISTORY}Count",
        CHALLENGE_COUNT, ALLY_MESSAGES, ENEMY_MESSAGES,
    ];

    public void Write(KestrovaProgressDataManager progress)
    {
        store.SetInt(GAME_PROGRESS, (int)progress.gameProgress);
        store.SetInt(BUDGET, progress.budget.Value);
        WriteList(BLUEPRINT, progress.possessBlueprints);
        store.SetRecord(LOADOUT, progress.CurrentSquad);
        store.SetInt(INSIGNIA, (int)progress.insigniaFlags);
        WriteList(PERMANENT_UPGRADE, progress.permanentUpgrades);
        WriteList(HISTORY, progress.sorvaneHistories);
        store.SetInt(CHALLENGE_COUNT, progress.blueprintChallengeCount);
        store.SetRecord(ALLY_MESSAGES, progress.characterAllyMessages);
        store.SetRecord(ENEMY_MESSAGES, progress.characterEnemyMessages);
        store.Flush();
    }

    /// <summary>Reads everything but the squad, which has to be matched with the owned blueprints.</summary>
    public void Read(KestrovaProgressDataManager progress)
    {
        if (Written.Any(store.HasKey) && !Written.All(store.HasKey))
        {
            store.ReportDamage();
        }

        // A first run wipes the progress, so a save that has only lost this one value must not pass for one.
        var isPlayed = store.HasKey(GAME_PROGRESS) || store.HasKey(LOADOUT);
        progress.gameProgress = (KestrovaGameProgress?)store.GetInt(GAME_PROGRESS)
            ?? (isPlayed ? KestrovaGameProgress.AfterLanguageSetting : KestrovaGameProgress.Initial);
        if (((int)progress.gameProgress & ~EVERY_PROGRESS_FLAG) != 0)
        {
            store.ReportDamage();
            var known = (KestrovaGameProgress)((int)progress.gameProgress & EVERY_PROGRESS_FLAG);
            progress.gameProgress = known == KestrovaGameProgress.Initial ? KestrovaGameProgress.AfterLanguageSetting : known;
        }

        // The lists read are added to those there are, which the start leaves empty.
        progress.budget.Value = ReadAmount(BUDGET, LARGEST_AMOUNT);
        progress.possessBlueprints.AddRange(ReadList<Blueprint>(BLUEPRINT, RecordChecks.IsSound, IdentityOf));
        progress.permanentUpgrades.AddRange(ReadList<PermanentUpgrade>(PERMANENT_UPGRADE, RecordChecks.IsSound, IdentityOf));
        progress.insigniaFlags = (Insignia)ReadFlags(INSIGNIA, EVERY_INSIGNIA);
        progress.sorvaneHistories.AddRange(ReadList<SorvaneHistory>(HISTORY, RecordChecks.IsSound, history => history));
        progress.blueprintChallengeCount = ReadAmount(CHALLENGE_COUNT, LARGEST_AMOUNT);
        progress.characterAllyMessages = ReadIds(ALLY_MESSAGES) ?? progress.characterAllyMessages;
        progress.characterEnemyMessages = ReadIds(ENEMY_MESSAGES) ?? progress.characterEnemyMessages;
    }

    public Squad? ReadSquad() => store.GetRecord<Squad>(LOADOUT, RecordChecks.IsSound);

    /// <summary>Whatever the count says.</summary>
    public bool HasBlueprintAt(int index) => store.GetRecord<Blueprint>($"{BLUEPRINT}/{index}", RecordChecks.IsSound) is not null;

    private static object IdentityOf(Blueprint blueprint) => blueprint.guid.Length > 0 ? blueprint.guid : blueprint;

    /// <summary>The level of the insignia bonus changes from save to save.</summary>
    private static object IdentityOf(PermanentUpgrade upgrade) =>
        (upgrade.type, upgrade.type == UpgradeType.GatePermanentResultBonus ? 0 : upgrade.level);

    private void WriteList<T>(string name, List<T> records)
    {
        store.SetInt($"{name}Count", records.Count);
        for (var i = 0; i < records.Count; i++)
        {
            store.SetRecord($"{name}/{i}", records[i]);
        }

        // Left in the store, a record dropped from the list would come back whenever the count is lost.
        foreach (var (key, _) in IndexedKeys(name).Where(indexed => indexed.Index >= records.Count).ToList())
        {
            store.DeleteKey(key);
        }
    }

    /// <summary>The keys under a list's name that end in an index, whatever its count says.</summary>
    private IEnumerable<(string Key, int Index)> IndexedKeys(string name)
    {
        var prefix = $"{name}/";
        return store.Keys
            .Where(key => key.StartsWith(prefix, StringComparison.Ordinal))
            .Select(key => (Key: key, Index: int.TryParse(key.AsSpan(prefix.Length), NumberStyles.None, null, out var index) ? index : -1))
            .Where(indexed => indexed.Index >= 0);
    }

    /// <summary>
    /// Reads the records below the count; each of them must be there and make sense. When the count itself is damaged
    /// every record is read, since a save leaves none above its count; a save of an older version may have, so repeats
    /// are dropped.
    /// </summary>
    private List<T> ReadList<T>(string name, Func<T, bool> isSound, Func<T, object> identity)
        where T : class
    {
        var prefix = $"{name}/";
        var indexes = IndexedKeys(name).Select(indexed => indexed.Index).Distinct().Order().ToList();
        var count = store.GetInt($"{name}Count") ?? -1;
        var within = indexes.Where(index => count < 0 || index < count).ToList();
        var records = within.Select(index => store.GetRecord(prefix + index, isSound)).OfType<T>().ToList();
        if (count >= 0 && records.Count < count)
        {
            store.ReportDamage();
        }

        if (count >= 0)
        {
            NoteRecordsAbove(name, count);
        }

        if (indexes.Count == 0 || (count >= 0 && count <= indexes[^1] + 1L))
        {
            return records;
        }

        store.ReportDamage();
        return [.. records.DistinctBy(identity)];
    }

    /// <summary>
    /// A record above the count that repeats one below it is what an older save left, and is dropped at the next save.
    /// One that repeats none below was cut off by a lowered count, or left by a refund or a deletion of an older
    /// version: the copy then holds records above its count, and the file is kept as it was before the next save
    /// leaves the record out.
    /// </summary>
    private void NoteRecordsAbove(string name, int count)
    {
        var indexed = IndexedKeys(name).ToList();
        var below = indexed.Where(record => record.Index < count).Select(record => store.GetString(record.Key)).ToHashSet();
        var isStrangerAbove = false;
        foreach (var (key, _) in indexed.Where(record => record.Index >= count))
        {
            if (below.Contains(store.GetString(key)))
            {
                store.ReportLeftover(key);
            }
            else
            {
                isStrangerAbove = true;
            }
        }

        if (isStrangerAbove)
        {
            store.ReportRecordsAbove();
        }
    }

    private int ReadAmount(string key, int largest)
    {
        var stored = store.GetInt(key) ?? 0;
        var amount = Math.Clamp(stored, 0, largest);
        if (amount != stored)
        {
            store.ReportDamage();
        }

        return amount;
    }

    /// <summary>Bits that name nothing are dropped: clamped, the value would hold every flag.</summary>
    private int ReadFlags(string key, int every)
    {
        var stored = ReadAmount(key, int.MaxValue);
        if ((stored & ~every) != 0)
        {
            store.ReportDamage();
        }

        return stored & every;
    }

    /// <summary>Null where there is no list to read, which leaves the one there is.</summary>
    private List<int>? ReadIds(string key) => store.GetRecord<List<int>>(key, _ => true) is { } ids ? [.. ids.Distinct()] : null;
}
