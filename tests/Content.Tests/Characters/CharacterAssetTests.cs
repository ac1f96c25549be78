/*
 * Checks the characters as assets: what loads, what an instance is built from, and how accessories
 * and sounds behave. Each test first registers the content on its own host, mostly with the
 * fixture's silent clips, and two tests pass a provider of their own. From there Load reads the
 * loaded character from the CharacterDatabase, while Instantiate makes a copy in the scene whose
 * parts, meshes and renderers can be examined. Measurements such as drawn bounds and triangle
 * counts leave out hidden accessories.
 */
using RecycleRun.Content.Characters;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Logging;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using static RecycleRun.Content.Tests.Characters.CharacterContentFixture;

namespace RecycleRun.Content.Tests.Characters;

using RecycleRun.Game.Characters;

public class CharacterAssetTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose()
    {
        m_Host.Dispose();
    }

    private Character Load(string name)
    {
        // The database is reached through static members, so it is loaded when there is no
        // dictionary yet and reused by later calls, as in the loops over the names. The content
        // must be registered on the host before the first call.
        if (CharacterDatabase.dictionary == null)
        {
            m_Host.Run(CharacterDatabase.LoadDatabase());
            m_Host.Step();
        }

        return CharacterDatabase.GetCharacter(name)!;
    }

    [Fact]
    public void The_four_characters_load_by_the_label_in_the_order_of_the_starting_list()
    {
        Register(m_Host);

        m_Host.Run(CharacterDatabase.LoadDatabase());
        m_Host.Step();

        Assert.True(CharacterDatabase.loaded);
        // Both comparisons are of sequences, so the order counts as well as the names.
        Assert.Equal(Names, CharacterDatabase.dictionary!.Keys);
        Assert.Equal(Names, CharacterContent.CharacterNames);
        foreach (string name in Names)
        {
            Assert.True(m_Host.Engine.Assets.Contains(name));
        }
    }

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void Each_describes_itself_with_a_price_and_a_128_pixel_icon(string name)
    {
        Register(m_Host);
        Character character = Load(name);

        Assert.Equal(name, character.characterName);
        Assert.True(character.cost > 0);
        Assert.True(character.premiumCost >= 0);
        Sprite icon = character.icon!;
        Assert.Equal((128, 128), (icon.Width, icon.Height));
        // Sprite and texture having the same size means the icon fills its texture and is not cut
        // from a larger one. The pixel offsets below rely on this.
        Assert.Equal((128, 128), (icon.Texture.Width, icon.Texture.Height));

        // A round badge: opaque in the middle, see-through in the corners.
        byte[] pixels = icon.Texture.Pixels;
        // Pixels take four bytes each with alpha last. The middle pixel is 64 × 128 + 64 = 8256,
        // so its alpha is at 8256 × 4 + 3 = 33027; the alpha of the first corner is at 3.
        Assert.Equal(255, pixels[(((64 * 128) + 64) * 4) + 3]);
        Assert.Equal(0, pixels[3]);
    }

    [Fact]
    public void The_icons_tell_the_characters_apart()
    {
        Register(m_Host);
        var seen = new List<byte[]>();
        foreach (string name in Names)
        {
            byte[] pixels = Load(name).icon!.Texture.Pixels;
            // The bytes are compared with those of each icon seen before, so two equal pictures
            // fail even when they are separate textures.
            Assert.DoesNotContain(seen, other => other.AsSpan().SequenceEqual(pixels));
            seen.Add(pixels);
        }
    }

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void Each_instantiates_with_an_animator_that_has_every_state_and_parameter_the_game_uses(string name)
    {
        Register(m_Host);
        SceneObject instance = Instantiate(m_Host, name);
        Character character = instance.GetComponent<Character>()!;
        Animator animator = instance.GetComponent<Animator>()!;

        Assert.Same(animator, character.animator);
        AnimatorController controller = animator.Controller!;
        foreach (string state in new[] { "Start", "runStart", "Run", "Jump", "Slide", "Hit", "Dead" })
        {
            // Each state is looked up by name in the controller and by hash through the animator,
            // which is how running code addresses it.
            Assert.NotNull(controller.BaseLayer.FindState(state));
            Assert.True(animator.HasState(0, Animator.StringToHash(state)), state);
        }

        (string Name, AnimatorParameterType Type)[] expected =
        [
            ("Moving", AnimatorParameterType.Bool),
            ("Jumping", AnimatorParameterType.Bool),
            ("JumpSpeed", AnimatorParameterType.Float),
            ("Sliding", AnimatorParameterType.Bool),
            ("Hit", AnimatorParameterType.Trigger),
            ("Dead", AnimatorParameterType.Bool),
        ];
        foreach ((string parameter, AnimatorParameterType type) in expected)
        {
            // A missing parameter gives null here, which equals no expected type, so absence and a
            // wrong type both fail.
            Assert.Equal(type, controller.FindParameter(parameter)?.Type);
        }

        Assert.Same(controller.BaseLayer.FindState("Start"), controller.BaseLayer.DefaultState);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Start"));
        // Without this behaviour on the hit state nothing in the controller would set the track
        // moving again after a hit the runner survives.
        Assert.Contains(controller.BaseLayer.FindState("Hit")!.Behaviours, b => b is RestartRunning);
        // The start state must carry exactly one behaviour, and the parameter that behaviour names
        // has to exist as an integer.
        RandomAnimation variant = Assert.IsType<RandomAnimation>(Assert.Single(controller.BaseLayer.FindState("Start")!.Behaviours));
        Assert.Equal(AnimatorParameterType.Int, controller.FindParameter(variant.parameter)?.Type);
        // Jump and slide share one speed parameter, so setting JumpSpeed stretches or shortens
        // either clip to fit the runner's speed.
        Assert.Equal("JumpSpeed", controller.BaseLayer.FindState("Jump")!.SpeedParameter);
        Assert.Equal("JumpSpeed", controller.BaseLayer.FindState("Slide")!.SpeedParameter);
    }

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void Head_torso_arms_and_legs_are_separate_objects_each_drawing_a_mesh(string name)
    {
        Register(m_Host);
        SceneObject instance = Instantiate(m_Host, name);

        Material? shared = null;
        foreach (string path in PartPaths)
        {
            SceneObject part = Part(instance, path).SceneObject;
            Mesh mesh = part.GetComponent<MeshFilter>()!.Mesh!;
            Assert.True(mesh.TriangleCount > 0, path);
            MeshRenderer renderer = part.GetComponent<MeshRenderer>()!;
            Assert.True(renderer.IsRegistered, path);
            Assert.Equal(MaterialKind.Character, renderer.Material!.Kind);
            // The first part supplies the reference and the rest must use that very object, so the
            // whole body draws with a single material.
            shared ??= renderer.Material;
            Assert.Same(shared, renderer.Material);
        }

        // Left and right limbs may share a mesh; the kinds of part may not.
        Mesh[] kinds = [.. new[] { "Body/Torso", "Body/Torso/Head", "Body/Torso/ArmL", "Body/Torso/ArmL/ForearmL", "Body/LegL", "Body/LegL/ShinL" }
            .Select(p => Part(instance, p).SceneObject.GetComponent<MeshFilter>()!.Mesh!)];
        // Six meshes go in and six must remain after duplicates are dropped. Left limbs stand for
        // both sides, since the right ones are allowed to reuse their meshes.
        Assert.Equal(kinds.Length, kinds.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void The_figure_stands_on_the_ground_faces_forward_and_is_the_height_of_a_big_kid(string name)
    {
        Register(m_Host);
        SceneObject instance = Instantiate(m_Host, name);

        Bounds bounds = DrawnBounds(instance);
        // The instance is placed at the origin, so its lowest drawn vertex should be at height 0,
        // give or take 0.005.
        Assert.InRange(bounds.Min.Y, -0.005f, 0.005f);
        Assert.InRange(bounds.Max.Y, 1.6f, 1.8f);
        Assert.InRange(bounds.Size.X, 0.5f, 0.9f);

        // The shoes point along +z.
        Bounds shoe = Part(instance, "Body/LegL/ShinL").SceneObject.GetComponent<MeshRenderer>()!.Bounds;
        // The shoe has to reach at least 0.05 further forward than back. From -0.08 to 0.15
        // passes, as 0.15 is more than 0.08 + 0.05; a shoe centred on the leg would fail.
        Assert.True(shoe.Max.Z > -shoe.Min.Z + 0.05f, $"shoe from z {shoe.Min.Z} to {shoe.Max.Z}");
    }

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void The_figure_keeps_to_a_few_hundred_triangles(string name)
    {
        Register(m_Host);
        SceneObject instance = Instantiate(m_Host, name);

        // Hidden accessories are not in this count, so they get a limit of their own in the loop.
        Assert.InRange(DrawnTriangles(instance), 300, 800);
        foreach (CharacterAccessories accessory in instance.GetComponent<Character>()!.accessories)
        {
            Assert.InRange(accessory.GetComponent<MeshFilter>()!.Mesh!.TriangleCount, 12, 200);
        }
    }

    [Fact]
    public void The_shirts_tell_the_characters_apart()
    {
        Register(m_Host);
        var shirts = new HashSet<Color>();
        foreach (string name in Names)
        {
            SceneObject instance = Instantiate(m_Host, name);
            // The main colour is the one most vertices of the torso have, so trimmings of another
            // colour do not matter. Equal colours collapse in the set, which leaves fewer entries
            // than there are names.
            shirts.Add(MainColour(Part(instance, "Body/Torso").SceneObject.GetComponent<MeshFilter>()!.Mesh!));
        }

        Assert.Equal(Names.Length, shirts.Count);
    }

    [Fact]
    public void The_sounds_come_from_the_clip_provider()
    {
        var asked = new List<string>();
        var clips = new Dictionary<string, AudioClip>
        {
            ["jump"] = TinyClip("whoosh"),
            ["hit"] = TinyClip("thud"),
            ["death"] = TinyClip("falling tone"),
        };
        CharacterContent.Register(m_Host.Engine.Assets, n =>
        {
            asked.Add(n);
            return clips.GetValueOrDefault(n);
        });

        // No character has been loaded yet, so these requests come from the registration itself:
        // each sound is asked for once, in this order, and not once per character.
        Assert.Equal(["jump", "hit", "death"], asked);
        foreach (string name in Names)
        {
            Character character = Load(name);
            // Same compares references, so the four characters must hold the provider's own clip
            // objects and not copies.
            Assert.Same(clips["jump"], character.jumpSound);
            Assert.Same(clips["hit"], character.hitSound);
            Assert.Same(clips["death"], character.deathSound);
        }
    }

    [Fact]
    public void Sounds_the_provider_does_not_have_stay_empty()
    {
        // A provider that returns null stands for missing sounds. Loading must still succeed, with
        // the fields left null and no warning or error logged.
        CharacterContent.Register(m_Host.Engine.Assets, _ => null);

        Character character = Load("SALAMIS");

        Assert.Null(character.jumpSound);
        Assert.Null(character.hitSound);
        Assert.Null(character.deathSound);
        Assert.Equal(0, m_Host.Logs.CountLevel(LogLevel.Warning) + m_Host.Logs.CountLevel(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(CharacterNames), MemberType = typeof(CharacterContentFixture))]
    public void Each_has_one_or_two_accessories_hidden_until_shown(string name)
    {
        Register(m_Host);
        SceneObject instance = Instantiate(m_Host, name);
        Character character = instance.GetComponent<Character>()!;

        Assert.InRange(character.accessories.Length, 1, 2);
        // Taken while the accessories are hidden, so it counts the body's renderers alone; showing
        // one accessory must raise it by exactly one.
        int drawnBefore = instance.GetComponentsInChildren<MeshRenderer>().Length;
        foreach (CharacterAccessories accessory in character.accessories)
        {
            Assert.False(string.IsNullOrWhiteSpace(accessory.accessoryName));
            Assert.True(accessory.cost > 0);
            Assert.Equal((128, 128), (accessory.accessoryIcon!.Width, accessory.accessoryIcon.Height));
            Assert.False(accessory.SceneObject.ActiveSelf);

            // Worn on the head or the torso, so it follows them.
            Transform wornOn = accessory.Transform.Parent!;
            Assert.Contains(wornOn.SceneObject.Name, new[] { "Head", "Torso" });
        }

        character.accessories[0].SceneObject.SetActive(true);
        // The renderer has to be registered as soon as its object is activated, as no frame is
        // stepped in between.
        Assert.True(character.accessories[0].GetComponent<MeshRenderer>()!.IsRegistered);
        Assert.Equal(drawnBefore + 1, instance.GetComponentsInChildren<MeshRenderer>().Length);
    }

    [Fact]
    public void Accessory_keys_are_unique_across_characters()
    {
        Register(m_Host);
        var keys = new HashSet<string>();
        foreach (string name in Names)
        {
            foreach (CharacterAccessories accessory in Load(name).accessories)
            {
                // Add returns false for a key already present. The character's name is part of the
                // key, so two characters may own accessories of the same name but one character
                // may not.
                Assert.True(keys.Add(name + ":" + accessory.accessoryName));
            }
        }

        // Four characters with one or two accessories each give between 4 and 8 keys.
        Assert.InRange(keys.Count, 4, 8);
    }

    [Theory]
    [InlineData("OTHELLO", 0)]
    [InlineData("OTHELLO", 1)]
    [InlineData("SALAMIS", 1)]
    public void Setting_up_an_accessory_wears_that_one_alone(string name, int index)
    {
        Register(m_Host);
        Character character = Instantiate(m_Host, name).GetComponent<Character>()!;

        // The other accessory is put on first, 1 - 0 = 1 or 1 - 1 = 0, so the check also proves
        // that a change takes off what was worn. This needs characters with two accessories.
        character.SetupAccesory(1 - index);
        character.SetupAccesory(index);

        for (int i = 0; i < character.accessories.Length; i++)
        {
            Assert.Equal(i == index, character.accessories[i].SceneObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void An_accessory_taken_off_again_leaves_the_model_as_it_was()
    {
        Register(m_Host);
        SceneObject instance = Instantiate(m_Host, "OTHELLO");
        Character character = instance.GetComponent<Character>()!;
        int drawn = instance.GetComponentsInChildren<MeshRenderer>().Length;

        character.SetupAccesory(0);
        // An index of -1 takes the accessory off, and 99, past the end of the array, must neither
        // throw nor put anything on.
        character.SetupAccesory(-1);
        character.SetupAccesory(99);

        Assert.Equal(drawn, instance.GetComponentsInChildren<MeshRenderer>().Length);
    }

    [Fact]
    public void Instances_are_independent_copies_sharing_their_meshes()
    {
        Register(m_Host);
        SceneObject first = Instantiate(m_Host, "KANTARA");
        SceneObject second = Instantiate(m_Host, "KANTARA");

        Assert.NotSame(first, second);
        Assert.NotSame(Part(first, "Body/Torso/Head"), Part(second, "Body/Torso/Head"));
        // The parts are separate objects but point to the same mesh object, so a further instance
        // adds no mesh data. Changing a mesh through one instance would therefore show in the
        // other.
        Assert.Same(
            Part(first, "Body/Torso/Head").SceneObject.GetComponent<MeshFilter>()!.Mesh,
            Part(second, "Body/Torso/Head").SceneObject.GetComponent<MeshFilter>()!.Mesh);
        Assert.True(m_Host.Engine.Assets.IsInstance(first));
    }
}
