namespace Kestrova.Platform;

/// <summary>
/// Chooses the copy of the save that the game goes on from. Every save writes both files with the same bytes, the last
/// good copy first. So where the two differ, either one is damaged or the game stopped between the two writes, and in
/// both cases the last good copy, if it reads whole, holds the newest progress that makes sense.
/// </summary>
internal sealed class SaveRecovery(SavedCopy save, SavedCopy lastGood)
{
    private static readonly SavedCopy Nothing = new(SaveFile.NAME, IsThere: false, Bytes: null, Values: [], IsDamaged: false);

    private SavedCopy? loaded;

    /// <summary>
    /// How well a copy reads. A doubtful one holds records above a count, which earlier versions left behind and a
    /// lowered count leaves too: it gives way to a whole copy, but where there is none it is as good as one.
    /// </summary>
    public enum Reading
    {
        Damaged,
        Doubtful,
        Whole,
    }

    /// <param name="read">Loads a copy's values and says how well they read. The copy chosen is the last one it loads.</param>
    public Outcome Choose(Func<SavedCopy, Reading> read)
    {
        loaded = null;
        Reading ReadingOf(SavedCopy copy)
        {
            if (copy.Values is null)
            {
                return Reading.Damaged;
            }

            var reading = Load(copy, read);
            return copy.IsDamaged ? Reading.Damaged : reading;
        }

        if (save.Values is not null && save.HasSameBytes(lastGood))
        {
            return ReadingOf(save) > Reading.Damaged
                ? Take(save, read, warning: null)
                : Take(save, read, $"{save.Name} and {lastGood.Name} are both damaged; {GoesOn(save)}", save, lastGood);
        }

        var (ofSave, ofLastGood) = (ReadingOf(save), ReadingOf(lastGood));
        foreach (var least in (Reading[])[Reading.Whole, Reading.Doubtful])
        {
            if (ofLastGood >= least)
            {
                // A save that reads as well but differs is a write behind, or damaged where no check can see it: it is kept quietly.
                return Take(lastGood, read, ofSave >= least ? null : $"{save.Name} {Fault(save)}{Kept(save)}; {lastGood.Name} takes over.", save);
            }

            if (ofSave >= least)
            {
                return Take(save, read, lastGood.IsThere ? $"{lastGood.Name} {Fault(lastGood)}{Kept(lastGood)}; {save.Name} takes over." : null, lastGood);
            }
        }

        var chosen = save.Values is not null ? save : lastGood.Values is not null ? lastGood : Nothing;
        var what = (save.IsThere, lastGood.IsThere) switch
        {
            (true, true) => $"{save.Name} and {lastGood.Name} are both damaged",
            (true, false) => $"{save.Name} {Fault(save)}",
            (false, true) => $"{save.Name} is missing and {lastGood.Name} {Fault(lastGood)}",
            _ => null,
        };
        var why = what is null ? null : $"{what}; {GoesOn(chosen)}";
        return Take(chosen, read, why, save, lastGood);
    }

    private static string Kept(SavedCopy copy) => copy.IsThere ? ", and is set aside as it is" : "";

    private static string GoesOn(SavedCopy chosen) =>
        $"what is there is kept as it was, and the game {(chosen == Nothing ? "starts afresh" : $"goes on with what could be read of {chosen.Name}")}.";

    private static string Fault(SavedCopy copy) => !copy.IsThere ? "is missing" : copy.Values is null ? "cannot be read" : "is damaged";

    private Reading Load(SavedCopy copy, Func<SavedCopy, Reading> read)
    {
        loaded = copy;
        return read(copy);
    }

    private Outcome Take(SavedCopy chosen, Func<SavedCopy, Reading> read, string? warning, params SavedCopy[] setAside)
    {
        if (loaded != chosen)
        {
            Load(chosen, read);
        }

        return new Outcome(chosen, [.. setAside.Select(copy => copy.Name)], warning);
    }

    /// <summary>
    /// Where the game goes on from, the files to set aside at the first save where they are there then, and the one line
    /// that says why. A file that seems absent is set aside too should it come back: its folder may only be out of reach.
    /// </summary>
    public sealed record Outcome(SavedCopy From, string[] SetAside, string? Warning);
}
