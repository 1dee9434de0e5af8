using System.Diagnostics.CodeAnalysis;

namespace Kestrova.Platform;

public static class NodeExtensions
{
    /// <summary>A destroyed node counts as none.</summary>
    public static bool IsPresent([NotNullWhen(true)] this Node? node) => node is { IsDestroyed: false };

    /// <summary>The node itself, or null once it is destroyed.</summary>
    public static T? OrNone<T>(this T? node)
        where T : Node => node.IsPresent() ? node : null;

    /// <summary>Ends a subscription when <paramref name="owner"/> is destroyed.</summary>
    public static void AddTo(this IDisposable subscription, Node owner) => owner.Own(subscription);
}
