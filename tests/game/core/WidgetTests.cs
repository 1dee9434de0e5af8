/*
 * Tests single widgets without a running game: progress bars, the blueprint detail panel with its
 * ability popup, the squad tile and the fitting of the picture into the window. Widgets are built
 * bare or from BlueprintTemplates, driven by their own methods or by invoking a button's event,
 * and read back through their fields. Where layout or time matters they hang on the canvas of the
 * Workbench, and bench.Run moves its clock.
 */
using System.Drawing;
using Kestrova.Content;
using Kestrova.Content.Templates;
using Kestrova.Tests.Platform;
using static Kestrova.Game.Core.AbilityIdentifier;
using static Kestrova.Game.Core.UI.ProgressBarDisplayFormat;
using Color = Kestrova.Platform.Color;

namespace Kestrova.Tests.Core;

public sealed class WidgetTests
{
    private readonly Workbench bench = new();

    /// <summary>
    /// The rest time is 40 - 12 = 28.00, and 1 of 8 is 12.5%, shown as 13%. At 50 of 40 the text
    /// goes on to 125% while the width stops at the full 100, and a maximum of 0 gives an empty bar
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(12, 40, CurrentWithValue, 30, "12")]
    [InlineData(12, 40, CurrentWithRestTime, 30, "28.00")]
    [InlineData(12, 40, CurrentPerMaxWithValue, 30, "12 / 40")]
    [InlineData(12, 40, CurrentPerMaxWithPercent, 30, "30% / 100%")]
    [InlineData(50, 40, CurrentWithPercent, 100, "125%")]
    [InlineData(1, 8, CurrentWithPercent, 12.5f, "13%")]
    [InlineData(5, 0, CurrentWithPercent, 0, "0%")]
    public void ABarShowsItsShare(float current, float max, ProgressBarDisplayFormat format, float width, string text)
    {
        var bar = new GenericProgressBar { maxBarWidth = 100, progressTMP = new Label() };

        bar.SetProgressBar(current, max, format);

        Assert.Equal(width, bar.currentBar.Size.X, 0.001f);
        Assert.Equal(text, bar.progressTMP.Text);
    }

    [Fact]
    public void AMarkedBarAnnouncesEachFurtherMarkOnceAndCountsLevels()
    {
        var bar = new GenericPeriodMarkProgressBar { maxBarWidth = 200, progressTMP = new Label(), periodMarkPrefab = () => new Node() };
        bench.Canvas.Add(bar).Add(bar.periodMarkParent);
        var reached = new List<float>();
        bar.onReachedToPeriod.AddListener(reached.Add);

        for (var round = 0; round < 2; round++)
        {
            bar.SetPeriods([0.25f, 0.5f, 0.75f]);
            Array.ForEach([60, 70, 80], current => bar.SetProgressBar(3, current, 100, CurrentWithPercent));
            bench.Run(0);
        }

        // At 60% both 0.25 and 0.5 are passed, but only the furthest is announced; 70% reaches
        // nothing new and 80% announces 0.75. Setting the periods again starts this over, hence
        // the repeat.
        Assert.Equal([0.5f, 0.75f, 0.5f, 0.75f], reached);
        // Marks stand at their share of the width, such as 0.25 * 200 = 50. Three remain after two
        // rounds, so new periods replace the old marks.
        Assert.Equal([50, 100, 150], bar.periodMarkParent.Children.Select(mark => mark.Position.X));
        // Level 3 at 80% counts the two full levels before it: 200 + 80.
        Assert.Equal("280%", bar.progressTMP.Text);
    }

    [Theory]
    [InlineData(new[] { TrapMaker, Acceleration }, 0, "Common/ability_acceleration_trapmaker")]
    [InlineData(new[] { GiantGrowth, Greed, GiantGrowthPlus }, 0, "Common/ability_giantgrowthplus")]
    [InlineData(new[] { GiantGrowth, SuicideAttack, Greed }, 2, "Common/ability_greed")]
    [InlineData(new[] { Acceleration, Greed }, 0, "Common/ability_acceleration")]
    public void AnAbilityRowExplainsWhatTheAbilitiesMakeTogether(AbilityIdentifier[] abilities, int row, string term)
    {
        var panel = DetailOf(abilities);

        panel.specialParams[row].button.onPointerUp.Invoke();

        Assert.True(panel.abilityPopup.Active);
        Assert.Equal(term, panel.abilityPopup.abilityTitleTMP.Term);
    }

    [Fact]
    public void TheLastRequestDecidesWhenThePopupCloses()
    {
        var panel = DetailOf(Acceleration);
        panel.specialParams[0].button.onPointerUp.Invoke();
        bench.Run(2);
        panel.standardParams[1].button.onPointerUp.Invoke();
        // This is 4.9 seconds after the first press but 2.9 after the second. The popup is still
        // open, so the second press must have cancelled the first one's closing.
        bench.Run(2.9f);
        Assert.True(panel.abilityPopup.Active);

        bench.Run(0.2f);
        Assert.False(panel.abilityPopup.Active);
    }

    [Theory]
    [InlineData(3, 6, 0.5f, false)]
    [InlineData(6, 6, 1, true)]
    [InlineData(9, 6, 1, true)]
    [InlineData(0, 6, 0, false)]
    [InlineData(3, 0, 0, false)]
    public void ASquadTileGreysItsSoldierUntilItCanGoAgain(float current, float max, float fill, bool isReady)
    {
        var tile = BlueprintTemplates.Tile(new Box(0, 0, 96, 96));

        tile.SetFillAmount(current, max);

        Assert.Equal(fill, tile.background.FillAmount);
        Assert.Equal(isReady ? new Color(1, 1, 1, 1) : new Color(0.5f, 0.5f, 0.5f, 1), tile.blueprintImage.Color);
        Assert.Equal(isReady, tile.readyGlow.Active);
    }

    /// <summary>
    /// The picture takes the smaller of the two scales. For 1080 x 2400 that is 2, giving 1080 x
    /// 1920 and bars of (2400 - 1920) / 2 = 240; for 1920 x 960 it is 1, with bars of (1920 - 540)
    /// / 2 = 690.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0, 240, 1080, 1920)]
    [InlineData(1920, 960, 690, 0, 540, 960)]
    public void ThePictureIsCentredBetweenBars(int windowWidth, int windowHeight, int x, int y, int width, int height) =>
        Assert.Equal(new Rectangle(x, y, width, height), new AspectAdjuster(540, 960).Fit(new Rectangle(0, 0, windowWidth, windowHeight)));

    private BlueprintDetailPanel DetailOf(params AbilityIdentifier[] abilities)
    {
        var panel = bench.Canvas.Add(BlueprintTemplates.DetailPanel());
        panel.Fill(new Blueprint { guid = "a", abilityIds = [.. abilities] }, StartingData.Blueprints());
        return panel;
    }
}
