namespace Kestrova.Playtest;

/// <summary>The scripted player's only way to act: one press at a time, no faster than a person, while the game runs on.</summary>
internal sealed class PacedHand(HeadlessGame game)
{
    private const float SECONDS_PER_PRESS = 0.5f;

    public void Press(Node node)
    {
        game.Click(node);
        Rest();
    }

    public void Tap(Vector2 point)
    {
        game.ClickAt(point);
        Rest();
    }

    public void Rest() => game.Run(SECONDS_PER_PRESS);
}
