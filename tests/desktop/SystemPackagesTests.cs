/*
 * Checks the list of system packages against the libraries that load, and the message given when
 * the game cannot start. One group of tests runs MissingLibraries over the shipped list and over a
 * small one written to a temporary file. The others build exceptions by hand, to see that
 * MissingLibrary digs out the load failure and that WhyNoStart boils it down to one line.
 */
using Kestrova.Desktop;

namespace Kestrova.Tests.Desktop;

public sealed class SystemPackagesTests
{
    /// <summary>The tests run where the game runs, so a library that does not load here is misnamed in the list.</summary>
    [OnLinuxFact]
    public void EveryLibraryInTheShippedListLoads()
    {
        Assert.Empty(SystemPackages.MissingLibraries(SystemPackages.ShippedList, SystemPackages.Loads));
    }

    /// <summary>
    /// Of the six lines only two may be named, in the order of the list: the comment is passed by,
    /// libX11 loads, and the absent font and command are not libraries.
    /// </summary>
    [OnLinuxFact]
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

    [Fact]
    public void TheMissingLibraryIsFoundHoweverTheLoadingThreadWrappedIt()
    {
        var missing = new DllNotFoundException("Unable to load shared library 'libSkiaSharp'");

        // The result must be the very exception that was wrapped, here two levels down, since its
        // message is what explains the failure.
        Assert.Same(missing, SystemPackages.MissingLibrary(new AggregateException(new TypeInitializationException("SkiaSharp.SKImageInfo", missing))));
        // An AggregateException gives only its first inner exception as InnerException, so the
        // search has to go through the whole set to reach the second.
        Assert.Same(missing, SystemPackages.MissingLibrary(new AggregateException(new InvalidOperationException(), missing)));
        Assert.Null(SystemPackages.MissingLibrary(new AggregateException(new InvalidOperationException("Not a library."))));
    }

    /// <summary>
    /// The text ends in a line break so that a case can add one more place that was tried. The
    /// place named here only says that its own file is absent, which is no reason worth showing.
    /// </summary>
    private const string LINUX_FAULT = "Unable to load shared library 'SDL3' or one of its dependencies. In order to help diagnose loading "
        + "problems, consider using a tool like strace. If you're using glibc, consider setting the LD_DEBUG environment variable: \n"
        + "/game/runtimes/linux-x64/native/SDL3.so: cannot open shared object file: No such file or directory\n";

    /// <summary>One line, whatever the fault holds, naming the reason where a place says more than that nothing is there.</summary>
    [Theory]
    [InlineData(LINUX_FAULT + "/game/SDL3: cannot open shared object file: No such file or directory\n", "",
        "Kestrova could not start, since a library it needs would not load: Unable to load shared library 'SDL3' or one of its dependencies.")]
    [InlineData(LINUX_FAULT + "/game/libSDL3.so: /lib/libm.so.6: version `GLIBC_2.38' not found (required by /game/libSDL3.so)\n", "",
        "Kestrova could not start, since a library it needs would not load: Unable to load shared library 'SDL3' or one of its "
        + "dependencies (libSDL3.so: /lib/libm.so.6: version `GLIBC_2.38' not found (required by /game/libSDL3.so)).")]
    [InlineData("Unable to load DLL 'SDL3' or one of its dependencies: The specified module could not be found. (0x8007007E)", "",
        "Kestrova could not start, since a library it needs would not load: Unable to load DLL 'SDL3' or one of its dependencies: "
        + "The specified module could not be found.")]
    [InlineData("Unable to load shared library 'libfontconfig.so.1' or one of its dependencies. In order to help diagnose\n"
        + "/game/libfontconfig.so.1: cannot open shared object file: No such file or directory", "libfontconfig.so.1 (package libfontconfig1)",
        "Kestrova could not start, since libraries it needs are missing: libfontconfig.so.1 (package libfontconfig1). "
        + "Install the packages that system-packages.txt beside it lists, and start it again.")]
    [InlineData("Unable to load shared library 'libSkiaSharp' or one of its dependencies. In order to help diagnose\n"
        + "/game/libSkiaSharp.so: libfreetype.so.6: cannot open shared object file: No such file or directory", "libfontconfig.so.1 (package libfontconfig1)",
        "Kestrova could not start, since libraries it needs are missing: libfontconfig.so.1 (package libfontconfig1); Unable to load "
        + "shared library 'libSkiaSharp' or one of its dependencies (libSkiaSharp.so: libfreetype.so.6: cannot open shared object file: "
        + "No such file or directory). Install the packages that system-packages.txt beside it lists, and start it again.")]
    public void TheGameSaysInOneLineWhyItCouldNotStart(string fault, string missing, string line)
    {
        // An empty string in a case stands for no missing library from the list, since attributes
        // cannot hold a list built at run time.
        var listed = missing.Length == 0 ? [] : new[] { missing };

        // A place counts as a reason when something other than its own file is at fault:
        // libSkiaSharp.so is shown because it lacks libfreetype.so.6, though the line ends in the
        // same "No such file or directory". A reason loses its folder, and the Windows text its
        // closing code. Where the list already names the library that failed, as with
        // libfontconfig.so.1, the fault is not told twice.
        Assert.Equal(line, SystemPackages.WhyNoStart(new DllNotFoundException(fault), listed));
    }
}
