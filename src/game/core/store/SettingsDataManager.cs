namespace Kestrova.Game.Core;

/// <summary>
/// The language and the two volumes. The stored settings are damaged where one of the three keys is there without
/// the others, the language is none on offer, or a volume lies outside 0 to 1.
/// </summary>
public sealed class SettingsDataManager(
    KeyValueStore store, Localisation localisation, IReadOnlyList<SettingsDataManager.LanguageSet> languageSets)
{
    public const float DEFAULT_BGM_VOLUME = 0.5f;
    public const float DEFAULT_SE_VOLUME = 0.5f;

    private const string LANGUAGE_SET = "SettingsData/LanguageSet";
    private const string BGM_VOLUME = "SettingsData/BgmVolume";
    private const string SE_VOLUME = "SettingsData/SeVolume";

    /// <summary>The languages on offer; the first is the default.</summary>
    public readonly IReadOnlyList<LanguageSet> languageSets = languageSets;

    public LanguageSet currentLanguageSet = languageSets[0];
    public float bgmVolume;
    public float seVolume;

    public void Load()
    {
        (var languageSet, bgmVolume, seVolume) = Read(store);
        SetCurrentLanguageSet(languageSet);
    }

    /// <summary>Reads the settings that a copy of the save holds, reporting there what makes no sense, and changes nothing.</summary>
    public void Judge(KeyValueStore copy) => Read(copy);

    public void Initialize()
    {
        SetCurrentLanguageSet(GetCurrentLanguageSet());
        bgmVolume = DEFAULT_BGM_VOLUME;
        seVolume = DEFAULT_SE_VOLUME;
    }

    public void Save()
    {
        store.SetRecord(LANGUAGE_SET, currentLanguageSet);
        store.SetFloat(BGM_VOLUME, bgmVolume);
        store.SetFloat(SE_VOLUME, seVolume);
        store.Flush();
    }

    public void SetCurrentLanguageSet(LanguageSet languageSet)
    {
        currentLanguageSet = languageSet;
        localisation.CurrentLanguageCode = languageSet.languageCode;
    }

    public LanguageSet GetCurrentLanguageSet() => FindLanguageSet(localisation.CurrentLanguageCode) ?? languageSets[0];

    public LanguageSet? FindLanguageSet(string? languageCode) => languageSets.FirstOrDefault(set => set.languageCode == languageCode);

    private static float ReadVolume(KeyValueStore from, string key, float defaultVolume)
    {
        var volume = from.GetFloat(key) ?? defaultVolume;
        if (volume is >= 0 and <= 1)
        {
            return volume;
        }

        from.ReportDamage();
        return defaultVolume;
    }

    private (LanguageSet LanguageSet, float BgmVolume, float SeVolume) Read(KeyValueStore from)
    {
        string[] written = [LANGUAGE_SET, BGM_VOLUME, SE_VOLUME];
        if (written.Any(from.HasKey) && !written.All(from.HasKey))
        {
            from.ReportDamage();
        }

        var stored = from.GetRecord<LanguageSet>(LANGUAGE_SET, set => FindLanguageSet(set.languageCode) is not null);
        var languageSet = FindLanguageSet(stored?.languageCode) ?? languageSets[0];
        return (languageSet, ReadVolume(from, BGM_VOLUME, DEFAULT_BGM_VOLUME), ReadVolume(from, SE_VOLUME, DEFAULT_SE_VOLUME));
    }

    public sealed record LanguageSet(string languageName, string languageCode);
}
