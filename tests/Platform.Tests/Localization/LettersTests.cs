using RecycleRun.Platform.Localization;

namespace RecycleRun.Platform.Tests.Localization;

/// <summary>Caps count what a reader sees as one letter, so an emoji or an accented letter is never cut in two.</summary>
public class LettersTests
{
    private const string k_Family = "\U0001F468\u200D\U0001F469\u200D\U0001F467";   // man, woman, girl joined
    private const string k_Flag = "\U0001F1F9\U0001F1F7";                            // two regional indicators
    private const string k_ThumbTone = "\U0001F44D\U0001F3FD";                       // thumbs up, skin tone
    private const string k_AccentedE = "e\u0301";                                    // e and a combining acute

    public static TheoryData<string, int, string> Caps => new()
    {
        { "Ayşe", 3, "Ayş" },
        { "Ayşe", 10, "Ayşe" },
        { "ab\U0001F600cd", 3, "ab\U0001F600" },
        { "ab\U0001F600cd", 2, "ab" },
        { "a" + k_Family + "b", 2, "a" + k_Family },
        { k_Flag + k_Flag, 1, k_Flag },
        { "x" + k_ThumbTone, 2, "x" + k_ThumbTone },
        { "caf" + k_AccentedE + "s", 4, "caf" + k_AccentedE },
        { "İzmir", 1, "İ" },
        { "", 5, "" },
        { "abc", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Caps))]
    public void A_cap_keeps_whole_letters(string text, int letters, string capped)
    {
        Assert.Equal(capped, Letters.Cap(text, letters));
    }

    [Theory]
    [InlineData("Ayşe", 4)]
    [InlineData(k_Family + k_Flag + k_ThumbTone, 3)]
    [InlineData("caf" + k_AccentedE, 4)]
    [InlineData("", 0)]
    public void Letters_are_counted_as_a_reader_counts_them(string text, int count)
    {
        Assert.Equal(count, Letters.Count(text));
    }

    [Fact]
    public void A_stray_half_of_a_pair_counts_as_one_letter_and_is_kept_whole()
    {
        Assert.Equal(3, Letters.Count("a\uD83Db"));
        Assert.Equal("a\uD83D", Letters.Cap("a\uD83Db", 2));
    }
}
