/*
 * Adds an emblem to the generic dialog, repainted by InsigniaPage for each insignia described.
 */
namespace Kestrova.Game.Menus;

public sealed class InsigniaDialog : GenericDialog
{
    public readonly Image emblem = new();
}
