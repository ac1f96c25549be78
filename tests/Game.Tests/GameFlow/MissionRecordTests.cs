/*
 * Checks the mission kinds through their common base class: creation from a type number, the
 * drawing of goal and reward, completion, the English description and the binary save record. The
 * tests that call Created hold a TestHost and control the random draw, either with scripted draws
 * or by replacing MissionRandom.Source. The others work on plain mission objects whose fields they
 * set directly.
 */
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using static RecycleRun.Game.GameFlow.MissionBase;

namespace RecycleRun.Game.Tests.GameFlow;

public class MissionRecordTests
{
    [Theory]
    [InlineData(MissionType.SINGLE_RUN, typeof(SingleRunMission), false)]
    [InlineData(MissionType.PICKUP, typeof(PickupMission), true)]
    [InlineData(MissionType.OBSTACLE_JUMP, typeof(BarrierJumpMission), true)]
    [InlineData(MissionType.SLIDING, typeof(SlidingMission), true)]
    [InlineData(MissionType.MULTIPLIER, typeof(MultiplierMission), false)]
    public void Each_type_number_makes_an_empty_mission_of_its_kind(MissionType type, Type kind, bool progressBar)
    {
        MissionBase m = GetNewMissionFromType(type)!;

        Assert.IsType(kind, m);
        Assert.Equal(type, m.GetMissionType());
        Assert.Equal((0f, 0f, 0), (m.progress, m.max, m.reward));
        Assert.Equal(progressBar, m.HaveProgressBar());
    }

    /// <summary>
    /// A C# enum cast does not check its range, so a number such as 99 reaches the factory as it
    /// is. The answer is null and not an exception, so a caller has to test for it.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_number_outside_the_kinds_makes_no_mission(int type)
    {
        Assert.Null(GetNewMissionFromType((MissionType)type));
    }

    /// <summary>
    /// The drawn index picks the goal from the kind's four and also sets the reward. For PICKUP a
    /// draw of 2 gives a goal of 3000 and a reward of 3.
    /// </summary>
    [Theory]
    [InlineData(MissionType.SINGLE_RUN, new[] { 500f, 1000f, 1500f, 2000f })]
    [InlineData(MissionType.PICKUP, new[] { 1000f, 2000f, 3000f, 4000f })]
    [InlineData(MissionType.OBSTACLE_JUMP, new[] { 20f, 50f, 75f, 100f })]
    [InlineData(MissionType.SLIDING, new[] { 20f, 30f, 75f, 150f })]
    [InlineData(MissionType.MULTIPLIER, new[] { 3f, 5f, 8f, 10f })]
    public void Created_picks_goal_r_with_reward_r_plus_one_and_no_progress(MissionType type, float[] goals)
    {
        using var t = new TestHost();
        for (int r = 0; r < goals.Length; r++)
        {
            MissionBase m = GetNewMissionFromType(type)!;
            // New missions already start at zero progress, so a 7 is put in first to show that
            // Created itself resets it.
            m.progress = 7f;
            t.ScriptDraws(r);

            m.Created();

            Assert.Equal((goals[r], r + 1, 0f), (m.max, m.reward, m.progress));
            Assert.False(m.isComplete);
        }
    }

    [Fact]
    public void Created_draws_the_goal_index_from_0_to_3()
    {
        using var t = new TestHost();
        var seen = new List<(int Min, int Max)>();
        // The replacement source notes the bounds it is asked for and returns the lower one. The
        // upper bound is exclusive, so (0, 4) covers the indexes 0 to 3.
        Func<int, int, int> source = (min, max) =>
        {
            seen.Add((min, max));
            return min;
        };
        MissionRandom.Source = source;

        new PickupMission().Created();

        Assert.Equal([(0, 4)], seen);
    }

    /// <summary>
    /// Single-run and multiplier goals lose their fraction without rounding, so 1500.9 reads 1500
    /// and 8.99 reads x8, while the pickup text keeps it, as in 1000.5.
    /// </summary>
    [Theory]
    [InlineData(MissionType.SINGLE_RUN, 1500f, "Run 1500m in a single run")]
    [InlineData(MissionType.SINGLE_RUN, 1500.9f, "Run 1500m in a single run")]
    [InlineData(MissionType.PICKUP, 1000f, "Pickup 1000 fishbones")]
    [InlineData(MissionType.PICKUP, 1000.5f, "Pickup 1000.5 fishbones")]
    [InlineData(MissionType.OBSTACLE_JUMP, 20f, "Jump over 20 barriers")]
    [InlineData(MissionType.SLIDING, 150f, "Slide for 150m")]
    [InlineData(MissionType.MULTIPLIER, 8f, "Reach a x8 multiplier")]
    [InlineData(MissionType.MULTIPLIER, 8.99f, "Reach a x8 multiplier")]
    public void Descriptions_are_fixed_english_with_the_goal(MissionType type, float max, string description)
    {
        MissionBase m = GetNewMissionFromType(type)!;
        m.max = max;

        Assert.Equal(description, m.GetMissionDesc());
    }

    [Fact]
    public void Descriptions_do_not_follow_the_current_culture()
    {
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Turkish writes a decimal comma, so text formatted by the current culture would read
            // "1000,5" and fail here.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
            var m = new PickupMission { max = 1000.5f };

            Assert.Equal("Pickup 1000.5 fishbones", m.GetMissionDesc());
        }
        finally
        {
            // Restored even when the assertion throws, so code that runs later on this thread does
            // not inherit the Turkish culture.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The goal itself counts as reached, and 999.9 is not rounded up to 1000.
    /// </summary>
    [Theory]
    [InlineData(999.9f, 1000f, false)]
    [InlineData(1000f, 1000f, true)]
    [InlineData(1200f, 1000f, true)]
    public void A_mission_is_complete_when_progress_reaches_the_goal(float progress, float max, bool complete)
    {
        var m = new SlidingMission { progress = progress, max = max };

        Assert.Equal(complete, m.isComplete);
    }

    [Fact]
    public void The_record_is_twelve_bytes_progress_goal_reward()
    {
        var m = new BarrierJumpMission { progress = 1.5f, max = 75f, reward = 3 };
        using var stream = new MemoryStream();
        // Disposing the writer flushes it and closes the stream; ToArray still works on a closed
        // MemoryStream.
        using (var writer = new BinaryWriter(stream))
        {
            m.Serialize(writer);
        }

        byte[] record = stream.ToArray();
        // Three little-endian values of four bytes: 1.5f is 0x3FC00000, 75f is 0x42960000 and the
        // reward is the int 3. A change of order or width would make records already saved read
        // back wrongly.
        Assert.Equal(new byte[] { 0x00, 0x00, 0xC0, 0x3F, 0x00, 0x00, 0x96, 0x42, 0x03, 0x00, 0x00, 0x00 }, record);

        var back = new BarrierJumpMission();
        back.Deserialize(new SaveFileReader(record));
        Assert.Equal((1.5f, 75f, 3), (back.progress, back.max, back.reward));
    }
}
