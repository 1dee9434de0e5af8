/*
 * Finds the tours by reflection, narrows them and the languages by the arguments, and runs each
 * chosen tour in each chosen language on one shared display. Faults from the studios and the
 * display's log are gathered, printed at the end and turned into the exit status.
 */
using Kestrova.Content;

namespace Kestrova.Playtest;

/// <summary>Writes DIR/language/name.png for every shot of every tour, and fails on text that is too small or lacks a letter.</summary>
internal static class ScreensVerb
{
    private const string EVERY = "all";

    /// <summary>
    /// The arguments are the folder, a tour and a language. Either of the last two may be left out
    /// to mean all of them.
    /// </summary>
    public static int Run(string[] args)
    {
        var tours = typeof(ITour).Assembly.GetTypes().Where(type => type.IsClass && type.IsAssignableTo(typeof(ITour))).ToList();
        var languages = StartingData.Languages.Select(set => set.languageCode).ToList();
        var chosenTours = tours.FindAll(tour => IsChosen(NameOf(tour), args.ElementAtOrDefault(1)));
        var chosenLanguages = languages.FindAll(code => IsChosen(code, args.ElementAtOrDefault(2)));
        if (chosenTours.Count == 0 || chosenLanguages.Count == 0)
        {
            Console.Error.WriteLine($"Tours: {EVERY}, {string.Join(", ", tours.Select(NameOf))}");
            Console.Error.WriteLine($"Languages: {string.Join(", ", languages)}.");
            return 1;
        }

        using var screen = new OffscreenDisplay(Studio.PhotoSize, worksAhead: false);
        var faults = new List<string>();
        foreach (var code in chosenLanguages)
        {
            var studio = new Studio(screen, Path.Combine(args[0], code), code);
            // Every tour needs a public constructor without parameters, and gets a new instance
            // for each language.
            chosenTours.ForEach(tour => ((ITour)Activator.CreateInstance(tour)!).Run(studio));
            Console.WriteLine($"{code}: {studio.ShotCount} pictures");
            faults.AddRange(studio.Faults);
        }

        // Read once after the loop, because the log belongs to the display that all languages
        // share.
        faults.AddRange([.. screen.Log.Warnings, .. screen.Log.Errors]);
        faults.ForEach(Console.Error.WriteLine);
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// FirstRunTour is called "firstrun".
    /// </summary>
    private static string NameOf(Type tour) => tour.Name.Replace("Tour", "").ToLowerInvariant();

    /// <summary>
    /// Names match in any case, but "all" only in lower case.
    /// </summary>
    private static bool IsChosen(string name, string? choice) =>
        choice is null or EVERY || name.Equals(choice, StringComparison.OrdinalIgnoreCase);
}
