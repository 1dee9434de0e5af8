/*
 * Takes the price, counts the challenge towards the insignias, and adds a blueprint rolled from a
 * randomly picked starting one. The tiles are then repainted and the new blueprint is opened in
 * the detail overlay. Progress is saved last, so the payment, the count and the blueprint are
 * stored together.
 */
namespace Kestrova.Game.Lab;

/// <summary>Sells a random variant of a starting blueprint.</summary>
public sealed class BlueprintChallenge(
    KestrovaProgressDataManager progress,
    AudioManager audioManager,
    RandomSource random,
    BlueprintTiles tiles,
    BlueprintDetailOverlay detail)
{
    public const int PRICE = 200;

    /// <summary>How many won blueprints can be owned at once.</summary>
    public const int CAPACITY = 18;

    private static readonly (int Challenges, Insignia Insignia)[] Milestones =
        [(5, Insignia.BlueprintsModifier5), (18, Insignia.BlueprintsModifier18), (50, Insignia.BlueprintsModifier50)];

    public void Buy()
    {
        // Starting blueprints sit in possessBlueprints as well, so their number is added to the
        // limit: with 4 of them, buying stops at 22 owned.
        if (progress.budget.Value < PRICE || progress.possessBlueprints.Count >= progress.originalBlueprints.Count + CAPACITY)
        {
            audioManager.PlaySE(SystemSound.REFUSE);
            return;
        }

        audioManager.PlaySE("SE/System/BlueprintChallenge");
        progress.budget.Value -= PRICE;
        CountChallenge();

        var won = new Blueprint();
        won.LotteryParams(random.Pick(progress.originalBlueprints), random);
        progress.possessBlueprints.Add(won);
        tiles.UpdateBlueprintDisplaysView();
        detail.ShowBlueprintDetail(won, forceClose: true);
        progress.Save();
    }

    private void CountChallenge()
    {
        progress.blueprintChallengeCount++;
        // Reached milestones are set again on each challenge, which changes nothing for flags
        // already set. The 18th challenge sets the first two.
        foreach (var milestone in Milestones.Where(milestone => progress.blueprintChallengeCount >= milestone.Challenges))
        {
            progress.insigniaFlags |= milestone.Insignia;
        }
    }
}
