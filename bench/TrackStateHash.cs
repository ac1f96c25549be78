/*
 * Reduces a run at one moment to a value that can be compared with that of another run. Of reads
 * the track, the coin pool, the player data and the random generator, and passes each figure to
 * Mix, which folds it into one 64-bit hash. The rank and the runner's position enter only the
 * hash, so two results can agree in all their other fields and still differ there.
 */
using RecycleRun.Game.Characters;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Track;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Randomness;

namespace RecycleRun.Bench;

/// <summary>The run's state boiled down to a few figures and one hash, to compare two runs of one seed.</summary>
internal readonly record struct TrackStateHash(float Distance, int Score, int SegmentsEntered, int SegmentsPlaced, int PickupsMade, int PickupsInPlay, int Coins, RandomState Random, ulong Hash)
{
    public static TrackStateHash Of(TrackManager track, int segmentsEntered, int segmentsPlaced)
    {
        int inPlay = 0;
        // Counts the children under each segment's pickup transform; a segment without one adds 0.
        for (int i = 0; i < track.segments.Count; i++)
        {
            Transform? pickups = track.segments[i].collectibleTransform;
            inPlay += pickups?.ChildCount ?? 0;
        }

        int made = Coin.coinPool?.InstanceCount ?? 0;
        CharacterInputController? runner = track.characterController;
        int coins = runner?.coins ?? 0;
        RandomState random = GameRandom.State;

        // The order of the calls below is part of the result: moving, adding or dropping one
        // changes the hash of an unchanged state. Floats go in as raw bits, so even the smallest
        // drift shows.
        ulong h = 14695981039346656037UL;
        Mix(ref h, BitConverter.SingleToUInt32Bits(track.worldDistance));
        Mix(ref h, (uint)track.score);
        Mix(ref h, (uint)segmentsEntered);
        Mix(ref h, (uint)segmentsPlaced);
        Mix(ref h, (uint)made);
        Mix(ref h, (uint)inPlay);
        Mix(ref h, (uint)coins);
        Mix(ref h, (uint)(PlayerData.instance?.rank ?? 0));
        Mix(ref h, random.S0);
        Mix(ref h, random.S1);
        Mix(ref h, random.S2);
        Mix(ref h, random.S3);
        if (runner != null)
        {
            System.Numerics.Vector3 p = runner.Transform.Position;
            Mix(ref h, BitConverter.SingleToUInt32Bits(p.X));
            Mix(ref h, BitConverter.SingleToUInt32Bits(p.Y));
            Mix(ref h, BitConverter.SingleToUInt32Bits(p.Z));
        }

        return new TrackStateHash(track.worldDistance, track.score, segmentsEntered, segmentsPlaced, made, inPlay, coins, random, h);
    }

    // FNV-1a over the four bytes of each value.
    private static void Mix(ref ulong h, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            // Takes the lowest byte first: 0x01020304 goes in as 04, 03, 02, 01.
            h ^= (value >> (i * 8)) & 0xFF;
            h *= 1099511628211UL;
        }
    }
}
