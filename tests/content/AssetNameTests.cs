/*
 * Checks the asset names spelt in the game's source against the shipped assets: pictures and
 * tracks must match both ways, while effects need only exist.
 */
using static Kestrova.Tests.Content.Subjects;

namespace Kestrova.Tests.Content;

public sealed class AssetNameTests
{
    /// <summary>
    /// Each key must equal a name with a hole in the source, or NamesIn fails; each value replaces
    /// the star.
    /// </summary>
    private static readonly Dictionary<string, IEnumerable<string>> PictureFamilies = new()
    {
        ["environments/*"] = Environments,
        ["icons/stat_*"] = Stats,
        ["insignia/*"] = All<Insignia>(),
        ["stages/*"] = Stages,
        ["upgrades/*"] = Upgrades,
    };

    [Fact]
    public void EveryPictureThatIsNamedExistsAndEveryPictureIsNamed()
    {
        var pictures = AssetFolder.Shipped.Names("art", ".svg").ToList();
        var named = GameSource.NamesIn([.. pictures.Select(picture => picture.Split('/')[0]).Distinct()], PictureFamilies);

        Assert.Empty(named.Except(pictures));
        Assert.Empty(pictures.Except(named));
    }

    [Fact]
    public void EveryClipThatIsNamedExists()
    {
        var catalogue = new ClipCatalogue(AssetFolder.Shipped);
        var (tracks, effects) = (GameSource.NamesIn(["BGM"], []), GameSource.NamesIn(["SE"], []));

        Assert.Equal(catalogue.Tracks.Order(), tracks);
        // Without this, a scan that found no effects would leave the source names unchecked below.
        Assert.NotEmpty(effects);
        // Clip paths held by story parts join those found in source, except for parts that have
        // interrupt set.
        Assert.Empty(effects.Concat(StoryParts.Where(part => !part.interrupt).Select(part => part.SEPath)).Except(catalogue.Effects));
    }
}
