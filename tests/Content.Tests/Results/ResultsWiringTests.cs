/*
 * Checks how the main scene sets up the game-over state, without playing a run. Each test reads
 * the state from a freshly built scene: that its public references are filled, that it shares the
 * track's runner, and that its screen starts hidden.
 */
using System.Reflection;
using RecycleRun.Content.Audio;
using RecycleRun.Game.GameFlow;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Tests.Results;

/// <summary>What the main scene gives the results state, and what it keeps hidden until the results show.</summary>
public sealed class ResultsWiringTests : IDisposable
{
    private readonly MainSceneResults m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// Names of public instance fields of GameOverState, each run as a case of its own, so a
    /// failure names the missing reference.
    /// </summary>
    public static TheoryData<string> References =>
    [
        "trackManager", "canvas", "gameOverTheme", "paperText", "organicText", "plasticText", "metalText",
        "glassText", "bonusText", "extraText", "scoreText", "infoText", "controller", "nextButton", "alphaBG", "alphaBG2",
    ];

    [Theory]
    [MemberData(nameof(References))]
    public void Every_reference_of_the_results_state_is_set(string field)
    {
        // A null value fails the assertion, while a name that matches no public instance field
        // makes GetField return null and throws instead.
        Assert.NotNull(typeof(GameOverState).GetField(field, BindingFlags.Public | BindingFlags.Instance)!.GetValue(m_Scene.State));
    }

    [Fact]
    public void The_results_read_the_runner_the_track_moves_and_play_the_results_music()
    {
        GameOverState state = m_Scene.State;

        Assert.Same(state.trackManager!.characterController, state.controller);
        Assert.Equal(SoundNames.GameOver, state.gameOverTheme!.Name);
    }

    [Fact]
    public void The_screen_its_dimming_and_the_next_level_cover_start_hidden_and_the_cover_outlives_the_screen()
    {
        GameOverState state = m_Scene.State;

        Assert.False(state.canvas!.ActiveSelf);
        Assert.False(state.alphaBG!.ActiveSelf);
        Assert.False(state.alphaBG2!.ActiveSelf);
        // The cover must not be a descendant of the canvas, or hiding the canvas would hide the
        // cover with it.
        Assert.False(IsUnder(state.alphaBG2.Transform, state.canvas.Transform));
    }

    /// <summary>
    /// The walk starts at the parent, so an object does not count as being under itself.
    /// </summary>
    private static bool IsUnder(Transform child, Transform ancestor)
    {
        for (Transform? t = child.Parent; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }
}
