/*
 * Plays whole drags through a scripted finger on the round scene and checks score, sound, position
 * and size afterwards. A test first calls StartPlay, since items are dragged while the countdown
 * runs, and notes the item's home and scale before touching it. Drag then spends one frame each on
 * press, halfway, target and release, and the item judges the drop by looking for its own bin's
 * layer behind it. SoundLevel steps two more frames, so positions that must hold right after the
 * drop are read before it.
 */
using System.Numerics;
using RecycleRun.Game.Recycling;

namespace RecycleRun.Game.Tests.Recycling;

/// <summary>Dragging a waste item with the finger and letting it go: judged by the line of sight into its own bin, always sent home.</summary>
public sealed class ItemDropTests
{
    [Fact]
    public void An_item_dragged_into_its_bin_scores_plays_the_correct_sound_and_goes_home()
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        CollectibleItem item = scene.Items[0];
        Vector3 home = item.Transform.LocalPosition;
        Vector3 scale = item.Transform.LocalScale;

        scene.Drag(item, scene.Bins[0]);

        Assert.Equal("1", scene.Points.Value);
        Assert.Equal(1, scene.Runner.exPoint);
        Assert.Equal(0, scene.Round.lastCollectedType);
        // Drag ends one frame after the release, so a correct drop puts the item home at once,
        // without the flight a miss gets.
        Assert.Equal(home, item.Transform.LocalPosition);
        Assert.Equal(scale, item.Transform.LocalScale);
        Assert.True(item.SceneObject.ActiveSelf);
        Assert.Equal(RoundScene.CorrectLevel, scene.SoundLevel(), 5);
    }

    [Fact]
    public void A_held_item_is_larger_and_follows_the_finger_at_its_depth()
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        CollectibleItem item = scene.Items[1];
        Vector3 scale = item.Transform.LocalScale;
        // Dragging moves the item across the screen only; this distance from the camera, 5 for an
        // item at home, has to stay the same.
        float depth = scene.RoundCamera.WorldToScreenPoint(item.Transform.Position).Z;
        Vector2 from = scene.Screen(item.Transform.Position);
        Vector2 to = from + new Vector2(120f, 200f);

        scene.Finger.Press(from);
        scene.Step();
        Assert.Equal(scale * 1.05f, item.Transform.LocalScale);
        scene.Finger.MoveTo(to);
        scene.Step();

        // Projecting the held item back to the screen compares it with the finger in pixels,
        // whatever its world position is.
        Vector3 held = scene.RoundCamera.WorldToScreenPoint(item.Transform.Position);
        Assert.Equal(to.X, held.X, 2);
        Assert.Equal(to.Y, held.Y, 2);
        Assert.Equal(depth, held.Z, 3);
        scene.Finger.Release();
        scene.Step();
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Miss
    {
        OtherBin,
        EmptyGround,
        TapAtHome,
    }

    [Theory]
    [InlineData(Miss.OtherBin)]
    [InlineData(Miss.EmptyGround)]
    [InlineData(Miss.TapAtHome)]
    public void A_drop_that_misses_its_bin_plays_the_wrong_sound_flies_home_and_changes_nothing(Miss miss)
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        // Scores once beforehand, so that the totals are 1 and a miss that reset them would show
        // as clearly as one that added to them.
        scene.Round.Check(0, null);
        CollectibleItem item = scene.Items[0];
        Vector3 home = item.Transform.LocalPosition;
        Vector3 scale = item.Transform.LocalScale;
        // Item 0 looks only for layer 20, so bin 1 on layer 21 does not count. The ground point at
        // x = 0, y = -1.5 lies between and below the bins, which span x from 1 to 3 on either side
        // and y from -1 to 1. The line through the item at home, (-0.5, -2, 5), reaches y = -4 at
        // depth 10, again under them.
        Vector2 to = miss switch
        {
            Miss.OtherBin => scene.Screen(scene.Bins[1].Transform.Position),
            Miss.EmptyGround => scene.Screen(new Vector3(0f, -1.5f, 10f)),
            _ => scene.Screen(item.Transform.Position),
        };

        scene.Drag(item, to);

        Assert.Equal("1", scene.Points.Value);
        Assert.Equal(1, scene.Runner.exPoint);
        Assert.Equal(0, scene.Round.lastCollectedType);
        Assert.Equal(1, scene.Round.counterCollected);
        Assert.Equal(RoundScene.WrongLevel, scene.SoundLevel(), 5);

        // It flies back rather than jumping, and lands exactly home.
        scene.RunFor(CollectibleItem.k_ReturnTime + 0.1f);
        // The flight has had its full return time plus a tenth of a second, so it must be over.
        Assert.False(item.isReturning);
        Assert.Equal(home, item.Transform.LocalPosition);
        Assert.Equal(scale, item.Transform.LocalScale);
    }

    [Fact]
    public void An_item_held_when_the_round_closes_is_back_home_at_its_size_in_the_next_round()
    {
        using var scene = new RoundScene();
        scene.StartPlay();
        CollectibleItem item = scene.Items[0];
        Vector3 home = item.Transform.LocalPosition;
        Vector3 scale = item.Transform.LocalScale;
        Vector2 from = scene.Screen(item.Transform.Position);
        scene.Finger.Press(from);
        scene.Step();
        scene.Finger.MoveTo(from + new Vector2(0f, 150f));
        scene.Step();

        // Cuts the countdown short while the finger is still down, so the round closes around a
        // held item.
        scene.Countdown.totalTime = 0.01f;
        scene.StepUntil(() => scene.TopState == Game.GameFlow.GameOverState.StateName);
        // The finger lifts only after the round has closed, so the item gets no ordinary drop to
        // send it home.
        scene.Finger.Release();
        scene.Step();
        scene.StartPlay();

        Assert.Equal(home, item.Transform.LocalPosition);
        Assert.Equal(scale, item.Transform.LocalScale);
        Assert.Equal("0", scene.Points.Value);
    }
}
