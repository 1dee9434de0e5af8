/*
 * Adds a yes and a no button for owners to wire.
 */
namespace Kestrova.Game.Core.UI;

public sealed class GenericYNDialog : GenericDialog
{
    public readonly GenericButton yesButton = new();
    public readonly GenericButton noButton = new();
}
