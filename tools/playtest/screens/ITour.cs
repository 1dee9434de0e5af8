namespace Kestrova.Playtest;

/// <summary>
/// A walk through one area of the game that has its screens photographed. Every class that implements this is found and run,
/// once in each language, and is named on the command line without its "Tour": <c>TitleTour</c> is "title".
/// </summary>
public interface ITour
{
    void Run(Studio studio);
}
