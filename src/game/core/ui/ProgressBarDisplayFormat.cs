/*
 * Selects the text that GenericProgressBar.Draw writes; CurrentPerMaxWithValue takes its default
 * arm.
 */
namespace Kestrova.Game.Core.UI;

public enum ProgressBarDisplayFormat
{
    CurrentWithValue,
    CurrentWithPercent,
    CurrentWithRestTime,
    CurrentPerMaxWithValue,
    CurrentPerMaxWithPercent,
}
