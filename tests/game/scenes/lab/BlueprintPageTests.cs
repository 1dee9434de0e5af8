/*
 * Plays through the blueprint page of the lab: challenging for new blueprints, deleting, choosing
 * the squad, recolouring, and what the detail panel shows. Each test opens a LabVisit on that
 * page, clicks real buttons together with the sound each should make, and checks the view, the
 * live progress and the saved progress. An index in OwnedTiles matches the same index in
 * possessBlueprints of the progress, starting blueprints first, whereas the page's own
 * possessBlueprints tiles leave those out. With isRich the visit begins with 21 blueprints, a full
 * lab.
 */
using Kestrova.Game.Lab;

namespace Kestrova.Tests.Lab;

public sealed class BlueprintPageTests
{
    private const string CHALLENGE = "SE/System/BlueprintChallenge";
    private const string DELETE = "SE/System/BlueprintDelete";

    [Fact]
    public void AChallengeCostsItsPriceAndShowsWhatWasWonWithoutSquadButtons()
    {
        var lab = new LabVisit(budget: 199).OnBlueprintPage();
        // With a squad slot selected, an owned blueprint would normally offer to join it.
        // Selecting one first gives meaning to the check that the squad buttons stay hidden after
        // a challenge.
        lab.Click(lab.Page.squadBlueprints[0], SystemSound.ENTER);
        lab.Click(lab.Page.challengeButton, SystemSound.REFUSE);
        // Lifts the budget from 199 to 200, the exact price, so the next click must succeed and
        // leave 0.
        lab.Progress.budget.Value++;

        lab.Click(lab.Page.challengeButton, CHALLENGE);

        Assert.True(lab.Detail.deleteButton.IsShown);
        Assert.Equal((false, false), (lab.Detail.incorporateButton.IsShown, lab.Detail.removeButton.IsShown));
        Assert.Single(lab.Page.possessBlueprints, tile => tile.blueprintImage.Active);
        Assert.Equal((0, 4, 1), (lab.Saved.budget.Value, lab.Saved.possessBlueprints.Count, lab.Saved.blueprintChallengeCount));
    }

    [Theory]
    [InlineData(4, Insignia.None)]
    [InlineData(5, Insignia.BlueprintsModifier5)]
    [InlineData(17, Insignia.BlueprintsModifier5)]
    [InlineData(18, Insignia.BlueprintsModifier5 | Insignia.BlueprintsModifier18)]
    [InlineData(49, Insignia.BlueprintsModifier5 | Insignia.BlueprintsModifier18)]
    [InlineData(50, Insignia.BlueprintsModifier5 | Insignia.BlueprintsModifier18 | Insignia.BlueprintsModifier50)]
    public void ChallengesEarnInsignia(int challenge, Insignia earned)
    {
        // Only the last challenge is really played; the count is set to one less beforehand. The
        // case 17 thus earns the insignia for 5 without ever passing through 5, so the rule has to
        // be "at least" and not "exactly".
        var lab = new LabVisit(budget: 200).OnBlueprintPage();
        lab.Progress.blueprintChallengeCount = challenge - 1;

        lab.Game.Click(lab.Page.challengeButton);

        Assert.Equal(earned, lab.Saved.insigniaFlags);
    }

