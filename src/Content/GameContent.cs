using RecycleRun.Content.Art;
using RecycleRun.Content.Audio;
using RecycleRun.Content.Characters;
using RecycleRun.Content.Runner;
using RecycleRun.Content.Scenes;
using RecycleRun.Content.Scenes.Shop;
using RecycleRun.Content.Text;
using RecycleRun.Content.Track;
using RecycleRun.Content.UI;
using RecycleRun.Game.Characters;
using RecycleRun.Game.GameFlow;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Text;
using RecycleRun.Game.Track;
using RecycleRun.Platform;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Content;

/// <summary>Registers everything the designers made: scenes, prefabs, texts and sounds.</summary>
public static class GameContent
{
    /// <summary>The scene the application opens with.</summary>
    public const string FirstScene = StartScene.Name;

    public static void Register(Engine engine)
    {
        GameTexts.Setup(engine.Localization);
        TextContent.Load(engine.Localization);
        FocusKeys.Apply(engine.UI.Focus);

        // Sounds are made on the library's thread from the frame after the first; the menu's come
        // first. The prefabs take theirs as clips that fill in once made, so none is made here.
        SoundLibrary sounds = SoundLibrary.ForEngine(engine);
        sounds.Enqueue(AudioServices.Clips);
        sounds.EnqueueAll();

        CharacterContent.Register(engine.Assets, name => sounds.GetLater("Sounds/" + name));
        PlayerData.s_CharacterCatalogueLoad = CharacterDatabase.LoadDatabase;
        GameManager.s_LoadConsumableCatalogue = () => RunnerContent.GetDatabase(engine.Assets)?.Load();
        TrackContent.Register(engine.Assets, sounds.GetLater);
        PlayerData.s_ThemeCatalogueLoad = ThemeDatabase.LoadDatabase;

        engine.Scenes.RegisterScene(StartScene.Name, scene => BuildWithServices(sounds, () => StartScene.Build(scene), servicesLater: true));
        PictureWarmUp.Start("the main scene", MainScenePictures.Paint);
        engine.Scenes.RegisterSteppedScene(MainScene.Name, scene => StepsWithServices(sounds, MainScene.BuildSteps(scene, sounds.Get)));
        ShopRows.Register(engine.Assets);
        engine.Scenes.RegisterScene(ShopScene.Name, _ => ShopScene.Build(engine.Assets));
    }

    // servicesLater: the services wait until their sounds are ready (the first screen needs none).
    private static void BuildWithServices(SoundLibrary sounds, Action build, bool servicesLater = false)
    {
        if (!servicesLater)
        {
            AudioServices.Build(sounds);
        }
        else if (!AudioServices.Built && SceneObject.FindObjectOfType<AudioServicesStarter>() == null)
        {
            var starter = new SceneObject("AudioServicesStarter");
            starter.AddComponent<AudioServicesStarter>(s => s.library = sounds);
            SceneObject.DontDestroyOnLoad(starter);
        }

        if (sounds.PendingCount > 0 && SceneObject.FindObjectOfType<SoundLibraryPump>() == null)
        {
            var pump = new SceneObject("SoundLibraryPump");
            pump.AddComponent<SoundLibraryPump>(p => p.library = sounds);
            SceneObject.DontDestroyOnLoad(pump);
        }

        build();
    }

    // The sounds the main scene takes as it builds are made in the build's own steps first, so no
    // step of the spread-out load synthesizes a whole piece of music.
    private static readonly string[] s_MainSceneSounds =
        [.. AudioServices.Clips, .. SoundNames.Streamed, SoundNames.RecycleCorrect, SoundNames.RecycleWrong];

    private static IEnumerable<object?> StepsWithServices(SoundLibrary sounds, IEnumerable<object?> steps)
    {
        foreach (object? step in sounds.ReadySteps(s_MainSceneSounds))
        {
            yield return step;
        }

        BuildWithServices(sounds, static () => { });
        foreach (object? step in steps)
        {
            yield return step;
        }
    }
}
