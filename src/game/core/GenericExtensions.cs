using R3;

namespace Kestrova.Game.Core;

public static class GenericExtensions
{
    /// <summary>A countdown that stands still while <paramref name="isPaused"/> holds true, and ends with its owner.</summary>
    public static IDisposable PausableTimer(this Node owner, float duration, ReadOnlyReactiveProperty<bool> isPaused, Action completed)
    {
        var elapsed = 0f;
        IDisposable? countdown = null;
        return countdown = owner.EveryFrame(() =>
        {
            elapsed += isPaused.CurrentValue ? 0 : owner.Clock.DeltaTime;
            if (elapsed >= duration)
            {
                countdown!.Dispose();
                completed();
            }
        });
    }

    /// <summary>The value's name as terms and picture names spell it.</summary>
    public static string LowerName(this Enum value) => value.ToString().ToLowerInvariant();
}
