using Kestrova.Content.Scenes;

namespace Kestrova.Tests.Content;

/// <summary>The credits name what a player's copy holds, each under the licence it comes with, and nothing else.</summary>
public sealed class CreditTests
{
    private static readonly ShippedPackages Shipped = ShippedPackages.Of(GameSource.Repository());

    private static readonly HashSet<string> Credited =
        new(Credits.All.SelectMany(credit => credit.Packages), StringComparer.OrdinalIgnoreCase);

    [Fact]
    public void TheCreditsNameEveryPackageThePublishedGameBringsAndNoOther()
    {
        Assert.Contains("Microsoft.NETCore.App", Shipped.Names);
        Assert.Contains("SkiaSharp", Shipped.Names);
        Assert.Empty(Shipped.Names.Except(Credited, StringComparer.OrdinalIgnoreCase).Order());
        Assert.Empty(Credited.Except(Shipped.Names, StringComparer.OrdinalIgnoreCase).Order());
    }

    [Fact]
    public void EachPackageIsCreditedUnderTheLicenceItsOwnMetadataGives()
    {
        var miscredited = Shipped.Licences
            .Where(package => !Credits.All.Any(credit => credit.Licence == package.Value
                                                         && credit.Packages.Contains(package.Key, StringComparer.OrdinalIgnoreCase)))
            .Select(package => $"{package.Key}: {package.Value ?? "no licence expression"}");
        Assert.Empty(miscredited);
    }
}
