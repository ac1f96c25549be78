using RecycleRun.Platform.Mathematics;

namespace RecycleRun.Content.UI;

/// <summary>
/// The interface colours every screen shares, and the text/background pairs they make. Each text
/// reads at 4.5:1 or better on its background, so the button colours are deep enough for white
/// labels and for coloured text on a card.
/// </summary>
public static class Palette
{
    /// <summary>Cards are opaque: what is behind them must not show through their text.</summary>
    public static readonly Color Panel = Color.FromHex("#F4F6F8");

    /// <summary>The dimming layer behind a card, black at 55 %.</summary>
    public static readonly Color Overlay = Color.FromHex("#0000008C");

    public static readonly Color Primary = Color.FromHex("#1E7B4B");
    public static readonly Color Secondary = Color.FromHex("#2A6FC9");
    public static readonly Color Danger = Color.FromHex("#C9302C");
    public static readonly Color Disabled = Color.FromHex("#6B7479");
    public static readonly Color TextDark = Color.FromHex("#263238");
    public static readonly Color TextLight = Color.White;

    /// <summary>The outline around HUD text, which is what the text reads on over the moving world.</summary>
    public static readonly Color HudOutline = new(0.1f, 0.13f, 0.15f, 0.9f);

    /// <summary>Thin rules and the empty part of bars: not text, so light is fine.</summary>
    public static readonly Color Divider = Color.FromHex("#BDBDBD");

    public static readonly Color Shadow = new(0f, 0f, 0f, 0.25f);
    public static readonly Color SkyTop = Color.FromHex("#8FD3FF");
    public static readonly Color SkyBottom = Color.FromHex("#E8F6FF");

    /// <summary>The dark strip under the results' verdict.</summary>
    public static readonly Color VerdictStrip = TextDark;

    /// <summary>Green and red light enough to read on <see cref="VerdictStrip"/>.</summary>
    public static readonly Color VerdictGood = Color.FromHex("#5EE08F");
    public static readonly Color VerdictPoor = Color.FromHex("#FF7B7B");

    /// <summary>The stripe behind the player's own row on the leaderboard.</summary>
    public static readonly Color OwnRow = Primary.WithAlpha(0.28f);

    /// <summary>How strongly a material's colour tints the box of its count on the results card.</summary>
    public const float CountBoxTint = 0.3f;

    public static readonly Color Paper = Color.FromHex("#2F80ED");
    public static readonly Color Plastic = Color.FromHex("#F2C94C");
    public static readonly Color Metal = Color.FromHex("#9AA5B1");
    public static readonly Color Glass = Color.FromHex("#27AE60");
    public static readonly Color Organic = Color.FromHex("#8B5A2B");

    /// <summary>Every text colour on the background it is shown on (translucent backgrounds already laid over theirs).</summary>
    public static readonly TextPair[] TextPairs =
    [
        new("text on a card", TextDark, Panel),
        new("label on a primary button", TextLight, Primary),
        new("label on a secondary button", TextLight, Secondary),
        new("label on a danger button", TextLight, Danger),
        new("label on a disabled button", TextLight, Disabled),
        new("HUD text on its outline over a white world", TextLight, Over(HudOutline, Color.White)),
        new("HUD text on its outline over a dark world", TextLight, Over(HudOutline, Color.Black)),
        new("good verdict on its strip", VerdictGood, VerdictStrip),
        new("poor verdict on its strip", VerdictPoor, VerdictStrip),
        new("right answer on the question card", Primary, Panel),
        new("wrong answer on the question card", Danger, Panel),
        new("paper count on its box", TextDark, Over(Paper.WithAlpha(CountBoxTint), Panel)),
        new("plastic count on its box", TextDark, Over(Plastic.WithAlpha(CountBoxTint), Panel)),
        new("metal count on its box", TextDark, Over(Metal.WithAlpha(CountBoxTint), Panel)),
        new("glass count on its box", TextDark, Over(Glass.WithAlpha(CountBoxTint), Panel)),
        new("organic count on its box", TextDark, Over(Organic.WithAlpha(CountBoxTint), Panel)),
        new("own row on the leaderboard", TextDark, Over(OwnRow, Panel)),
    ];

    /// <summary><paramref name="top"/> laid over the opaque <paramref name="under"/> at its own alpha.</summary>
    public static Color Over(Color top, Color under)
    {
        Color mixed = Color.Lerp(under, top, top.A);
        return mixed.WithAlpha(1f);
    }
}
