namespace Kestrova.Platform;

/// <summary>
/// Chooses, once at the start, the copy of the save that the game goes on from, and what becomes of the other. Every
/// save writes both files with the same bytes, the last good copy first, so the save is never the older of two whole
/// copies unless the game stopped between the writes. The rules it holds:
/// <list type="bullet">
/// <item>Two copies with the same bytes are one: read as they are, or both set aside where they are damaged.</item>
/// <item>A whole copy wins over one with records above a count, and that over a damaged one.</item>
/// <item>Of two that read as well, the newer file goes on. Where that is the last good copy the save is one write
/// behind it, and is simply written over; where it is the save, or the times are alike and the last good copy goes
/// on as it always has, the other is set aside and a warning says so.</item>
/// <item>A copy that the player may not read is no damage: the game goes on from what it can read, and writes nothing
/// in that run.</item>
/// </list>
/// What counts as damage in the values is for the game to say, while it judges a copy on a store over that copy's
/// values alone.
/// </summary>
internal sealed class SaveRecovery(SavedCopy save, SavedCopy lastGood)
{
    private static readonly SavedCopy Nothing = new(SaveFile.NAME, Found.Absent, Bytes: null, Values: [], IsDamaged: false, WrittenAt: null);

    private readonly HashSet<string> leftovers = [];
    private bool isJudging;
    private bool isDamageSeen;
    private bool areRecordsAboveSeen;

    /// <summary>
    /// How well a copy reads. One with records above a count holds what earlier versions left behind, as a lowered
    /// count leaves too: it gives way to a whole copy, but where there is none it is as good as one.
    /// </summary>
    public enum Reading
    {
        Damaged,
        WithRecordsAbove,
        Whole,
    }

    public void NoteDamage() => isDamageSeen |= isJudging;

    public void NoteRecordsAbove() => areRecordsAboveSeen |= isJudging;

    public void NoteLeftover(string key)
    {
        if (isJudging)
        {
            leftovers.Add(key);
        }
    }

    /// <summary>Judges each copy that needs it, each on a store of its own, and gives the one chosen.</summary>
    /// <param name="judge">
    /// Reads the values of the store it is given, reporting any that make no sense, and says whether the game goes on
    /// with them rather than starting afresh. Without one, a copy is damaged only where its file is.
    /// </param>
    public Outcome Choose(Func<KeyValueStore, bool>? judge)
    {
        var judged = new Dictionary<SavedCopy, Judgement>();
        Judgement JudgementOf(SavedCopy copy)
        {
            if (!judged.TryGetValue(copy, out var judgement))
            {
                judged[copy] = judgement = Judge(copy, judge);
            }

            return judgement;
        }

        return Decide(JudgementOf);
    }

    private static string Fault(SavedCopy copy) => copy.Found switch
    {
        Found.Absent => "is missing",
        Found.NotAFile => "is not a file",
        _ when copy.Values is not null => "is damaged",
        _ => copy.Bytes is null ? "cannot be read" : "is cut short or is no save",
    };

    /// <summary>Stands in a warning for what became of a file, which only the write that sets it aside can tell.</summary>
    private static string FateOf(SavedCopy copy) => $"{{{copy.Name}}}";

    private static string GoesOn(SavedCopy chosen) =>
        chosen == Nothing ? "the game starts afresh" : $"the game goes on with what could be read of {chosen.Name}";

    private Judgement Judge(SavedCopy copy, Func<KeyValueStore, bool>? judge)
    {
        if (copy.Values is null)
        {
            return new Judgement(Reading.Damaged, GoesOn: false, Leftovers: []);
        }

        (isJudging, isDamageSeen, areRecordsAboveSeen) = (true, copy.IsDamaged, false);
        leftovers.Clear();
        try
        {
            var goesOn = judge?.Invoke(new KeyValueStore(new OrderedDictionary<string, object>(copy.Values), this)) ?? false;
            var reading = isDamageSeen ? Reading.Damaged : areRecordsAboveSeen ? Reading.WithRecordsAbove : Reading.Whole;
            return new Judgement(reading, goesOn, [.. leftovers]);
        }
        finally
        {
            isJudging = false;
        }
    }

