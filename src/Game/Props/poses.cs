using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Props;

/// <summary>A posed kid figure: plays one of twenty poses ("pose01" to "pose20") on its animator.</summary>
#pragma warning disable CS8981, IDE1006 // The posed figures' scene name is lower case.
public sealed class poses : Component
#pragma warning restore CS8981, IDE1006
{
    /// <summary>1-based pose number; above 20 draws one from 1 to 19.</summary>
    public int pose = 1;

    public string[] posename = MakeNames();

    protected override void Start()
    {
        if (pose > posename.Length)
        {
            pose = PropRandom.Range(1, 20);
        }

        if (pose < 1)
        {
            return;
        }

        GetComponent<Animator>()?.Play(posename[pose - 1], 0);
    }

    private static string[] MakeNames()
    {
        var names = new string[20];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = "pose" + (i + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }
}
