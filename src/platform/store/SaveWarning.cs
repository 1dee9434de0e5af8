namespace Kestrova.Platform;

/// <summary>
/// A line said once about the save's files at the start. The choice of a copy makes it, and the first write tells it,
/// since only that write can say what became of each file it names.
/// </summary>
internal abstract record SaveWarning
{
    private const string SAVE = SaveFile.NAME;
    private const string LAST_GOOD = SaveFile.FALLBACK_NAME;
    private const string DIGEST = SaveFile.DIGEST_NAME;

    /// <summary>The files whose fate the line tells itself.</summary>
    public virtual IEnumerable<string> Tells => [];

    /// <summary>The whole line: the warning, where there is one, then the fate of each other file set aside, then any note.</summary>
    /// <param name="warning">The warning of the choice, if it has one.</param>
    /// <param name="fates">What became of each file that was due to be set aside.</param>
    /// <param name="readFrom">The file the game goes on from.</param>
    /// <param name="notes">Lines on the folder, said after it.</param>
    public static string? Line(SaveWarning? warning, IReadOnlyDictionary<string, Fate> fates, string? readFrom, params FolderNote[] notes)
    {
        var parts = new List<string>();
        if (warning is not null)
        {
            parts.Add(warning.Text(name => fates.GetValueOrDefault(name) ?? new Fate.LeftAsItWas()));
        }

        foreach (var name in (string[])[SAVE, LAST_GOOD])
        {
            if (fates.TryGetValue(name, out var fate) && warning?.Tells.Contains(name) != true)
            {
                parts.Add(name == readFrom
                    ? $"{name} goes on, but is not written again as it was read, so it {fate.Text}."
                    : $"{name} {fate.Text} before it is written over.");
            }
        }

        if (fates.TryGetValue(DIGEST, out var ofDigest))
        {
            parts.Add($"{DIGEST}, where the game notes what it wrote to {SAVE}, is not a file, and {ofDigest.Text} before it is written over.");
        }

        parts.AddRange(notes.Select(note => note.Text()));
        return parts.Count == 0 ? null : string.Join(' ', parts);
    }

    public abstract string Text(Func<string, Fate> fateOf);

    /// <summary>A line on the folder itself, which tells of no file's fate and so needs none to be worded.</summary>
    public abstract record FolderNote : SaveWarning
    {
        public abstract string Text();

        public sealed override string Text(Func<string, Fate> fateOf) => Text();
    }

    private static string Said(CopyFault fault) => fault switch
    {
        CopyFault.Missing => "is missing",
        CopyFault.NotAFile => "is not a file",
        CopyFault.Damaged => "is damaged",
        CopyFault.CannotBeRead => "cannot be read",
        CopyFault.RecordsAbove => "holds records above a count, which the game leaves out",
        _ => "is cut short or is no save",
    };

    /// <param name="GoesOnWith">The file the game goes on with; none where it starts afresh.</param>
    private static string GoesOn(string? goesOnWith) =>
        goesOnWith is null ? "the game starts afresh" : $"the game goes on with what could be read of {goesOnWith}";

    /// <summary>Files the player may not read: the game writes nothing in the run, so as not to write over them.</summary>
    /// <param name="GoesOnWith">The file the game goes on with; none where it starts afresh.</param>
    public sealed record OutOfReach(IReadOnlyList<string> Unreadable, string? GoesOnWith) : SaveWarning
    {
        public override string Text(Func<string, Fate> fateOf)
        {
            var them = Unreadable.Count == 1 ? "it" : "them";
            return $"{string.Join(" and ", Unreadable)} cannot be read, since the player may not read {them}: the game saves nothing in this run, "
                + $"so as not to write over {them}, and {(GoesOnWith is null ? "the game starts afresh" : $"the game goes on with {GoesOnWith}")}.";
        }
    }

    /// <param name="GoesOnWith">The file the game goes on with; none where it starts afresh.</param>
    public sealed record BothDamagedAlike(string? GoesOnWith) : SaveWarning
    {
        public override IEnumerable<string> Tells => [SAVE, LAST_GOOD];

        // Named in the order they are set aside, the last good copy first as it is written first.
        public override string Text(Func<string, Fate> fateOf) => $"{SAVE} and {LAST_GOOD} are both damaged and alike: "
            + $"{LAST_GOOD} {fateOf(LAST_GOOD).Text}, and {SAVE} {fateOf(SAVE).Text}; {GoesOn(GoesOnWith)}.";
    }

    /// <param name="IsSaveThere">Whether there is a save.json to set aside.</param>
    public sealed record LastGoodTakesOver(CopyFault OfSave, bool IsSaveThere) : SaveWarning
    {
        public override IEnumerable<string> Tells => IsSaveThere ? [SAVE] : [];

        public override string Text(Func<string, Fate> fateOf) =>
            $"{SAVE} {Said(OfSave)}{(IsSaveThere ? $", and {fateOf(SAVE).Text}" : "")}; {LAST_GOOD} takes over.";
    }

    public sealed record SaveGoesOn(CopyFault OfLastGood) : SaveWarning
    {
        public override IEnumerable<string> Tells => [LAST_GOOD];

