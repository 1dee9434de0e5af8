/*
 * Holds the scrap bar, which its creator must supply.
 */
namespace Kestrova.Game.Battle.Flow;

public sealed class ScrapPanel : Node
{
    public required GenericProgressBar scrapProgressBar;
}
