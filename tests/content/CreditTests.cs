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
        Assert.Empty(Credits.All.Where(credit => credit.Packages.Count == 0).Select(credit => credit.Name));
    }

    /// <summary>
    /// A package that brings a native library ships two works, each with its own licence: the library, and the package
    /// that wraps it. Each has a row.
    /// </summary>
    [Fact]
    public void ANativeLibraryHasARowOfItsOwnBesideItsPackage()
    {
        Assert.Contains("SkiaSharp", Shipped.Natives);
        var withOneRow = Shipped.Natives
            .Where(package => Credits.All.Count(credit => credit.Packages.Contains(package, StringComparer.OrdinalIgnoreCase)) < 2)
            .Order();
        Assert.Empty(withOneRow);
    }

    [Fact]
    public void EachPackageIsCreditedUnderTheLicenceItsOwnMetadataGives()
    {
        var miscredited = Shipped.Licences
            .Where(package => !Credits.All.Any(credit => credit.Licence == package.Value
                                                         && credit.Packages.Contains(ShippedPackages.FamilyOf(package.Key), StringComparer.OrdinalIgnoreCase)))
            .Select(package => $"{package.Key}: {package.Value ?? "no licence expression"}");
        Assert.Empty(miscredited);
    }
}
