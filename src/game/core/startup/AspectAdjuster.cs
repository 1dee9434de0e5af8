using System.Drawing;

namespace Kestrova.Game.Core;

/// <summary>Letterboxes the game. The whole picture lies inside the safe area, so nothing in it has to dodge a notch.</summary>
public sealed class AspectAdjuster(float gameWidth, float gameHeight)
{
    /// <summary>The largest rectangle of the game's proportions, centred in the safe area, in whole pixels.</summary>
    public Rectangle Fit(Rectangle safeArea)
    {
        var scale = Math.Min(safeArea.Width / gameWidth, safeArea.Height / gameHeight);
        var width = Math.Max(1, (int)MathF.Round(gameWidth * scale));
        var height = Math.Max(1, (int)MathF.Round(gameHeight * scale));
        return new Rectangle(safeArea.X + (safeArea.Width - width) / 2, safeArea.Y + (safeArea.Height - height) / 2, width, height);
    }
}
