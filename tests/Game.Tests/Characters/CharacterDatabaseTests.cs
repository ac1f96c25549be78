/*
 * Checks how the static character catalogue is filled from assets that carry the characters label.
 * LoadDatabase runs as a coroutine: its first step creates an empty dictionary and asks for the
 * assets, later frames add each arriving character under its characterName, and loaded turns true
 * once the label's assets are through. Tests register prefabs first, start the load with Run, then
 * step the host so that assets can arrive. The catalogue goes with the current engine, so the
 * fresh host of each test starts with none.
 */
using RecycleRun.Platform.Coroutines;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Game.Tests.Characters;

using RecycleRun.Game.Characters;

public class CharacterDatabaseTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this field gives each one its
    /// own engine and, with it, an empty catalogue.
    /// </summary>
    private readonly TestHost m_Host = new();

    public void Dispose()
    {
        m_Host.Dispose();
    }

    /// <summary>Registers a character asset under its own name with the catalogue's label.</summary>
    private void RegisterCharacter(string name, Action? whileBuilt = null) =>
        m_Host.Engine.Assets.Register(
            new Prefab(name, root =>
            {
                // Runs before the Character component is added, so a callback sees the catalogue
                // as it was before this character could enter it.
                whileBuilt?.Invoke();
                root.AddComponent<Character>(c => c.characterName = name);
            }),
            CharacterDatabase.k_CharactersLabel);

    [Fact]
    public void Before_any_load_there_is_no_catalogue()
    {
        RegisterCharacter("OTHELLO");

        // Registering an asset doesn't fill the catalogue; a lookup before any load gives null
        // instead of throwing.
        Assert.Null(CharacterDatabase.GetCharacter("OTHELLO"));
        Assert.Null(CharacterDatabase.dictionary);
        Assert.False(CharacterDatabase.loaded);
    }

    [Fact]
    public void During_loading_only_the_characters_that_have_arrived_are_found()
    {
        // The second asset is built as it arrives, so its builder sees the catalogue mid-load.
        Character? firstSeenDuringLoad = null;
        Character? secondSeenDuringLoad = null;
        bool seen = false;
        RegisterCharacter("OTHELLO");
        RegisterCharacter("RAVELIN", () =>
        {
            // Keeps the answers from the first build; a later build of the same prefab would find
            // a fuller catalogue and overwrite them.
            if (!seen)
            {
                seen = true;
                firstSeenDuringLoad = CharacterDatabase.GetCharacter("OTHELLO");
                secondSeenDuringLoad = CharacterDatabase.GetCharacter("RAVELIN");
            }
        });

        m_Host.Run(CharacterDatabase.LoadDatabase());

        // Started: the catalogue exists but nothing has arrived yet.
        Assert.NotNull(CharacterDatabase.dictionary);
        Assert.Empty(CharacterDatabase.dictionary!);
        Assert.False(CharacterDatabase.loaded);
        // Run has carried out the coroutine's first step only. The dictionary is there but empty,
        // so a lookup must cope with a catalogue that exists and lacks the name.
        Assert.Null(CharacterDatabase.GetCharacter("OTHELLO"));

        m_Host.Step();

        Assert.True(seen);
        Assert.NotNull(firstSeenDuringLoad);
        Assert.Equal("OTHELLO", firstSeenDuringLoad!.characterName);
        // RAVELIN asks for itself while still being built, so it isn't found yet, whereas OTHELLO,
        // registered before it, already is.
        Assert.Null(secondSeenDuringLoad);
    }

    [Fact]
    public void After_loading_every_character_is_found_by_name_and_other_names_are_not()
    {
        RegisterCharacter("OTHELLO");
        RegisterCharacter("KANTARA");

        Coroutine load = m_Host.Run(CharacterDatabase.LoadDatabase());
        m_Host.Step();

        Assert.True(load.IsDone);
        Assert.True(CharacterDatabase.loaded);
        Assert.Equal("OTHELLO", CharacterDatabase.GetCharacter("OTHELLO")!.characterName);
        Assert.Equal("KANTARA", CharacterDatabase.GetCharacter("KANTARA")!.characterName);
        Assert.Null(CharacterDatabase.GetCharacter("SALAMIS"));
        // Names are matched with their case, so the lower-case spelling finds nothing.
        Assert.Null(CharacterDatabase.GetCharacter("othello"));
        // The keys come in the order of registration.
        Assert.Equal(["OTHELLO", "KANTARA"], CharacterDatabase.dictionary!.Keys);
    }

    [Fact]
    public void Loaded_waits_for_every_asset_of_the_label()
    {
        RegisterCharacter("SALAMIS");
        // Assets now need three frames to arrive: after two steps loaded is still false, and the
        // third completes the load.
        m_Host.Engine.Assets.DelayFrames = 3;

        m_Host.Run(CharacterDatabase.LoadDatabase());
        m_Host.Step(2);
        Assert.False(CharacterDatabase.loaded);
        Assert.Null(CharacterDatabase.GetCharacter("SALAMIS"));

        m_Host.Step();
        Assert.True(CharacterDatabase.loaded);
        Assert.NotNull(CharacterDatabase.GetCharacter("SALAMIS"));
    }

    [Fact]
    public void Assets_of_the_label_without_a_character_are_skipped()
    {
        RegisterCharacter("RAVELIN");
        // This prefab carries the label but adds no Character. It must neither stop the load nor
        // appear under its asset name.
        m_Host.Engine.Assets.Register(new Prefab("Signpost", _ => { }), CharacterDatabase.k_CharactersLabel);

        m_Host.Run(CharacterDatabase.LoadDatabase());
        m_Host.Step();

        Assert.True(CharacterDatabase.loaded);
        Assert.Equal(["RAVELIN"], CharacterDatabase.dictionary!.Keys);
        Assert.Null(CharacterDatabase.GetCharacter("Signpost"));
    }

    [Fact]
    public void A_second_load_started_during_the_first_ends_at_once_and_changes_nothing()
    {
        RegisterCharacter("OTHELLO");
        m_Host.Engine.Assets.DelayFrames = 2;

        m_Host.Run(CharacterDatabase.LoadDatabase());
        Dictionary<string, Character>? catalogue = CharacterDatabase.dictionary;
        // Taken while the first load waits for its assets. The same count after the second call
        // shows that it asked for nothing more.
        int pending = m_Host.Engine.Assets.PendingCount;

        Coroutine second = m_Host.Run(CharacterDatabase.LoadDatabase());

        Assert.True(second.IsDone);
        Assert.False(CharacterDatabase.loaded);
        // The very same dictionary has to remain; a new one would lose what the first load is
        // about to add.
        Assert.Same(catalogue, CharacterDatabase.dictionary);
        Assert.Equal(pending, m_Host.Engine.Assets.PendingCount);

        m_Host.Step(2);
        Assert.True(CharacterDatabase.loaded);
        Assert.Single(CharacterDatabase.dictionary!);
    }

    [Fact]
    public void A_load_after_the_catalogue_is_filled_changes_nothing()
    {
        RegisterCharacter("OTHELLO");
        m_Host.Run(CharacterDatabase.LoadDatabase());
        m_Host.Step();
        Character first = CharacterDatabase.GetCharacter("OTHELLO")!;

        // A character registered later is not picked up: the catalogue is filled once.
        RegisterCharacter("KANTARA");
        Coroutine again = m_Host.Run(CharacterDatabase.LoadDatabase());
        m_Host.Step();

        Assert.True(again.IsDone);
        // No request is waiting, so the second call ended without asking for assets again, and
        // KANTARA stays unknown.
        Assert.Equal(0, m_Host.Engine.Assets.PendingCount);
        Assert.Same(first, CharacterDatabase.GetCharacter("OTHELLO"));
        Assert.Null(CharacterDatabase.GetCharacter("KANTARA"));
        Assert.True(CharacterDatabase.loaded);
    }

    [Fact]
    public void A_name_carried_twice_keeps_the_first_and_warns()
    {
        RegisterCharacter("OTHELLO");
        // The asset has a name of its own but the same characterName, and the catalogue goes by
        // the latter, so the two collide.
        m_Host.Engine.Assets.Register(
            new Prefab("OTHELLO copy", root => root.AddComponent<Character>(c => c.characterName = "OTHELLO")),
            CharacterDatabase.k_CharactersLabel);

        m_Host.Run(CharacterDatabase.LoadDatabase());
        m_Host.Step();

        Assert.Single(CharacterDatabase.dictionary!);
        // Both characters have the same characterName, so the scene object's name is what tells
        // which of them was kept.
        Assert.Equal("OTHELLO", CharacterDatabase.GetCharacter("OTHELLO")!.SceneObject.Name);
        Assert.True(m_Host.Logs.Contains(LogLevel.Warning, "Character OTHELLO is in the catalogue already; the asset 'OTHELLO copy' is skipped."));
    }

    [Fact]
    public void With_no_character_assets_the_load_still_finishes_empty()
    {
        m_Host.Run(CharacterDatabase.LoadDatabase());
        m_Host.Step();

        // An empty label still ends with loaded set, so code that waits for it can go on; the
        // warning is the one sign that nothing was found.
        Assert.True(CharacterDatabase.loaded);
        Assert.Empty(CharacterDatabase.dictionary!);
        Assert.Null(CharacterDatabase.GetCharacter("OTHELLO"));
        Assert.True(m_Host.Logs.Contains(LogLevel.Warning, "No asset carries the label 'characters'."));
    }

    [Fact]
    public void A_new_engine_starts_without_the_old_engines_catalogue()
    {
        RegisterCharacter("OTHELLO");
        m_Host.Run(CharacterDatabase.LoadDatabase());
        m_Host.Step();
        Assert.NotNull(CharacterDatabase.GetCharacter("OTHELLO"));

        // Creating a host makes its engine the current one. The first host isn't disposed yet, so
        // the empty catalogue below comes from the change of engine and not from a clean-up.
        using var next = new TestHost();

        Assert.Null(CharacterDatabase.GetCharacter("OTHELLO"));
        Assert.Null(CharacterDatabase.dictionary);
        Assert.False(CharacterDatabase.loaded);
    }
}
