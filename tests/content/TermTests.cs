/*
 * Compares each language's text file with the set of terms the game can ask for. Families lists
 * what may fill the stars in a term's name, GameSource.NamesIn turns it into wanted names, and the
 * story's text parts add their own keys. The tests then look for missing, surplus, blank, repeated
 * and untranslated texts.
 */
using System.Text.Json;
using Kestrova.Content;
using static Kestrova.Tests.Content.Subjects;

namespace Kestrova.Tests.Content;

public sealed class TermTests
{
    /// <summary>
    /// Must stay above Families, which spreads it: static fields are initialised in the order they
    /// are written.
    /// </summary>
    private static readonly IEnumerable<string> Explained =
        [.. Stats, .. Abilities.Concat(AbilityPairs).Select(ability => $"ability_{ability}")];

    /// <summary>
    /// A key with two stars takes values that already hold both halves joined by an underscore,
    /// such as regular_0 to regular_2 for gameover.
    /// </summary>
    private static readonly Dictionary<string, IEnumerable<string>> Families = new()
    {
        ["Common/*"] = [.. Explained, .. All<OrderType>(), .. All<OperationType>()],
        ["Common/ability_*"] = Abilities,
        ["Common/environment_*"] = Environments,
        ["Common/insignia_*"] = EarnedInsignia,
        ["Common/stage_*"] = Stages,
        ["Common/unit_*"] = All(but: BlueprintType.None),
        ["Common/upgrade_*"] = Upgrades,
        ["Description/*_detail"] = Explained,
        ["Description/environment_*_*"] = Numbered(Environments, 2),
        ["Description/gameover_*_*"] = Numbered(["regular", .. All(but: [StageType.Tutorial, StageType.Endless])], 3),
        ["Description/insignia_*_detail"] = EarnedInsignia,
        ["Description/insignia_*_hidden"] = EarnedInsignia,
        ["Description/lab_upgrade_detail_*"] = LabUpgrades,
        ["Description/lab_upgrade_step_*"] = LabUpgrades,
        ["Description/stage_*"] = Stages,
        ["Description/upgrade_*"] = BattleUpgrades,
        ["Joke/ally_*"] = Numbers(45),
        ["Joke/enemy_*"] = Numbers(45),
        ["Joke/eliminator_*"] = Numbers(3),
        ["Joke/boss_1_*"] = Numbers(3),
        ["Joke/boss_2_*"] = Numbers(3),
        ["Joke/boss_3_*"] = Numbers(3),
        ["Joke/boss_4_*"] = Numbers(3),
    };

    public static TheoryData<string> Languages => [.. StartingData.Languages.Select(language => language.languageCode)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void ALanguageHasEveryTermThatTheGameCanAskForAndNoOther(string code)
    {
        var wanted = GameSource.NamesIn(["Common", "Description", "Joke"], Families);
        // Interrupts are left out, so their keys are not wanted as terms.
        wanted.UnionWith(StoryParts.Where(part => !part.interrupt).Select(part => part.i2lKey));
        var texts = Read(code);

        Assert.Empty(wanted.Except(texts.Keys));
        // The reverse check makes a term fail once nothing asks for it, so removing a name from
        // the game means removing its text from each language.
        Assert.Empty(texts.Keys.Except(wanted));
        Assert.DoesNotContain(texts, text => string.IsNullOrWhiteSpace(text.Value));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void NoJokeIsToldTwiceAndNoSentenceIsLeftInEnglish(string code)
    {
        var texts = Read(code);

        Assert.Distinct(texts.Where(text => text.Key.StartsWith("Joke/", StringComparison.Ordinal)).Select(text => text.Value));
        // Intersect compares key and text together, so only a term equal to its own English one is
        // caught. Texts without an ASCII letter, such as "100%", may be the same; English itself
        // is skipped, as it would match throughout.
        Assert.Empty(code == "en" ? [] : texts.Intersect(Read("en")).Where(text => text.Value.Any(char.IsAsciiLetter)));
    }

    /// <summary>Read as the game reads it, for which a term that is given twice is an error.</summary>
    private static Dictionary<string, string> Read(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(
            AssetFolder.Shipped.ReadText($"text/{code}.json"), new JsonSerializerOptions { AllowDuplicateProperties = false })!;
}
