using System.Numerics;
using RecycleRun.Game.Audio;
using RecycleRun.Game.Settings;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.Recycling;

/// <summary>
/// One piece of waste in the recycling round. The finger presses it (it grows a little), drags it at
/// the depth it had from the camera, and lets go; the drop counts when the line of sight from the
/// camera through the item meets a collider on <see cref="layerMask"/> (its own bin). A drop on
/// another bin of <see cref="binsMask"/> is wrong and is explained by the round's
/// <see cref="feedback"/>; a drop on no bin only goes back. Right or wrong, the item goes back home
/// (flying there from where it was let go, when motion is on), so it can be sorted again. Its
/// collider must not lie on <see cref="layerMask"/> or <see cref="binsMask"/> itself.
/// </summary>
public sealed class CollectibleItem : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>How much the item grows while held.</summary>
    public const float k_PressScale = 1.05f;

    /// <summary>How far the drop test looks from the camera.</summary>
    public const float k_RayLength = 50f;

    /// <summary>The camera the player sees the items through (the round's camera).</summary>
    public Camera? mainCamera;

    /// <summary>Depth of the item along the camera's view when the press began.</summary>
    public float cameraZDistance;

    /// <summary>The layers of this item's correct bin.</summary>
    public LayerMask layerMask;

    /// <summary>The layers of every bin, to tell a wrong bin from no bin at all.</summary>
    public LayerMask binsMask;

    /// <summary>Shows what each drop meant; optional.</summary>
    [OptionalReference]
    public RoundFeedback? feedback;

    /// <summary>Seconds the item takes to fly back home after a drop that was not right.</summary>
    public const float k_ReturnTime = 0.3f;

    public RecycleState? RecycleState;

    /// <summary>Home position in the parent's space.</summary>
    public Vector3 defaultPos;

    public AudioClip? wrongAudioClip;
    public AudioClip? correnctAudioClip;

    /// <summary>Material code; items of one material share it.</summary>
    public int collectType;

    private bool m_Held;
    private float m_ReturnLeft;
    private Vector3 m_ReturnFrom;

    /// <summary>On its way back home after a drop.</summary>
    public bool isReturning => m_ReturnLeft > 0f;

    /// <summary>Puts the item back home.</summary>
    public void Set()
    {
        m_ReturnLeft = 0f;
        Transform.LocalPosition = defaultPos;
    }

    /// <summary>Judges the item's current place as a drop, then sends it home.</summary>
    public void Ray()
    {
        Camera? view = mainCamera;
        bool hit = false;
        RaycastHit other = default;
        bool onOther = false;
        if (view != null)
        {
            Vector3 origin = view.Transform.Position;
            hit = Engine.Current.Physics.Raycast(origin, Transform.Position - origin, out _, k_RayLength, layerMask);
            onOther = !hit && binsMask.Value != 0
                && Engine.Current.Physics.Raycast(origin, Transform.Position - origin, out other, k_RayLength, binsMask);
        }

        if (hit)
        {
            SceneObject.SetActive(false);
            RecycleState?.CountDrop(collectType, true);
            bool scored = RecycleState?.Check(collectType, correnctAudioClip) ?? true;
            Set();
            SceneObject.SetActive(true);
            feedback?.RightDrop(collectType, scored);
        }
        else
        {
            // Dropped on another bin: a try that went wrong. Dropped on no bin: not a try at all.
            if (onOther)
            {
                RecycleState?.CountDrop(collectType, false);
            }

            UISFXManager.Instance?.Play(wrongAudioClip, 0f);
            if (onOther && feedback != null)
            {
                feedback.WrongDrop(collectType, feedback.bins.IndexOf(other.Collider!.SceneObject));
            }

            FlyHome();
        }
    }

    /// <summary>The pointer's screen position at <see cref="cameraZDistance"/>, in the world.</summary>
    public Vector3 GetMouseAsWorldPosition()
    {
        Vector2 pointer = Input.PointerPosition;
        return mainCamera != null ? mainCamera.ScreenToWorldPoint(new Vector3(pointer, cameraZDistance)) : Transform.Position;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (m_Held)
        {
            return;
        }

        m_ReturnLeft = 0f;

        if (mainCamera != null)
        {
            cameraZDistance = mainCamera.WorldToScreenPoint(Transform.Position).Z;
        }

        m_Held = true;
        Transform.LocalScale *= k_PressScale;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (m_Held)
        {
            Transform.Position = GetMouseAsWorldPosition();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!m_Held)
        {
            return;
        }

        m_Held = false;
        Transform.LocalScale /= k_PressScale;
        Ray();
    }

    protected override void Update()
    {
        if (!(m_ReturnLeft > 0f))
        {
            return;
        }

        m_ReturnLeft -= Time.DeltaTime;
        if (m_ReturnLeft <= 0f)
        {
            Set();
            return;
        }

        float t = 1f - (m_ReturnLeft / k_ReturnTime);
        t = 1f - ((1f - t) * (1f - t));
        Transform.LocalPosition = Vector3.Lerp(m_ReturnFrom, defaultPos, t);
    }

    private void FlyHome()
    {
        if (!SettingsManager.MotionOn)
        {
            Set();
            return;
        }

        m_ReturnFrom = Transform.LocalPosition;
        m_ReturnLeft = k_ReturnTime;
    }

    // Hidden while held (the round closed under the finger): the release never comes, so undo the press here.
    protected override void OnDisable()
    {
        if (m_Held)
        {
            m_Held = false;
            Transform.LocalScale /= k_PressScale;
        }

        Set();
    }
}
