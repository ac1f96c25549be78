/*
 * Pins the exact output of RandomGenerator for given seeds and checks how its state is seeded,
 * saved and restored. Expected values are literals or come from a second generator with the same
 * seed, and the draws must be made in the same order on both sides. The last test compares the
 * static GameRandom with such a reference, and needs a TestHost to supply the engine.
 */
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Platform.Tests.Randomness;

/// <summary>The sequences are pinned: a change to the algorithm or seeding would change every seeded run.</summary>
public class RandomSequenceTests
{
    [Theory]
    [InlineData(0, new uint[] { 3737715805u, 2584255861u, 2876756834u, 3286328325u, 1553311962u })]
    [InlineData(42, new uint[] { 1776835114u, 4165204688u, 17111135u, 2317295270u, 2792088233u })]
    [InlineData(-1, new uint[] { 331202089u, 2303545133u, 2732085799u, 1755962312u, 20464611u })]
    public void Raw_draws_match_the_pinned_sequence(int seed, uint[] expected)
    {
        var g = new RandomGenerator(seed);
        var drawn = new uint[expected.Length];
        for (int i = 0; i < drawn.Length; i++)
        {
            drawn[i] = g.NextUInt32();
        }

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void Integer_and_float_draws_match_the_pinned_sequence()
    {
        var g = new RandomGenerator(42);
        // Skips the five raw draws that the test above pins for seed 42, so the integers below
        // continue from the sixth.
        for (int i = 0; i < 5; i++)
        {
            g.NextUInt32();
        }

        var ints = new int[8];
        for (int i = 0; i < ints.Length; i++)
        {
            ints[i] = g.Range(0, 10);
        }

        Assert.Equal([5, 6, 5, 8, 6, 7, 2, 8], ints);
        // The floats follow the eight integer draws on the same generator, so adding or reordering
        // a draw above changes them.
        Assert.Equal(0.527639f, g.Value);
        Assert.Equal(0.16638102f, g.Value);
        Assert.Equal(0.37266913f, g.Value);
        Assert.Equal(0.024705172f, g.Range(-1f, 1f));
    }

    [Fact]
    public void Init_state_restarts_the_sequence()
    {
        var g = new RandomGenerator(7);
        uint first = g.NextUInt32();
        g.NextUInt32();
        g.InitState(7);
        Assert.Equal(first, g.NextUInt32());
    }

    [Fact]
    public void Default_generator_is_seeded_with_zero()
    {
        Assert.Equal(new RandomGenerator(0).NextUInt32(), new RandomGenerator().NextUInt32());
    }

    [Fact]
    public void Nearby_seeds_give_unrelated_sequences()
    {
        var a = new RandomGenerator(1);
        var b = new RandomGenerator(2);
        int equal = 0;
        for (int i = 0; i < 100; i++)
        {
            if (a.Range(0, 10) == b.Range(0, 10))
            {
                equal++;
            }
        }

        // Two independent draws from ten values agree about one time in ten, so roughly 10 matches
        // are expected and 30 leaves ample room.
        Assert.InRange(equal, 0, 30);
    }

    [Fact]
    public void A_saved_state_replays_the_draws_that_followed_it()
    {
        var g = new RandomGenerator(123);
        g.NextUInt32();
        RandomState saved = g.State;
        float[] first = [g.Value, g.Range(0f, 5f), g.Range(0, 100)];

        // Reseeding moves the generator elsewhere, so only restoring the saved state can bring the
        // same values back.
        g.InitState(999);
        g.State = saved;
        // The integer is stored as a float; values from 0 to 99 convert exactly, so the comparison
        // loses nothing.
        float[] again = [g.Value, g.Range(0f, 5f), g.Range(0, 100)];
        Assert.Equal(first, again);
    }

    [Fact]
    public void The_all_zero_state_is_refused()
    {
        var g = new RandomGenerator(5);
        g.State = new RandomState(0, 0, 0, 0);
        Assert.False(g.State.IsZero);
        // Two different draws in a row show that the generator is not stuck on one value after the
        // assignment.
        Assert.NotEqual(g.NextUInt32(), g.NextUInt32());
    }

    [Fact]
    public void Global_facade_draws_from_the_current_engine()
    {
        using var t = new TestHost();
        GameRandom.InitState(42);
        var reference = new RandomGenerator(42);
        Assert.Equal(reference.Range(0, 10), GameRandom.Range(0, 10));
        // Equal states after one draw show that the facade advances the engine's own generator,
        // and by the same amount as the reference.
        Assert.Equal(reference.State, t.Engine.Random.State);
        Assert.Equal(reference.Value, GameRandom.Value);
        Assert.Equal(reference.Range(2f, 3f), GameRandom.Range(2f, 3f));
    }
}
