using System.Numerics;
using RecycleRun.Game.Persistence;
using RecycleRun.Game.Text;
using RecycleRun.Platform;
using RecycleRun.Platform.Assets;
using RecycleRun.Platform.Mathematics;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;
using RecycleRun.Platform.UI;

namespace RecycleRun.Game.GameFlow;

/// <summary>The menu screen, registered as "Loadout": the selected character turning on its stand.</summary>
public class LoadoutState : PanelState
{
    public const string StateName = "Loadout";

    /// <summary>Where the selected character stands in the menu.</summary>
    public Transform? charPosition;

    /// <summary>Shows the character's name in the current language.</summary>
    public TextLabel? charNameDisplay;

    /// <summary>Degrees per second the character turns on its stand.</summary>
    public float turnSpeed = 30f;

    private SceneObject? m_Character;
    private string? m_ShownCharacter;
    private bool m_Loading;

    public override string GetName() => StateName;

    public override void Enter(AState? from)
    {
        base.Enter(from);
        RefreshCharacter();
    }

    public override void Exit(AState to)
    {
        base.Exit(to);
        if (m_Character != null)
        {
            m_Character.SetActive(false);
        }
    }

    public override void Tick()
    {
        if (m_Character != null)
        {
            m_Character.Transform.Rotate(0f, turnSpeed * Time.DeltaTime, 0f);
        }
        else if (!m_Loading)
        {
            RefreshCharacter();
        }
    }

    private void RefreshCharacter()
    {
        PlayerData? data = PlayerData.instance;
        if (data == null || data.characters.Count == 0 || charPosition == null)
        {
            return;
        }

        string name = data.characters[Math.Clamp(data.usedCharacter, 0, data.characters.Count - 1)];
        if (charNameDisplay != null)
        {
            charNameDisplay.Value = GameTexts.GetText(name);
        }

        if (name == m_ShownCharacter && m_Character != null)
        {
            m_Character.SetActive(true);
            return;
        }

        if (m_Character != null)
        {
            Engine.Current.Assets.ReleaseInstance(m_Character);
            m_Character = null;
        }

        m_Loading = true;
        m_ShownCharacter = name;
        AssetHandle<SceneObject> handle = Engine.Current.Assets.InstantiateAsync(name, charPosition.Position, Rotations.Euler(0f, 180f, 0f), charPosition);
        handle.Completed += OnCharacterLoaded;
    }

    private void OnCharacterLoaded(AssetHandle<SceneObject> handle)
    {
        m_Loading = false;
        if (handle.Result == null)
        {
            return;
        }

        m_Character = handle.Result;
        m_Character.Transform.LocalPosition = Vector3.Zero;
    }
}
