namespace RecycleRun.Game.Persistence;

/// <summary>What reading a save had to mend so the record's selections point at owned items.</summary>
[Flags]
internal enum SelectionMend
{
    None = 0,

    /// <summary>The character list was empty; the start characters were given back.</summary>
    NoCharacters = 1,

    /// <summary>The theme list was empty; the start theme was given back.</summary>
    NoThemes = 2,

    /// <summary>The selected character was outside the list; the first is selected.</summary>
    Character = 4,

    /// <summary>The selected theme was outside the list; the first is selected.</summary>
    Theme = 8,
}
