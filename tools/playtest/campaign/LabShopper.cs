using Kestrova.Game.Lab;

namespace Kestrova.Playtest;

/// <summary>A visit to the Lab: buys the best bargains that the budget allows, and fields the best blueprint of each type.</summary>
internal sealed class LabShopper(HeadlessGame game, PacedHand hand)
{
    /// <summary>What a level of each is worth, where the first blueprint challenge is worth 1.</summary>
    private static readonly Dictionary<UpgradeType, float> UpgradeWorth = new()
    {
        [UpgradeType.GatePermanentAutoScrapCollecting] = 3,
        [UpgradeType.GatePermanentArmor] = 3,
        [UpgradeType.GatePermanentRerollChance] = 0.6f,
        [UpgradeType.GatePermanentAbilityForce] = 0.5f,
    };

    private static readonly Dictionary<AbilityIdentifier, int> AbilityWorth = new()
    {
        [AbilityIdentifier.RangeAttack] = 3,
        [AbilityIdentifier.ReactiveArmor] = 4,
        [AbilityIdentifier.Adaptability] = 3,
        [AbilityIdentifier.Greed] = 2,
        [AbilityIdentifier.Camouflage] = -3,
        [AbilityIdentifier.SuicideAttack] = -1,
    };

    private readonly LabSceneView view = game.Get<LabSceneView>();
    private readonly KestrovaProgressDataManager progress = game.Progress;

    private BlueprintModifierPanel Page => view.blueprintModifierPanel;

    public void ShopAndLeave()
    {
        while (BuyNextWish())
        {
        }

        foreach (var slot in Enumerable.Range(0, Squad.SLOT_COUNT))
        {
            var current = progress.CurrentSquad.GetBlueprint(slot)!;
            var best = progress.possessBlueprints.Where(owned => owned.type == current.type).Prepend(current).MaxBy(Worth)!;
            if (best != current)
            {
                Field(best, slot);
            }
        }

        hand.Press(view.backButton);
    }

    /// <summary>A stat point counts one, and so does an ability that is not listed.</summary>
    private static int Worth(Blueprint blueprint) =>
        Enum.GetValues<BlueprintStat>().Sum(stat => blueprint.Stat(stat))
        + blueprint.abilityIds.Distinct().Sum(ability => AbilityWorth.GetValueOrDefault(ability, 1));

    /// <summary>Saves up for the best bargain rather than settling for a lesser one.</summary>
    private bool BuyNextWish()
    {
        var wish = Wishes().DefaultIfEmpty().MinBy(candidate => candidate?.Price / candidate?.Worth);
        if (wish is null || wish.Price > progress.budget.Value)
        {
            return false;
        }

        TurnTo(wish.Button);
        hand.Press(wish.Button);
        if (view.blueprintDetailPanel.IsShown)
        {
            hand.Press(view.blueprintDetailPanel.closeButton);
        }

        return true;
    }

    private IEnumerable<Wish> Wishes()
    {
        foreach (var (row, choice) in view.upgradePanel.upgradeItems.Zip(view.upgradePanel.choices))
        {
            if (progress.CountPermanentUpgrades(choice.type) is var level and < GateUpgradePage.MAX_LEVEL)
            {
                yield return new Wish(row.upperButton, GateUpgradePage.GetUpgradePrice(level), UpgradeWorth[choice.type]);
            }
        }

        // The more blueprints there are, the less likely the next is to beat them.
        if (progress.blueprintChallengeCount is var won and < BlueprintChallenge.CAPACITY)
        {
            yield return new Wish(Page.challengeButton, BlueprintChallenge.PRICE, 1 / (1 + (float)won / Squad.SLOT_COUNT));
        }
    }

    private void Field(Blueprint blueprint, int slot)
    {
        var tile = Page.OwnedTiles[progress.possessBlueprints.IndexOf(blueprint)];
        TurnTo(tile);
        hand.Press(Page.squadBlueprints[slot]);
        hand.Press(tile);
        hand.Press(tile);
        hand.Press(view.blueprintDetailPanel.incorporateButton);
    }

    private void TurnTo(Node node)
    {
        if (!node.IsShown)
        {
            hand.Press(view.nextButton);
        }
    }

    private sealed record Wish(Node Button, int Price, float Worth);
}
