/*
 * Checks that a TextLabel gives the same results whether its text comes from SetNumber, SetChars
 * or a string assigned to Value. The tests switch between these ways and compare Value,
 * DisplayText, DisplayChars, Runs and Version after each change. The last test draws a label whose
 * number changes every frame and measures that this allocates nothing.
 */
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.UI;

namespace RecycleRun.Platform.Tests.UI;

/// <summary>Labels that show often-changing numbers from a reused buffer instead of a new string each time.</summary>
[Collection(WholeProcess.Name)]
public class TextLabelNumberTests
{
    private static TextLabel NewLabel() => new SceneObject("label").AddComponent<TextLabel>();

    /// <summary>
    /// The two ends of the long range test the digit buffer's length, and long.MinValue also has no
    /// positive counterpart that a simple negation could give.
    /// </summary>
    [Theory]
    [InlineData(0L, null, null, "0")]
    [InlineData(1234L, null, "m", "1234m")]
    [InlineData(-56L, "x", null, "x-56")]
    [InlineData(long.MaxValue, "<", ">", "<9223372036854775807>")]
    [InlineData(long.MinValue, null, null, "-9223372036854775808")]
    public void A_number_reads_back_with_its_prefix_and_suffix(long value, string? prefix, string? suffix, string expected)
    {
        TextLabel label = NewLabel();
        // Turned off so that "<" and ">" are shown as plain characters and not read as a tag.
        label.RichText = false;

        label.SetNumber(value, prefix, suffix);

        Assert.Equal(expected, label.Value);
        Assert.Equal(expected, label.DisplayText);
        Assert.Equal(expected, label.DisplayChars.ToString());
        TextRun run = Assert.Single(label.Runs.ToArray());
        Assert.Equal(expected.Length, run.Length);
    }

    [Fact]
    public void Value_follows_every_change_after_it_was_read()
    {
        TextLabel label = NewLabel();
        label.SetNumber(5);
        // Reading Value between the changes matters: a string kept from this read must not come
        // back after the next SetNumber.
        Assert.Equal("5", label.Value);

        label.SetNumber(60, suffix: "m");
        Assert.Equal("60m", label.Value);
        Assert.Equal("60m", label.DisplayText);

        label.Value = "done";
        Assert.Equal("done", label.DisplayChars.ToString());

        label.SetNumber(7);
        Assert.Equal("7", label.DisplayText);
        Assert.Equal("7", label.Value);
    }

    /// <summary>
    /// Each row holds a name for the failure message, a change applied to a label showing 42, and
    /// whether Version must differ afterwards. Only the resulting characters count, not the way
    /// they were set.
    /// </summary>
    public static TheoryData<string, Action<TextLabel>, bool> Changes => new()
    {
        { "the same number again", l => l.SetNumber(42), false },
        { "the same text as a string", l => l.Value = "42", false },
        { "the same chars", l => l.SetChars("42"), false },
        { "another number", l => l.SetNumber(43), true },
        { "a suffix added", l => l.SetNumber(42, suffix: "m"), true },
        { "another string", l => l.Value = "4", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_version_rises_only_when_the_shown_text_changes(string change, Action<TextLabel> apply, bool rises)
    {
        TextLabel label = NewLabel();
        label.SetNumber(42);
        int version = label.Version;

        apply(label);

        Assert.True(rises == (label.Version != version), change);
        Assert.Equal(label.Value, label.DisplayText);
    }

    [Fact]
    public void A_string_equal_to_the_buffer_is_not_taken_as_a_change_either_way()
    {
        TextLabel label = NewLabel();
        // The reverse of the table above: the text starts as a string and the equal content then
        // arrives through the buffer.
        label.Value = "12";
        int version = label.Version;

        label.SetNumber(12);

        Assert.Equal(version, label.Version);
        Assert.Equal("12", label.Value);
    }

    /// <summary>
    /// Value keeps the tags in both cases. With rich text on they are removed from the display and
    /// make the run bold; with it off all eight characters are shown and the run stays plain.
    /// </summary>
    [Theory]
    [InlineData(true, "7", true)]
    [InlineData(false, "<b>7</b>", false)]
    public void Tags_in_the_buffer_are_read_as_with_a_string(bool richText, string shown, bool bold)
    {
        TextLabel label = NewLabel();
        label.RichText = richText;

        label.SetChars("<b>7</b>");

        Assert.Equal("<b>7</b>", label.Value);
        Assert.Equal(shown, label.DisplayText);
        Assert.Equal(shown, label.DisplayChars.ToString());
        TextRun run = Assert.Single(label.Runs.ToArray());
        Assert.Equal(bold, run.Bold);
    }

    [Fact]
    public void Empty_chars_show_nothing()
    {
        TextLabel label = NewLabel();
        label.SetNumber(3);

        label.SetChars(ReadOnlySpan<char>.Empty);

        Assert.Equal(string.Empty, label.Value);
        // Empty text has no run at all, rather than one run of length zero.
        Assert.Equal(0, label.Runs.Length);
    }

    [Fact]
    public void A_counting_label_draws_its_digits_without_allocating_once_warm()
    {
        using var f = new UIFixture();
        SceneObject canvas = UIFixture.MakeCanvas();
        TextLabel label = UIFixture.Element(canvas, "distance", 0, 0, 600, 100).AddComponent<TextLabel>();
        var commands = new List<UIDrawCommand>();
        void Frame(int metres)
        {
            label.SetNumber(metres, suffix: "m");
            f.Engine.Clock.BeginFrame(1f / 60f);
            f.Engine.UI.BuildDrawList(commands);
        }

        f.Step();
        // The warm-up text has six characters and the measured ones seven, so the step to a longer
        // number must not allocate either.
        Frame(99_990);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Every frame shows a new number, so the path for unchanged text cannot hide an
        // allocation.
        for (int metres = 100_000; metres < 100_600; metres++)
        {
            Frame(metres);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        UIDrawCommand text = Assert.Single(commands);
        // The draw command must carry the last number of the loop, which shows that the reused
        // buffer is not drawn with old digits.
        Assert.Equal("100599m", text.Text.ToString());
        Assert.Equal("100599m", label.Value);
    }
}
