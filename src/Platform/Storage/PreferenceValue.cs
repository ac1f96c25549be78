namespace RecycleRun.Platform.Storage;

/// <summary>One stored preference: an integer or a string.</summary>
internal readonly record struct PreferenceValue(int Number, string? Text)
{
    public bool IsText => Text != null;

    public static PreferenceValue Of(int number) => new(number, null);

    public static PreferenceValue Of(string text) => new(0, text);
}
