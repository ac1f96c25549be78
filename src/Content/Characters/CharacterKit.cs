/*
 * Assembles one runner from its look in two stages. The constructor makes the meshes, state
 * machine, icons and accessory models and keeps them in readonly fields; Prefab then wraps Build
 * as a callback that fills in the root object it is handed from those fields. Build lays down the
 * joints first, hangs the accessories on them next and adds Character last, since that takes the
 * finished accessories and the animator. Instances therefore share meshes, material, controller
 * and icons, while scene objects and components are made anew on each run of Build.
 */
using System.Numerics;
using RecycleRun.Game.Characters;
using RecycleRun.Platform.Animation;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Rendering;
using static RecycleRun.Content.Characters.CharacterRig;

namespace RecycleRun.Content.Characters;

/// <summary>
/// Everything one character asset is made of — meshes, state machine, icons, sounds — built once,
/// and the prefab builder that puts an instance together from them: a root with the
/// <see cref="Character"/> and its <see cref="Animator"/>, and one child object per body part.
/// </summary>
internal sealed class CharacterKit
{
    private readonly CharacterLook m_Look;
    private readonly Material m_Material;
    private readonly CharacterMeshes m_Meshes;
    private readonly AnimatorController m_Controller;
    private readonly Sprite m_Icon;
    /// <summary>
    /// Runs parallel to the look's Accessories, as m_AccessoryIcons does: index i means the same
    /// accessory in all three arrays.
    /// </summary>
    private readonly AccessoryModel[] m_AccessoryModels;
    private readonly Sprite[] m_AccessoryIcons;
    /// <summary>
    /// The three sounds are null where the clip provider had none, and are handed to Character
    /// unchanged.
    /// </summary>
    private readonly AudioClip? m_Jump;
    private readonly AudioClip? m_Hit;
    private readonly AudioClip? m_Death;

    public CharacterKit(CharacterLook look, Material material, AudioClip? jump, AudioClip? hit, AudioClip? death)
    {
        m_Look = look;
        m_Material = material;
        m_Meshes = CharacterMeshes.Build(look);
        m_Controller = CharacterAnimatorController.Build(look);
        m_Icon = CharacterIcons.Character(look);
        m_AccessoryModels = new AccessoryModel[look.Accessories.Length];
        m_AccessoryIcons = new Sprite[look.Accessories.Length];
        for (int i = 0; i < look.Accessories.Length; i++)
        {
            m_AccessoryModels[i] = AccessoryModel.Build(look.Accessories[i].Kind, look.Name);
            m_AccessoryIcons[i] = CharacterIcons.Accessory(look.Accessories[i], look);
        }

        m_Jump = jump;
        m_Hit = hit;
        m_Death = death;
        // Comes last because Build reads the fields set above, so they must be filled before the
        // callback can run.
        Prefab = new Prefab(look.Name, Build);
    }

    public Prefab Prefab { get; }

    private void Build(SceneObject root)
    {
        Animator animator = root.AddComponent<Animator>(a => a.Controller = m_Controller);

        // Body draws nothing: it is a pivot at the root's origin, so the clips can bob, drop or
        // tip the whole figure without moving the root itself.
        SceneObject body = Joint(root, Body, Vector3.Zero, null);
        SceneObject torso = Joint(body, Torso, TorsoAt, m_Meshes.Torso);
        SceneObject head = Joint(torso, Head, HeadAt, m_Meshes.Head);
        // The inner call makes the upper limb and returns it as the parent of the lower one, so a
        // swing of the shoulder carries the forearm along. ForearmAt and ShinAt are offsets within
        // the upper limb, which is why left and right use the same value.
        Joint(Joint(torso, ArmL, ArmLAt, m_Meshes.UpperArm), ForearmL, ForearmAt, m_Meshes.Forearm);
        Joint(Joint(torso, ArmR, ArmRAt, m_Meshes.UpperArm), ForearmR, ForearmAt, m_Meshes.Forearm);
        Joint(Joint(body, LegL, LegLAt, m_Meshes.Thigh), ShinL, ShinAt, m_Meshes.Shin);
        Joint(Joint(body, LegR, LegRAt, m_Meshes.Thigh), ShinR, ShinAt, m_Meshes.Shin);
        // The mesh exists only for the ponytail hair style, the same test by which the controller
        // asks for clips with a ponytail track, so joint and track come and go together.
        if (m_Meshes.Ponytail != null)
        {
            Joint(head, Ponytail, PonytailAt, m_Meshes.Ponytail);
        }

        var accessories = new CharacterAccessories[m_AccessoryModels.Length];
        for (int i = 0; i < accessories.Length; i++)
        {
            accessories[i] = BuildAccessory(root, m_Look.Accessories[i], m_AccessoryModels[i], m_AccessoryIcons[i]);
        }

        root.AddComponent<Character>(c =>
        {
            c.characterName = m_Look.Name;
            c.cost = m_Look.Cost;
            c.premiumCost = m_Look.PremiumCost;
            c.accessories = accessories;
            c.animator = animator;
            c.icon = m_Icon;
            c.jumpSound = m_Jump;
            c.hitSound = m_Hit;
            c.deathSound = m_Death;
        });
    }

    /// <summary>A child at <paramref name="at"/> under <paramref name="parent"/>, drawing <paramref name="mesh"/> when given.</summary>
    private SceneObject Joint(SceneObject parent, string name, Vector3 at, Mesh? mesh)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, keepWorld: false);
        part.Transform.LocalPosition = at;
        if (mesh != null)
        {
            part.AddComponent<MeshFilter>().Mesh = mesh;
            part.AddComponent<MeshRenderer>().Material = m_Material;
        }

        return part;
    }

    /// <summary>An accessory, hidden until the player puts it on (<see cref="Character.SetupAccesory"/>).</summary>
    private CharacterAccessories BuildAccessory(SceneObject root, AccessoryDesign design, AccessoryModel model, Sprite icon)
    {
        // WornOn is looked up from the root and must lead to a joint Build has already made; the !
        // only quiets the compiler, and a null would fail on the next line.
        Transform wornOn = root.Transform.Find(model.WornOn)!;
        SceneObject item = Joint(wornOn.SceneObject, design.Name, model.Position, model.Mesh);
        item.SetActive(false);
        return item.AddComponent<CharacterAccessories>(a =>
        {
            a.accessoryName = design.Name;
            a.cost = design.Cost;
            a.premiumCost = design.PremiumCost;
            a.accessoryIcon = icon;
        });
    }
}
