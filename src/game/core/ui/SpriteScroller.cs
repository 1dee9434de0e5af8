namespace Kestrova.Game.Core.UI;

/// <summary>A tile whose picture slides. The speeds are in pictures a second.</summary>
public sealed class SpriteScroller : SpriteRenderer
{
    public SpriteScroller()
    {
        IsTiled = true;
        scrollSpeedX = 0.1f;
    }

    public float scrollSpeedX
    {
        get => Material.GetFloat(Material.SCROLL_X_SPEED);
        set => Material.SetFloat(Material.SCROLL_X_SPEED, value);
    }

    public float scrollSpeedY
    {
        get => Material.GetFloat(Material.SCROLL_Y_SPEED);
        set => Material.SetFloat(Material.SCROLL_Y_SPEED, value);
    }
}
