/*
 * Feeds scripted touches to the real runner and reads the resulting move from its lane and its
 * jump and slide flags. Most tests call BeginAndRun first, since swipes count only once the
 * countdown is over. A touch is pressed, stepped, moved and stepped again, so the runner sees the
 * start and the shift in different frames; MoveMade then turns the runner's state into a Move.
 */
using System.Numerics;

namespace RecycleRun.Game.Tests.Characters;

/// <summary>Swipe recognition: one finger, the 0.01-width threshold, vertical against horizontal, one move per touch.</summary>
public class SwipeTests
{
    public enum Move
    {
        None,
        Left,
        Right,
        Jump,
        Slide,
    }

    /// <summary>Pixels on a 1000-pixel-wide screen, y up: 10 pixels are exactly 0.01 of the width.</summary>
    [Theory]
    [InlineData(10f, 0f, Move.None)]
    [InlineData(0f, 10f, Move.None)]
    [InlineData(-10f, 0f, Move.None)]
    [InlineData(7f, 7f, Move.None)]
    [InlineData(11f, 0f, Move.Right)]
    [InlineData(-11f, 0f, Move.Left)]
    [InlineData(0f, 11f, Move.Jump)]
    [InlineData(0f, -11f, Move.Slide)]
    [InlineData(30f, 30f, Move.Right)]
    [InlineData(-30f, 30f, Move.Left)]
    [InlineData(-30f, -30f, Move.Left)]
    [InlineData(29f, 30f, Move.Jump)]
    [InlineData(-29f, -30f, Move.Slide)]
    [InlineData(40f, -20f, Move.Right)]
    [InlineData(0f, 400f, Move.Jump)]
    public void A_swipe_longer_than_a_hundredth_of_the_width_makes_one_move(float dx, float dy, Move expected)
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();

        // The threshold is exclusive: 10 pixels do nothing and 11 make a move, while (7, 7) is
        // only about 9.9 long. The larger axis decides and a tie goes to the horizontal, so (30,
        // 30) is Right but (29, 30) is Jump.
        scene.Swipe(dx, dy);

