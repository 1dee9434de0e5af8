/*
 * Lists the scenes by the names from which KestrovaScenesManager builds and parses scene names.
 */
namespace Kestrova.Game.Core;

public enum SceneKey
{
    None = 0,
    Base = 1,
    Title = 2,
    Settings = 3,
    Credit = 4,
    MainMenu = 5,
    StageSelect = 6,
    Ingame = 7,
    Story = 8,
    Lab = 9,
    Database = 10,
    SelectLanguage = 11,
}
