using Kestrova.Desktop;

namespace Kestrova.Tests.Desktop;

public sealed class SystemPackagesTests
{
    /// <summary>The tests run where the game runs, so a library that does not load here is misnamed in the list.</summary>
    [Fact]
    public void EveryLibraryInTheShippedListLoads()
    {
        Assert.Empty(SystemPackages.MissingLibraries(SystemPackages.ShippedList, SystemPackages.Loads));
    }

    [Fact]
    public void OnlyTheLibrariesThatDoNotLoadAreNamedWithTheirPackages()
    {
        var list = Path.GetTempFileName();
        File.WriteAllLines(list, [
            "# libabsent0 library libabsent.so.0 is a comment",
            "libx11-6        library libX11.so.6",
            "libabsent0      library libabsent.so.0",
            "fonts-absent    font    Absent Sans",
            "absent-tools    command absent",
            "libabsent-gl1   library    libAbsentGL.so.1",
        ]);

        Assert.Equal(["libabsent.so.0 (package libabsent0)", "libAbsentGL.so.1 (package libabsent-gl1)"],
            SystemPackages.MissingLibraries(list, SystemPackages.Loads));
        File.Delete(list);
    }
}
