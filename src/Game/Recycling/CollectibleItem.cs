using System.Numerics;
using RecycleRun.Game.Audio;
using RecycleRun.Platform;
using RecycleRun.Platform.Audio;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Physics;
using RecycleRun.Platform.Rendering;

namespace RecycleRun.Game.Recycling;

/// <summary>
/// One piece of waste in the recycling round. The finger presses it (it grows a little), drags it at
/// the depth it had from the camera, and lets go; the drop counts when the line of sight from the
/// camera through the item meets a collider on <see cref="layerMask"/> (its own bin). Right or
/// wrong, the item goes back home, so it can be sorted again. Its collider must not lie on
/// <see cref="layerMask"/> itself.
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

    public RecycleState? RecycleState;

    /// <summary>Home position in the parent's space.</summary>
    public Vector3 defaultPos;

    public AudioClip? wrongAudioClip;
    public AudioClip? correnctAudioClip;

    /// <summary>Material code; items of one material share it.</summary>
    public int collectType;

    private bool m_Held;

    /// <summary>Puts the item back home.</summary>
    public void Set() => Transform.LocalPosition = defaultPos;

    /// <summary>Judges the item's current place as a drop, then sends it home.</summary>
    public void Ray()
    {
        Camera? view = mainCamera;
        bool hit = false;
        if (view != null)
        {
            Vector3 origin = view.Transform.Position;
            hit = Engine.Current.Physics.Raycast(origin, Transform.Position - origin, out _, k_RayLength, layerMask);
        }

        if (hit)
        {
            SceneObject.SetActive(false);
            RecycleState?.CountDrop(collectType, true);
            RecycleState?.Check(collectType, correnctAudioClip);
            Set();
            SceneObject.SetActive(true);
        }
        else
        {
            // Dropped on another bin: a try that went wrong. Dropped on no bin: not a try at all.
            if (view != null && RecycleState != null && RecycleState.anyBinMask.Value != 0)
            {
                Vector3 origin = view.Transform.Position;
                if (Engine.Current.Physics.Raycast(origin, Transform.Position - origin, out _, k_RayLength, RecycleState.anyBinMask))
                {
                    RecycleState.CountDrop(collectType, false);
                }
            }

            UISFXManager.Instance?.Play(wrongAudioClip, 0f);
            Set();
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

    // Hidden while held (the round closed under the finger): the release never comes, so undo the press here.
    protected override void OnDisable()
    {
        if (m_Held)
        {
            m_Held = false;
            Transform.LocalScale /= k_PressScale;
            Set();
        }
    }
}
