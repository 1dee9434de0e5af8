/*
 * Holds which of the Database's two pages is on show, as a value that DatabaseScenePresenter
 * subscribes to and flips.
 */
using R3;

namespace Kestrova.Game.Menus;

/// <summary>The page on show.</summary>
public enum DatabaseSceneState
{
    Insignia,
    History,
}

public sealed class DatabaseSceneModel
{
    public readonly ReactiveProperty<DatabaseSceneState> state = new(DatabaseSceneState.Insignia);
}
