namespace Kestrova.Platform;

/// <summary>
/// Chooses, once at the start, the copy of the save that the game goes on from, and what becomes of the other. Every
/// save writes both files with the same bytes, the last good copy first, so the save is never the older of two whole
/// copies unless the game stopped between the writes. The rules it holds:
/// <list type="bullet">
/// <item>Two copies with the same bytes are one: read as they are, or both set aside where they are damaged.</item>
/// <item>A whole copy wins over one with records above a count, and that over a damaged one.</item>
/// <item>Of two that read as well, <see cref="OwnWrites"/> decides where the game vouches for the last good copy: where
/// it vouches for save.json too, the game stopped between the writes and save.json is simply written over; where
/// save.json holds anything else, a hand's edit or a restored backup, save.json goes on, the last good copy is set
/// aside, and a warning says so.</item>
/// <item>Anywhere else, as beside an earlier build's save, the files' times decide: the newer goes on, and where they
/// are alike the last good copy goes on as it always has.</item>
/// <item>A copy that the player may not read is no damage: the game goes on from what it can read, and writes nothing
/// in that run. So too where the folder cannot be listed, since what is set aside there cannot be kept count of.</item>
/// </list>
/// What counts as damage in the values is for the game to say, while it judges a copy on a store over that copy's
/// values alone.
/// </summary>
internal sealed class SaveRecovery(FoundFiles found)
{
    private static readonly SavedCopy Nothing = new(SaveFile.NAME, Found.Absent, Bytes: null, Values: [], IsDamaged: false, WrittenAt: null);

    private readonly SavedCopy save = found.Save;
    private readonly SavedCopy lastGood = found.LastGood;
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

        var outcome = Decide(JudgementOf);
        return found.Unlisted is { } unlisted
            ? outcome with { IsClosed = true, Notes = [new SaveWarning.FolderUnlisted(unlisted, GoesOn(outcome.From))] }
            : outcome;
    }

    private static CopyFault Fault(SavedCopy copy, Func<SavedCopy, Judgement> judge) => copy.Found switch
    {
        Found.Absent => CopyFault.Missing,
        Found.NotAFile => CopyFault.NotAFile,
        _ when copy.Values is not null => judge(copy).Reading == Reading.WithRecordsAbove ? CopyFault.RecordsAbove : CopyFault.Damaged,
        _ => copy.Bytes is null ? CopyFault.CannotBeRead : CopyFault.NoSave,
    };

    private static string? GoesOn(SavedCopy chosen) => chosen == Nothing ? null : chosen.Name;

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
            return Take(readable, judge, new SaveWarning.OutOfReach(unreadable, GoesOn(readable)), isClosed: true);
        }

        if (save.Values is not null && save.HasSameBytes(lastGood))
        {
            return judge(save).Reading > Reading.Damaged
                ? Take(save, judge, warning: null)
                : Take(save, judge, new SaveWarning.BothDamagedAlike(GoesOn(save)), setAside: [save, lastGood]);
        }

        var (ofSave, ofLastGood) = (judge(save).Reading, judge(lastGood).Reading);
        foreach (var least in (Reading[])[Reading.Whole, Reading.WithRecordsAbove])
        {
            if (ofSave >= least && ofLastGood >= least)
            {
                return ByWhoWroteLast(judge);
            }

            if (ofLastGood >= least)
            {
                return Take(lastGood, judge, new SaveWarning.LastGoodTakesOver(Fault(save, judge), save.IsThere), setAside: [save]);
            }

            if (ofSave >= least)
            {
                var warning = lastGood.IsThere ? new SaveWarning.SaveGoesOn(Fault(lastGood, judge)) : null;
                return Take(save, judge, warning, setAside: [lastGood]);
            }
        }

        var chosen = save.Values is not null ? save : lastGood.Values is not null ? lastGood : Nothing;
        var what = save.IsThere || lastGood.IsThere
            ? new SaveWarning.BothDamaged(save.IsThere ? Fault(save, judge) : null, lastGood.IsThere ? Fault(lastGood, judge) : null, GoesOn(chosen))
            : null;
        return Take(chosen, judge, what, setAside: [save, lastGood]);
    }

    /// <summary>
    /// Two copies that read as well but differ: a save one write behind, a hand's edit, a restored backup, or damage no
    /// check can see. Only what the game vouches for decides here; where it cannot explain what it finds, the times do.
    /// </summary>
    private Outcome ByWhoWroteLast(Func<SavedCopy, Judgement> judge)
    {
        if (!found.Own.ForLastGood(lastGood))
        {
            // An earlier build's stop between its writes leaves this too: a last good copy changed beside save.json as it was.
            return ByTime(judge);
        }

        // A start that chose to set save.json aside was stopped in its first save, once its last good copy had landed.
        if (found.Own.IsSaveDueAside)
        {
            return Take(lastGood, judge, new SaveWarning.SaveDueAside(), setAside: [save]);
        }

        // Where save.json too is as the game left it, the game stopped between the two writes, and it is written over.
        if (found.Own.ForSave(save))
        {
            return Take(lastGood, judge, warning: null);
        }

        // save.json holds what the game wrote last, of a save stopped before it noted so: the last good copy is what changed.
        return Take(save, judge, found.Own.IsWrittenLast(save) ? new SaveWarning.LastGoodChangedSinceWritten() : new SaveWarning.SaveChangedSinceWritten(),
            setAside: [lastGood]);
    }

    /// <summary>Where the game remembers neither, as beside an earlier build's save: the newer file goes on.</summary>
    private Outcome ByTime(Func<SavedCopy, Judgement> judge)
    {
        if (save.WrittenAt > lastGood.WrittenAt)
        {
            return Take(save, judge, new SaveWarning.NewerSaveGoesOn(), setAside: [lastGood]);
        }

        if (lastGood.WrittenAt > save.WrittenAt)
        {
            return Take(lastGood, judge, warning: null);
        }

        return Take(lastGood, judge, new SaveWarning.TimesAlike(AreTimesKept: save.WrittenAt is not null), setAside: [save]);
    }

    private static Outcome Take(
        SavedCopy chosen, Func<SavedCopy, Judgement> judge, SaveWarning? warning, SavedCopy[]? setAside = null, bool isClosed = false)
    {
        var judgement = chosen == Nothing ? new Judgement(Reading.Whole, GoesOn: false, Leftovers: []) : judge(chosen);
        return new Outcome(chosen, judgement, [.. (setAside ?? []).Select(copy => copy.Name)], warning, isClosed, Notes: []);
    }

    /// <summary>How well a copy read, whether the game goes on with it, and which of its keys the game drops on purpose.</summary>
    public sealed record Judgement(Reading Reading, bool GoesOn, HashSet<string> Leftovers);

    /// <summary>
    /// Where the game goes on from, the files to set aside at the first save where they are there then, and the warning
    /// that says why, which that save tells once it knows what became of each. A file that seems absent is set aside too
    /// should it come back: its folder may only be out of reach. A closed outcome writes nothing, and its notes say why.
    /// </summary>
    public sealed record Outcome(SavedCopy From, Judgement Judged, string[] SetAside, SaveWarning? Warning, bool IsClosed, SaveWarning.FolderNote[] Notes)
    {
        public SaveFile.FirstWrite FirstWrite => new(Judged.GoesOn ? From : null, Judged.Leftovers, SetAside, Warning);
    }
}
