namespace RecycleRun.Autoplay.Monkey;

/// <summary>The kinds of event the <see cref="Monkey"/> makes.</summary>
public enum MonkeyEventKind
{
    Tap,
    Drag,
    Swipe,
    Key,
    Count,
}