        Assert.Equal(expected, MoveMade(scene));
    }

    [Fact]
    public void Two_fingers_on_the_screen_make_no_move()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();

        scene.Finger.Press(new Vector2(400f, 900f), 0);
        scene.Finger.Press(new Vector2(600f, 900f), 1);
        scene.Step();
        // Each finger travels far beyond the 10-pixel threshold, so it is the second touch that
        // keeps the runner still, not a short swipe.
        scene.Finger.MoveTo(new Vector2(600f, 900f), 0);
        scene.Finger.MoveTo(new Vector2(800f, 1200f), 1);
        scene.Step(3);

        Assert.Equal(Move.None, MoveMade(scene));
    }

    [Fact]
    public void A_touch_that_has_made_its_move_makes_no_second_one()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();

        var start = new Vector2(500f, 900f);
        scene.Finger.Press(start);
        scene.Step();
        scene.Finger.MoveTo(start + new Vector2(-50f, 0f));
        scene.Step();
        Assert.Equal(0, scene.Runner.currentLane);

        // Far to the right of where it began, and then up: the same finger is spent.
        scene.Finger.MoveTo(start + new Vector2(300f, 0f));
        scene.Step();
        scene.Finger.MoveTo(start + new Vector2(300f, 300f));
        scene.Step();
        Assert.Equal(0, scene.Runner.currentLane);
        Assert.False(scene.Runner.isJumping);

        // Lifting the finger ends the spent touch; the new swipe then takes the runner from lane 0
        // back to lane 1.
        scene.Finger.Release();
        scene.Step();
        scene.Swipe(50f, 0f);
        Assert.Equal(1, scene.Runner.currentLane);
    }

    [Fact]
    public void A_refused_move_still_spends_the_touch()
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        // Puts the runner in the leftmost lane first, so that the swipe to the left below has
        // nowhere to go.
        scene.Runner.ChangeLane(-1);

        var start = new Vector2(500f, 900f);
        scene.Finger.Press(start);
        scene.Step();
        scene.Finger.MoveTo(start + new Vector2(-50f, 0f));
        scene.Step();
        // Were the touch still live, this shift of 200 pixels to the right would bring the runner
        // to lane 1.
        scene.Finger.MoveTo(start + new Vector2(200f, 0f));
        scene.Step();

        Assert.Equal(0, scene.Runner.currentLane);
    }

    [Fact]
    public void Swipes_before_the_countdown_ends_change_nothing()
    {
        using var scene = new RunnerScene();
        // Begin is started directly because BeginAndRun would step on until the track moves, past
        // the period under test.
        scene.State.StartCoroutine(scene.Track.Begin());
        scene.StepUntil(() => scene.Track.isTimeActive);

        scene.Swipe(100f, 0f);
        scene.Swipe(0f, 100f);

        Assert.Equal(Move.None, MoveMade(scene));
    }

    /// <summary>
    /// Level 0 allows only sideways moves, level 1 adds the jump and level 2 the slide. The wait
    /// ends only when the level's own move is made: at level 2 a jump works but leaves it on, and
    /// at level 3 no listed move ends it. At level 1 a swipe down comes out as a jump too.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 0f, Move.Right, false)]
    [InlineData(0, 0f, 100f, Move.None, true)]
    [InlineData(0, 0f, -100f, Move.None, true)]
    [InlineData(1, 0f, 100f, Move.Jump, false)]
    [InlineData(1, 0f, -100f, Move.Jump, false)]
    [InlineData(1, -100f, 0f, Move.Left, true)]
    [InlineData(2, 0f, -100f, Move.Slide, false)]
    [InlineData(2, 0f, 100f, Move.Jump, true)]
    [InlineData(2, 100f, 0f, Move.Right, true)]
    [InlineData(3, 0f, -100f, Move.Slide, true)]
    [InlineData(3, 0f, 100f, Move.Jump, true)]
    [InlineData(3, -100f, 0f, Move.Left, true)]
    public void The_tutorial_allows_the_moves_taught_so_far(int level, float dx, float dy, Move expected, bool stillWaiting)
    {
        using var scene = new RunnerScene(tutorial: true);
        scene.BeginAndRun();
        scene.Runner.currentTutorialLevel = level;

        scene.Swipe(dx, dy);

        Assert.Equal(expected, MoveMade(scene));
        Assert.Equal(stillWaiting, scene.Runner.tutorialWaitingForValidation);
    }

    [Theory]
    [InlineData(0f, -100f, Move.Slide)]
    [InlineData(0f, 100f, Move.Jump)]
    [InlineData(-100f, 0f, Move.Left)]
    public void Outside_the_tutorial_every_move_is_allowed_whatever_the_level(float dx, float dy, Move expected)
    {
        using var scene = new RunnerScene();
        scene.BeginAndRun();
        // In the tutorial, level 0 would block the jump and the slide, so these rows show that the
        // level is ignored outside it.
        scene.Runner.currentTutorialLevel = 0;

        scene.Swipe(dx, dy);

        Assert.Equal(expected, MoveMade(scene));
    }

    /// <summary>
    /// Relies on the runner having started in lane 1, so that lane 0 means Left and 2 means Right.
    /// Call it soon after the swipe, while a jump or slide is still in progress.
    /// </summary>
    private static Move MoveMade(RunnerScene scene)
    {
        int lane = scene.Runner.currentLane;
        Move move = lane == 0 ? Move.Left : lane == 2 ? Move.Right : Move.None;
        if (scene.Runner.isJumping)
        {
            // A jump together with a lane change, or with a slide further down, fails here instead
            // of being reported as just one of the two.
            Assert.Equal(Move.None, move);
            move = Move.Jump;
        }

        if (scene.Runner.isSliding)
        {
            Assert.Equal(Move.None, move);
            move = Move.Slide;
        }

        return move;
    }
}