        public override string Text(Func<string, Fate> fateOf) => $"{LAST_GOOD} {Said(OfLastGood)}, and {fateOf(LAST_GOOD).Text}; {SAVE} goes on.";
    }

    /// <param name="OfSave">What is wrong with save.json; none where it is missing.</param>
    /// <param name="OfLastGood">What is wrong with the last good copy; none where it is missing.</param>
    /// <param name="GoesOnWith">The file the game goes on with; none where it starts afresh.</param>
    public sealed record BothDamaged(CopyFault? OfSave, CopyFault? OfLastGood, string? GoesOnWith) : SaveWarning
    {
        public override IEnumerable<string> Tells => [SAVE, LAST_GOOD];

        public override string Text(Func<string, Fate> fateOf)
        {
            var what = (OfSave, OfLastGood) switch
            {
                ({ } save, { } lastGood) => $"{SAVE} and {LAST_GOOD} are both damaged: {SAVE} {Said(save)}, and {fateOf(SAVE).Text}; "
                    + $"{LAST_GOOD} {Said(lastGood)}, and {fateOf(LAST_GOOD).Text}",
                ({ } save, null) => $"{SAVE} {Said(save)}, and {fateOf(SAVE).Text}",
                _ => $"{SAVE} is missing and {LAST_GOOD} {Said(OfLastGood!.Value)}, and {fateOf(LAST_GOOD).Text}",
            };
            return $"{what}; {GoesOn(GoesOnWith)}.";
        }
    }

    /// <summary>Two whole copies, save.json the newer by its file's time, where the game cannot tell which it wrote last.</summary>
    public sealed record NewerSaveGoesOn : SaveWarning
    {
        public override IEnumerable<string> Tells => [LAST_GOOD];

        public override string Text(Func<string, Fate> fateOf) =>
            $"{SAVE} is newer than {LAST_GOOD} and differs from it, so it goes on; {LAST_GOOD} {fateOf(LAST_GOOD).Text}.";
    }

    /// <param name="AreTimesKept">Whether the files bear times at all.</param>
    public sealed record TimesAlike(bool AreTimesKept) : SaveWarning
    {
        public override IEnumerable<string> Tells => [SAVE];

        public override string Text(Func<string, Fate> fateOf) => $"{SAVE} differs from {LAST_GOOD}, and "
            + $"{(AreTimesKept ? "both bear the same time" : "no time tells them apart")}, so {LAST_GOOD} goes on; {SAVE} {fateOf(SAVE).Text}.";
    }

    /// <summary>The last good copy is as the game wrote it, and save.json holds something else: a hand's edit, or a backup put back.</summary>
    public sealed record SaveChangedSinceWritten : SaveWarning
    {
        public override IEnumerable<string> Tells => [LAST_GOOD];

        public override string Text(Func<string, Fate> fateOf) =>
            $"{SAVE} has changed since the game last wrote it, so the change goes on; {LAST_GOOD} {fateOf(LAST_GOOD).Text}.";
    }

    /// <summary>
    /// A start chose to set save.json aside and go on with the last good copy, and was stopped in its first save once
    /// that copy was written: the choice holds.
    /// </summary>
    public sealed record SaveDueAside : SaveWarning
    {
        public override IEnumerable<string> Tells => [SAVE];

        public override string Text(Func<string, Fate> fateOf) =>
            $"{SAVE} differs from {LAST_GOOD}, which the game wrote after it chose to set {SAVE} aside, so {LAST_GOOD} goes on; {SAVE} {fateOf(SAVE).Text}.";
    }

    /// <summary>save.json holds what the game wrote last, and the last good copy something else: a backup put back.</summary>
    public sealed record LastGoodChangedSinceWritten : SaveWarning
    {
        public override IEnumerable<string> Tells => [LAST_GOOD];

        public override string Text(Func<string, Fate> fateOf) => $"{LAST_GOOD} has changed since the game wrote it, and {SAVE} holds what the game "
            + $"wrote last, so {SAVE} goes on; {LAST_GOOD} {fateOf(LAST_GOOD).Text}.";
    }

    /// <summary>The folder cannot be looked into, so that nothing in it can be seen.</summary>
    /// <param name="Reason">What the disk said.</param>
    public sealed record FolderOutOfReach(string Reason) : FolderNote
    {
        public override string Text() => $"{Reason} The game goes on, but saves nothing in this run.";
    }

    /// <summary>The folder can be entered but not listed: the copies can be read, but what is set aside cannot be kept count of.</summary>
    /// <param name="Reason">What the disk said.</param>
    /// <param name="GoesOnWith">The file the game goes on with; none where it starts afresh.</param>
    public sealed record FolderUnlisted(string Reason, string? GoesOnWith) : FolderNote
    {
        public override string Text() =>
            $"{Reason} The game {(GoesOnWith is null ? "starts afresh" : $"goes on with {GoesOnWith}")}, but saves nothing in this run, "
            + "since it could not keep count of the files it sets aside.";
    }

    /// <summary>The folder refuses a write: nothing more is tried in the run, so that no save ends in an error.</summary>
    /// <param name="Reason">What the disk said.</param>
    public sealed record FolderRefusesWrites(string Reason) : FolderNote
    {
        public override string Text() =>
            $"The save folder cannot be written ({Reason}), so the game goes on, but saves nothing in this run.";
    }
}
