using RecycleRun.Content.Art;
using RecycleRun.Content.Art.Recycling;
using RecycleRun.Content.Audio;
using RecycleRun.Content.Track;
using RecycleRun.Game.Recycling;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Content.Scenes.Recycle;

/// <summary>
/// The recycling round of the main scene: the "RecycleState" object under the manager with every
/// field set, its stage (<see cref="RecycleStage"/>), its sky "RecycleSky" (with <see cref="RoundLook"/>)
/// and its interface (<see cref="RecycleInterface"/>). The run's camera is the object tagged
/// "MainCamera" when this is built (the menu's camera, which the track takes along on a run).
/// </summary>
public static class RecycleRound
{
    public static RecycleState Build(SceneObject manager, TrackRig rig)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(rig);

        SceneObject? runCamera = SceneObject.FindWithTag(Camera.MainCameraTag);
        var stateObject = new SceneObject(nameof(RecycleState));
        stateObject.Transform.SetParent(manager.Transform, false);
        RecycleState round = stateObject.AddComponent<RecycleState>();

        RecycleStage stage = RecycleStage.Build(round, Clip(SoundNames.RecycleCorrect), Clip(SoundNames.RecycleWrong));
        RecycleInterface.Build(round);
        RoundPadControls.Add(round, stage);
        if (round.feedback != null)
        {
            RoundFeedbackView.Connect(round.feedback, stage);
        }

        round.mainCamera = runCamera;
        round.recycleCamera = stage.CameraObject;
        round.playerSpawnPoint = stage.PlayerSpawn;
        round.dayObjects = stage.Day;
        round.nightObjects = stage.Night;
        round.sky = BuildSky(stage.Night);
        round._trackManager = rig.Track;
        round.controller = rig.Runner;
        for (int i = 0; i < stage.Items.Count; i++)
        {
            round.animationObjects.Add(stage.Items[i].SceneObject);
        }

        // What the round needs to give an item another material when it practises the player's weak spots.
        round.baseMaterials = new int[stage.Items.Count];
        for (int i = 0; i < stage.Items.Count; i++)
        {
            round.baseMaterials[i] = stage.Items[i].collectType;
        }

        round.materialMeshes = new Mesh?[5];
        round.binMasks = new Platform.Physics.LayerMask[5];
        for (int m = 0; m < 5; m++)
        {
            round.materialMeshes[m] = PickupArt.CollectibleMesh((WasteMaterial)m);
            round.binMasks[m] = RecycleLayers.BinMask((WasteMaterial)m);
        }

        for (int i = 0; i < stage.Labels.Count; i++)
        {
            var material = (WasteMaterial)i;
            round.sprites.Add(stage.Labels[i]);
            round.trSprites.Add(BinLabelArt.Turkish(material));
            round.ingSprites.Add(BinLabelArt.English(material));
        }

        return round;
    }

    /// <summary>The round's sky, centred on the stage, hidden until a round shows it.</summary>
    private static SceneObject BuildSky(SceneObject night)
    {
        SceneObject sky = ArtObject.Create("RecycleSky", RoundSkyArt.DayDome(), ArtMaterials.Sky);
        sky.Transform.Position = RecycleStage.Origin;
        sky.AddComponent<RoundLook>(l =>
        {
            l.nightObjects = night;
            l.skyFilter = sky.GetComponent<MeshFilter>();
            l.daySky = RoundSkyArt.DayDome();
            l.nightSky = RoundSkyArt.NightDome();
        });
        sky.SetActive(false);
        return sky;
    }

    /// <summary>A sound of the library, made now if the library has not come to it yet.</summary>
    private static AudioClip? Clip(string name)
    {
        SoundLibrary? library = SceneObject.FindObjectOfType<SoundLibraryPump>()?.library;
        return library != null ? library.Get(name) : Engine.Current.Assets.LoadResource<AudioClip>(name);
    }
}
