namespace Kestrova.Tests.Scripts;

/// <summary>The scripts ask for system packages on Linux only, and run under a bash that other systems may lack.</summary>
public sealed class OnLinuxFactAttribute : FactAttribute
{
    public OnLinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "./play and ./test look for system packages on Linux only.";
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
            Skip = "./play and ./test look for system packages on Linux only.";
        }
    }
}