    [Fact]
    public void DeletingMakesRoomInAFullLabAndEmptiesTheSquadSlot()
    {
        var lab = new LabVisit(budget: 200, isRich: true).OnBlueprintPage();
        var (doomed, next) = (lab.Progress.possessBlueprints[19], lab.Progress.possessBlueprints[20]);
        var (tile, question) = (lab.Page.OwnedTiles[19], lab.View.ynDeleteBlueprintDialog);
        // The budget covers the price, so this refusal comes from the full lab alone. The same
        // click succeeds at the end, once a place is free.
        lab.Click(lab.Page.challengeButton, SystemSound.REFUSE);

        // The refusing answer comes first: the check at the top of the second pass proves that it
        // deleted nothing.
        foreach (var (answer, sound) in new[] { (question.noButton, SystemSound.CANCEL), (question.yesButton, DELETE) })
        {
            Assert.Contains(doomed, lab.Progress.possessBlueprints);
            lab.OpenDetail(tile);
            lab.Click(lab.Detail.deleteButton, SystemSound.ALERT);
            lab.Click(answer, sound);
            Assert.Equal([LabSceneViewMode.BlueprintModifier], lab.Modes);
        }

        // Later blueprints move up by one, so the former number 20 is now at 19 and the last tile
        // is empty. The selection stays with the tile, not with the blueprint.
        Assert.Equal(next.guid, lab.Saved.possessBlueprints[19].guid);
        Assert.Null(lab.Saved.CurrentSquad.GetBlueprint(1));
        Assert.Equal((true, false), (tile.outlineImage.Active, lab.Page.OwnedTiles[20].blueprintImage.Active));
        lab.Click(lab.Page.challengeButton, CHALLENGE);
    }

    [Fact]
    public void TheSquadHasASelectionOfItsOwnAndAnEmptyTileOpensNothing()
    {
        var lab = new LabVisit().OnBlueprintPage();
        var (squad, empty) = (lab.Page.squadBlueprints, lab.Page.possessBlueprints[4]);

        // The empty tile is clicked twice, so neither selecting it nor clicking it while selected
        // may open the detail. The outline left on it and on squad[2] shows that each group moves
        // its own selection without clearing the other's.
        foreach (var tile in new[] { squad[0], lab.Page.defaultBlueprints[0], squad[2], empty, empty })
        {
            lab.Click(tile, SystemSound.ENTER);
        }

        Assert.Equal([empty, squad[2]], lab.Page.OwnedTiles.Concat(squad).Where(tile => tile.outlineImage.Active));
        Assert.False(lab.Detail.IsShown);
    }

    [Fact]
    public void ABlueprintJoinsTheSelectedSlotAndIsSavedOnTheWayOut()
    {
        var lab = new LabVisit(isRich: true).OnBlueprintPage();
        var (tile, recruit) = (lab.Page.OwnedTiles[5], lab.Progress.possessBlueprints[5]);
        lab.OpenDetail(tile);
        // No squad slot is selected yet, so there is nowhere to put the blueprint and the button
        // is not offered.
        Assert.False(lab.Detail.incorporateButton.IsShown);
        lab.Click(lab.Detail.closeButton, SystemSound.CANCEL);

        lab.Click(lab.Page.squadBlueprints[1], SystemSound.ENTER);
        lab.OpenDetail(tile);
        lab.Click(lab.Detail.incorporateButton, SystemSound.ENTER);
        Assert.Equal(tile.background.Color, lab.Page.squadBlueprints[1].background.Color);
        // The same blueprint is now in the squad, so the panel offers to take it out instead of
        // putting it in.
        lab.OpenDetail(tile);
        Assert.Equal((false, true), (lab.Detail.incorporateButton.IsShown, lab.Detail.removeButton.IsShown));
        lab.Game.Click(lab.Detail.closeButton);
        lab.Game.Click(lab.View.backButton);

        Assert.Equal(SceneKey.MainMenu, lab.Game.TopScene);
        Assert.Equal(recruit.guid, lab.Saved.CurrentSquad.GetBlueprint(1)?.guid);
    }

    [Fact]
    public void TheLabCannotBeLeftWithoutASquad()
    {
        var lab = new LabVisit().OnBlueprintPage();
        // Even the last slot may be emptied; the rule is enforced only on leaving.
        foreach (var slot in lab.Page.squadBlueprints)
        {
            lab.OpenDetail(slot);
            lab.Click(lab.Detail.removeButton, SystemSound.ENTER);
            Assert.False(slot.blueprintImage.Active);
        }

        lab.Click(lab.View.backButton, SystemSound.REFUSE);

        Assert.Equal(SceneKey.Lab, lab.Game.TopScene);
    }

