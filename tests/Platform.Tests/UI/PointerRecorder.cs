/*
 * Stands in as a receiver of pointer events in tests: every handler passes its event to Note,
 * which appends a line to Events and copies the event's data into the Last properties. Those hold
 * just the latest event of any kind, while Events keeps the full order.
 */
using System.Numerics;
using RecycleRun.Platform.Input;
using RecycleRun.Platform.Objects;

namespace RecycleRun.Platform.Tests.UI;

/// <summary>Writes every pointer event it gets as "name.kind" into a shared list.</summary>
internal sealed class PointerRecorder : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that several recorders can write to one list, which shows the order of events
    /// across objects.
    /// </summary>
    public List<string> Events { get; set; } = new();

    public Vector2 LastPosition { get; private set; }

    public Vector2 LastDelta { get; private set; }

    public bool LastHadWorldHit { get; private set; }

    /// <summary>
    /// Copied whether or not something was hit, so read it together with LastHadWorldHit.
    /// </summary>
    public Vector3 LastWorldHitPoint { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Note("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Note("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Note("end", eventData);

    private void Note(string kind, PointerEventData data)
    {
        Events.Add(Name + "." + kind);
        LastPosition = data.Position;
        LastDelta = data.Delta;
        LastHadWorldHit = data.HasWorldHit;
        LastWorldHitPoint = data.WorldHitPoint;
    }
}
