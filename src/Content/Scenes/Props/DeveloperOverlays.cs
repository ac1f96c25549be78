using RecycleRun.Game.Props;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content.Scenes.Props;

/// <summary>The developer's frame-rate readout and Space screenshots; both idle unless a developer option is on.</summary>
public static class DeveloperOverlays
{
    public const string Name = "DeveloperOverlays";

    public static void Build()
    {
        if (SceneObject.Find(Name) != null)
        {
            return;
        }

        var obj = new SceneObject(Name);
        obj.AddComponent<FPSDisplay>();
        obj.AddComponent<ScreenShooter>();
        SceneObject.DontDestroyOnLoad(obj);
    }
}
