/*
 * Checks the small markup language of TextLabel: b, i, color and size tags are taken out of the
 * text and turned into styled runs, and what is not a valid tag stays as typed. MakeText builds a
 * label, and Describe writes its runs as one line so that a whole parse can be compared with a
 * string. The last tests cover when the text is parsed again and when the source string is reused.
 */
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

public class RichTextTests
{
    private static TextLabel MakeText(string value, bool rich = true)
    {
        var obj = new SceneObject("t");
        return obj.AddComponent<TextLabel>(t =>
        {
            t.RichText = rich;
            t.Value = value;
        });
    }

    /// <summary>Each run as "text[flags]": b bold, i italic, #hex colour, sN size.</summary>
    private static string Describe(TextLabel text)
    {
        var parts = new List<string>();
        foreach (TextRun run in text.Runs)
        {
            // Flags come in a fixed order, and colour and size appear only when a tag set them; a
            // size of 0 means the run has none of its own.
            string flags = (run.Bold ? "b" : "") + (run.Italic ? "i" : "")
                + (run.HasColor ? "#" + Hex(run.Color) : "") + (run.Size > 0 ? "s" + run.Size : "");
            // Start and Length index DisplayText, the text without tags, not Value.
            parts.Add(text.DisplayText.Substring(run.Start, run.Length) + "[" + flags + "]");
        }

        return string.Join("|", parts);
    }

    /// <summary>
    /// Alpha is written too, so #FF0000 in a tag comes back as FF0000FF.
    /// </summary>
    private static string Hex(Color c) => $"{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}";

    /// <summary>
    /// Closing a tag brings back the style that was open around it, as the inner colour case shows.
    /// Tag names ignore case, colour names may be quoted, and a tag left open lasts to the end of
    /// the text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain[]")]
    [InlineData("a <b>bold</b> word", "a []|bold[b]| word[]")]
    [InlineData("<b>x<i>y</i>z</b>", "x[b]|y[bi]|z[b]")]
    [InlineData("<color=#FF0000>r<color=#00FF0080>g</color>r</color>", "r[#FF0000FF]|g[#00FF0080]|r[#FF0000FF]")]
    [InlineData("<color=red>R</color><color=\"blue\">B</color>", "R[#FF0000FF]|B[#0000FFFF]")]
    [InlineData("<size=72>big</size><size=30.5>small</size>", "big[s72]|small[s30.5]")]
    [InlineData("<B>caps</B>", "caps[b]")]
    [InlineData("<b>never closed", "never closed[b]")]
    [InlineData("<color=#2BB673><size=96><b>Run!</b></size></color>", "Run![b#2BB673FFs96]")]
    public void Tags_become_styled_runs(string source, string expected)
    {
        using var t = new TestHost();
        Assert.Equal(expected, Describe(MakeText(source)));
    }

    /// <summary>
    /// A tag counts only if all of it is valid: known name, six or eight hex digits or a known
    /// colour name, a size above 0 and a closing bracket. One wrong part leaves the whole tag
    /// visible.
    /// </summary>
    [Theory]
    [InlineData("1 < 2")]
    [InlineData("a <u>b</u>")]
    [InlineData("</b>stray")]
    [InlineData("<color=#GG0000>x</color>")]
    [InlineData("<color=#FFF>x</color>")]
    [InlineData("<color=notacolour>x</color>")]
    [InlineData("<size=0>x</size>")]
    [InlineData("<size=abc>x</size>")]
    [InlineData("<b x</b")]
    [InlineData("<>")]
    public void Bad_tags_are_kept_as_text(string source)
    {
        using var t = new TestHost();
        TextLabel text = MakeText(source);

        // The closing tags close nothing (their opening tag was refused), so they stay too.
        Assert.Equal(source, text.DisplayText);
        Assert.Equal(source + "[]", Describe(text));
    }

    [Fact]
    public void A_closing_tag_for_something_not_open_stays_as_text_beside_real_tags()
    {
        using var t = new TestHost();
        // The stray tag is shown in the style open around it. The two bold parts remain separate
        // runs, although their styles are equal.
        Assert.Equal("x[b]|</i>y[b]", Describe(MakeText("<b>x</b><b></i>y</b>")));
    }

    [Fact]
    public void Nesting_deeper_than_the_stack_keeps_the_extra_tags_as_text()
    {
        using var t = new TestHost();
        // Eight tags can be open at once, so the ninth is the one left in the text.
        string source = string.Concat(Enumerable.Repeat("<size=10>", 9)) + "x";
        Assert.Equal("<size=10>x", MakeText(source).DisplayText);
    }

    [Fact]
    public void With_rich_text_off_tags_are_shown_as_typed()
    {
        using var t = new TestHost();
        TextLabel text = MakeText("<b>x</b>", rich: false);
        Assert.Equal("<b>x</b>[]", Describe(text));
    }

    [Fact]
    public void Text_is_parsed_only_when_it_changes()
    {
        using var t = new TestHost();
        TextLabel text = MakeText("<b>5</b>");
        string first = text.DisplayText;
        int version = text.Version;

        text.Value = "<b>5</b>";
        // Parsing would make a new string, so getting the same object back shows that no parse
        // took place.
        Assert.Same(first, text.DisplayText);
        Assert.Equal(version, text.Version);

        text.Value = "<b>6</b>";
        Assert.Equal("6", text.DisplayText);
        // The version goes up by one for a real change, so a reader can compare numbers instead of
        // texts.
        Assert.Equal(version + 1, text.Version);
    }

    [Fact]
    public void Text_without_tags_is_not_copied()
    {
        using var t = new TestHost();
        string value = "Score 100";
        // With nothing to strip, the source string itself is handed out, which saves an allocation
        // on each change.
        Assert.Same(value, MakeText(value).DisplayText);
    }

    [Fact]
    public void An_empty_or_null_text_has_no_runs()
    {
        using var t = new TestHost();
        TextLabel text = MakeText("");
        text.Value = null!;
        // Null is stored as an empty string, so readers of Value need no null check.
        Assert.Equal("", text.Value);
        Assert.Equal(0, text.Runs.Length);
        // Tags around nothing leave no characters, and a run of length 0 is not made.
        Assert.Equal(0, MakeText("<b></b>").Runs.Length);
    }
}
