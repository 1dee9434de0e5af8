namespace Kestrova.Game.Core;

public static class TimeText
{
    private const int MINUTE = 60;
    private const int HOUR = 3600;
    private const int DAY = 86400;

    /// <summary>"05.68" up to a minute, "00:02:00" up to a day, "2 Days" beyond.</summary>
    public static string Of(float seconds)
    {
        if (seconds > DAY)
        {
            // In plain digits however long: a float would write a great many days in exponent form.
            return $"{Math.Floor((double)seconds / DAY):F0} Days";
        }

        // Rounded before it is split, or 119.6 would read as one minute and sixty seconds.
        var whole = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        return seconds > MINUTE ? $"{whole / HOUR:00}:{whole % HOUR / MINUTE:00}:{whole % MINUTE:00}" : $"{seconds:00.00}";
    }
}