    [Fact]
    public void ARecolouringIsMarkedShownInTheSquadAndSaved()
    {
        var lab = new LabVisit(isRich: true).OnBlueprintPage();
        var (box, blueprint) = (lab.View.colorBoxPanel, lab.Progress.possessBlueprints[20]);
        lab.OpenDetail(lab.Page.OwnedTiles[20]);
        Assert.True(lab.Detail.recolorMark.IsShown);
        lab.Click(lab.Detail.blueprintDisplay, SystemSound.ENTER);
        Assert.Equal(blueprint.iconColor, Assert.Single(box.colorButtons, button => button.contents.Active).background.Color);

        // Zip pairs each button with the colour at the same index of the pattern. Blueprint 20
        // sits in squad slot 2, so the tint is checked there, and the save is checked after each
        // click rather than on the way out.
        foreach (var (button, color) in box.colorButtons.Zip(blueprint.colorPattern))
        {
            lab.Click(button, SystemSound.ENTER);
            Assert.Same(button, Assert.Single(box.colorButtons, other => other.contents.Active));
            Assert.Equal(lab.Page.defaultBackgroundColor * color, lab.Page.squadBlueprints[2].background.Color);
            Assert.Equal(color, lab.Saved.CurrentSquad.GetBlueprint(2)?.iconColor);
        }

        lab.Click(box.closeButton, SystemSound.CANCEL);
        // Closing the colours leaves just the page, so the detail panel beneath them has been
        // closed as well.
        Assert.Equal([LabSceneViewMode.BlueprintModifier], lab.Modes);
    }

    /// <summary>Measured against the starting blueprint of its own type, not the first one.</summary>
    [Fact]
    public void EachStatIsColouredAgainstTheStartingBlueprintOfItsType()
    {
        var lab = new LabVisit(isRich: true).OnBlueprintPage();
        var tiger = lab.Progress.originalBlueprints.Single(original => original.type == BlueprintType.T);
        var won = lab.Progress.possessBlueprints[3];
        won.type = BlueprintType.T;
        // Stat returns a reference, which is why it can be assigned to. Copying all the stats
        // first makes the cost and the power the only two that differ from the starting blueprint.
        foreach (var stat in Enum.GetValues<BlueprintStat>())
        {
            won.Stat(stat) = tiger.Stat(stat);
        }

        (won.cost, won.power) = (tiger.cost - 1, tiger.power + 1);

        lab.OpenDetail(lab.Page.OwnedTiles[3]);

        Assert.All(lab.Detail.standardParams, row =>
        {
            // One less in cost must take the lower colour and one more in power the upper; an
            // equal stat keeps the default.
            var expected = row.stat switch
            {
                BlueprintStat.Cost => row.lowerColor,
                BlueprintStat.Power => row.upperColor,
                _ => row.defaultColor,
            };
            Assert.Equal(($"{won.Stat(row.stat)}", expected), (row.valueTMP.Text, row.valueTMP.Color));
        });
    }

    [Fact]
    public void AStartingBlueprintIsUntintedAndCannotBeChanged()
    {
        var lab = new LabVisit(isRich: true).OnBlueprintPage();
        // A won blueprint is shown first so that its tint, recolour mark and delete button would
        // still be there if the panel did not reset them for the next one.
        lab.OpenDetail(lab.Page.possessBlueprints[0]);
        lab.Game.Click(lab.Detail.closeButton);

        lab.OpenDetail(lab.Page.defaultBlueprints[0]);
        // A null sound means the click must stay silent: the picture that opens the colours for a
        // won blueprint does nothing here.
        lab.Click(lab.Detail.blueprintDisplay, sound: null);

        Assert.Equal((true, false, false), (lab.Detail.IsShown, lab.Detail.deleteButton.IsShown, lab.Detail.recolorMark.IsShown));
        Assert.All(
            [lab.Page.defaultBlueprints[0], lab.Page.squadBlueprints[0], lab.Detail.blueprintDisplay],
            tile => Assert.Equal(lab.Page.defaultBackgroundColor, tile.background.Color));
    }
}
