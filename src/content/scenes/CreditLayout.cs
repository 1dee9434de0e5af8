/*
 * Builds the credits screen: a centred panel with headings, the logo and a table that gets one row
 * per entry of Credits.All. The table's height follows the number of rows, but the panel and the
 * lines under the table stand at fixed places.
 */
using Kestrova.Game.Menus;

namespace Kestrova.Content.Scenes;

internal static class CreditLayout
{
    private const float ROW_HEIGHT = 29;

    public static SceneLifetimeScope Build(Scene scene)
    {
        var panel = scene.Canvas.Add(new Node()).Covering().CentredPanel(height: 816);
        panel.Heading(panel.TitleBox(), "Common/credits");
        panel.Picture(new Box(84, 80, 300, 106), "scenes/logo");
        panel.Text(new Box(24, 190, 420, 26), "Common/credits_makers", color: Theme.Muted);
        panel.Heading(new Box(24, 216, 420, 42), "Common/credits_team", color: Theme.Aura);
        panel.Text(new Box(24, 280, 420, 26), "Common/credits_libraries", color: Theme.Muted);

        // With 12 rows the height is 12 * 29 + 24 = 372, so the table ends at 686, 8 above the
        // thanks at 694. A 13th row would end it at 715, over them.
        var table = panel.Picture(new Box(24, 314, 420, Credits.All.Count * ROW_HEIGHT + 24), Theme.INSET);
        foreach (var (place, credit) in Credits.All.Index())
        {
            var row = new Box(20, 12 + place * ROW_HEIGHT, 380, ROW_HEIGHT);
            table.Text(row with { Width = 250 }, null, align: TextAlign.Left).Text = credit.Name;
            table.Text(row with { X = 270, Width = 130 }, null, align: TextAlign.Right, color: Theme.Gate).Text = credit.Licence;
        }

        panel.Text(new Box(24, 694, 420, 34), "Description/credits_thanks");
        return new CreditSceneLifetimeScope(panel.Button(new Box(134, 738, 200, 56), "Common/close"));
    }
}