    private Outcome Decide(Func<SavedCopy, Judgement> judge)
    {
        SavedCopy[] both = [save, lastGood];
        if (both.Where(copy => copy.Found == Found.OutOfReach).Select(copy => copy.Name).ToList() is { Count: > 0 } unreadable)
        {
            var readable = both.Where(copy => copy.Values is not null).OrderByDescending(copy => judge(copy).Reading).FirstOrDefault() ?? Nothing;
            var (names, them) = (string.Join(" and ", unreadable), unreadable.Count == 1 ? "it" : "them");
            var warning = $"{names} cannot be read, since the player may not read {them}: the game saves nothing in this run, so as not "
                + $"to write over {them}, and "
                + $"{(readable == Nothing ? "the game starts afresh" : $"the game goes on with {readable.Name}")}.";
            return Take(readable, judge, warning, isClosed: true);
        }

        if (save.Values is not null && save.HasSameBytes(lastGood))
        {
            return judge(save).Reading > Reading.Damaged
                ? Take(save, judge, warning: null)
                // Named in the order they are set aside, the last good copy first as it is written first.
                : Take(save, judge, $"{save.Name} and {lastGood.Name} are both damaged and alike: {lastGood.Name} {FateOf(lastGood)}, "
                    + $"and {save.Name} {FateOf(save)}; {GoesOn(save)}.", setAside: [save, lastGood]);
        }

        var (ofSave, ofLastGood) = (judge(save).Reading, judge(lastGood).Reading);
        foreach (var least in (Reading[])[Reading.Whole, Reading.WithRecordsAbove])
        {
            if (ofSave >= least && ofLastGood >= least)
            {
                return ByTime(judge);
            }

            if (ofLastGood >= least)
            {
                var fate = save.IsThere ? $", and {FateOf(save)}" : "";
                return Take(lastGood, judge, $"{save.Name} {Fault(save)}{fate}; {lastGood.Name} takes over.", setAside: [save]);
            }

            if (ofSave >= least)
            {
                var warning = lastGood.IsThere ? $"{lastGood.Name} {Fault(lastGood)}, and {FateOf(lastGood)}; {save.Name} goes on." : null;
                return Take(save, judge, warning, setAside: [lastGood]);
            }
        }

        var chosen = save.Values is not null ? save : lastGood.Values is not null ? lastGood : Nothing;
        var what = (save.IsThere, lastGood.IsThere) switch
        {
            (true, true) => $"{save.Name} and {lastGood.Name} are both damaged: {save.Name} {Fault(save)}, and {FateOf(save)}; "
                + $"{lastGood.Name} {Fault(lastGood)}, and {FateOf(lastGood)}",
            (true, false) => $"{save.Name} {Fault(save)}, and {FateOf(save)}",
            (false, true) => $"{save.Name} is missing and {lastGood.Name} {Fault(lastGood)}, and {FateOf(lastGood)}",
            _ => null,
        };
        return Take(chosen, judge, what is null ? null : $"{what}; {GoesOn(chosen)}.", setAside: [save, lastGood]);
    }

    /// <summary>Two copies that read as well but differ: a save one write behind, a hand's edit, or damage no check can see.</summary>
    private Outcome ByTime(Func<SavedCopy, Judgement> judge)
    {
        if (save.WrittenAt > lastGood.WrittenAt)
        {
            return Take(save, judge, $"{save.Name} is newer than {lastGood.Name} and differs from it, so it goes on; "
                + $"{lastGood.Name} {FateOf(lastGood)}.", setAside: [lastGood]);
        }

        // The game stopped between the two writes, and the save is written over as the next one goes on.
        if (lastGood.WrittenAt > save.WrittenAt)
        {
            return Take(lastGood, judge, warning: null);
        }

        var times = save.WrittenAt is null ? "no time tells them apart" : "both bear the same time";
        return Take(lastGood, judge, $"{save.Name} differs from {lastGood.Name}, and {times}, so {lastGood.Name} goes on; "
            + $"{save.Name} {FateOf(save)}.", setAside: [save]);
    }

    private static Outcome Take(
        SavedCopy chosen, Func<SavedCopy, Judgement> judge, string? warning, SavedCopy[]? setAside = null, bool isClosed = false)
    {
        var judgement = chosen == Nothing ? new Judgement(Reading.Whole, GoesOn: false, Leftovers: []) : judge(chosen);
        return new Outcome(chosen, judgement, [.. (setAside ?? []).Select(copy => copy.Name)], warning, isClosed);
    }

    /// <summary>How well a copy read, whether the game goes on with it, and which of its keys the game drops on purpose.</summary>
    public sealed record Judgement(Reading Reading, bool GoesOn, HashSet<string> Leftovers);

    /// <summary>
    /// Where the game goes on from, the files to set aside at the first save where they are there then, and the one line
    /// that says why, in which each file set aside stands as <c>{name}</c> until the save can say what became of it. A
    /// file that seems absent is set aside too should it come back: its folder may only be out of reach.
    /// </summary>
    public sealed record Outcome(SavedCopy From, Judgement Judged, string[] SetAside, string? Warning, bool IsClosed)
    {
        public SaveFile.FirstWrite FirstWrite => new(Judged.GoesOn ? From : null, Judged.Leftovers, SetAside, Warning);
    }
}
