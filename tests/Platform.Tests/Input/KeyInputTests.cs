/*
 * Feeds scripted keys and characters into a test engine and checks what its input system reports
 * after each step. The script must be set as the source first, and what is queued on it shows only
 * after the next Step. Down, up and typed text last a single frame, while a held key lasts until
 * it is released.
 */
using RecycleRun.Platform.Input;

namespace RecycleRun.Platform.Tests.Input;

public class KeyInputTests
{
    [Fact]
    public void A_held_key_is_down_once_held_while_pressed_and_up_once()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        InputSystem input = t.Engine.Input;
        input.Source = script;
        var seen = new List<string>();
        // Writes down, held and up in that order, so the frame of the press reads
        // "True/True/False".
        void Record() => seen.Add($"{input.GetKeyDown(Key.Escape)}/{input.GetKey(Key.Escape)}/{input.GetKeyUp(Key.Escape)}");

        script.HoldKey(Key.Escape);
        t.Step();
        Record();
        // Nothing new is scripted here; the key stays held, but its down report must be gone.
        t.Step();
        Record();
        script.ReleaseKey(Key.Escape);
        t.Step();
        Record();
        t.Step();
        Record();

        Assert.Equal(["True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
    }

    [Fact]
    public void A_tapped_key_is_down_for_exactly_one_frame()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        t.Engine.Input.Source = script;

        script.TapKey(Key.Space);
        t.Step();
        Assert.True(t.Engine.Input.GetKeyDown(Key.Space));
        Assert.False(t.Engine.Input.GetKeyDown(Key.Enter));
        // The tap needs no release call: the script lets the key go by itself on the step after
        // the press.
        t.Step();
        Assert.True(t.Engine.Input.GetKeyUp(Key.Space));
        Assert.False(t.Engine.Input.GetKey(Key.Space));
    }

    /// <summary>
    /// C# lets any number be cast to an enum, so values such as -3 can reach the input system. They
    /// must read as not pressed, and neither the step nor the queries may throw.
    /// </summary>
    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Count)]
    [InlineData((Key)(-3))]
    [InlineData((Key)999)]
    public void Keys_outside_the_table_are_never_down(Key key)
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        t.Engine.Input.Source = script;
        script.HoldKey(key);

        t.Step();

        Assert.False(t.Engine.Input.GetKey(key));
        Assert.False(t.Engine.Input.GetKeyDown(key));
    }

    [Fact]
    public void Typed_characters_last_one_frame()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        t.Engine.Input.Source = script;

        // Uses letters outside ASCII to show that they arrive unchanged.
        script.Type("Çağ");
        t.Step();
        Assert.Equal("Çağ", t.Engine.Input.TypedCharacters.ToString());
        t.Step();
        Assert.Equal(0, t.Engine.Input.TypedCharacters.Length);
    }

    [Fact]
    public void Characters_beyond_the_frame_capacity_are_dropped()
    {
        using var t = new TestHost();
        var script = new ScriptedInputSource();
        t.Engine.Input.Source = script;

        // Ten characters over the limit: the step must cut the text at the capacity rather than
        // fail.
        script.Type(new string('x', InputFrame.MaxCharacters + 10));
        t.Step();

        Assert.Equal(InputFrame.MaxCharacters, t.Engine.Input.TypedCharacters.Length);
    }
}
