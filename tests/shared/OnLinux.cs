namespace Kestrova.Tests;

/// <summary>
/// The game and its scripts ask for system packages on Linux only, and the scripts run under a bash that other systems
/// may lack.
/// </summary>
public sealed class OnLinuxFactAttribute : FactAttribute
{
    public OnLinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "System packages are looked for on Linux only.";
        }
    }
}

/// <inheritdoc cref="OnLinuxFactAttribute"/>
public sealed class OnLinuxTheoryAttribute : TheoryAttribute
{
    public OnLinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "System packages are looked for on Linux only.";
        }
    }
}
