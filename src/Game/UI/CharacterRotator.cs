using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;
using RecycleRun.Platform.Timing;

namespace RecycleRun.Game.UI;

/// <summary>
/// Turns the menu's character about its up axis while a finger drags across this element, in
/// proportion to how far the finger moves sideways each frame.
/// </summary>
public sealed class CharacterRotator : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The model to turn.</summary>
    public Transform? _character;

    /// <summary>Degrees per frame = frame time × this × sideways movement in pixels.</summary>
    public float _rotationSpeed = 12f;

    private bool _isRotating;
    private Vector3 _targetPoint;

    /// <summary>A finger is down on the element.</summary>
    public bool IsRotating => _isRotating;

    public void OnPointerDown(PointerEventData eventData)
    {
        Vector2 p = Input.PointerPosition;
        _targetPoint = new Vector3(p.X, p.Y, 0f);
        _isRotating = true;
    }

    public void OnPointerUp(PointerEventData eventData) => _isRotating = false;

    /// <summary>One frame's turn.</summary>
    public void Rotate()
    {
        if (_character == null)
        {
            return;
        }

        Vector2 p = Input.PointerPosition;
        _character.Rotate(0f, Time.DeltaTime * _rotationSpeed * (_targetPoint.X - p.X), 0f);
        _targetPoint = new Vector3(p.X, p.Y, 0f);
    }

    protected override void Update()
    {
        if (_isRotating)
        {
            Rotate();
        }
    }

    protected override void OnDisable() => _isRotating = false;
}
