namespace RecycleRun.Platform.Input;

/// <summary>Implemented by a component that wants to know when the pointer that went down on this object moved while dragging.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
