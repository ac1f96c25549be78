using RecycleRun.Game.Recycling;
using RecycleRun.Platform.Physics;

namespace RecycleRun.Content.Scenes.Recycle;

/// <summary>Lets the keys and the pad sort the round's items: its <see cref="PadSorting"/> over the stage's items and bins.</summary>
internal static class RoundPadControls
{
    public static PadSorting Add(RecycleState round, RecycleStage stage) =>
        round.SceneObject.AddComponent<PadSorting>(p =>
        {
            p.round = round;
            p.items.AddRange(stage.Items);
            for (int i = 0; i < stage.Bins.Count; i++)
            {
                if (stage.Bins[i].GetComponent<BoxCollider>() is BoxCollider drop)
                {
                    p.bins.Add(drop);
                }
            }
        });
}
