namespace RecycleRun.Platform.Input;

/// <summary>Implemented by a component that wants to know when the pointer that went down on this object has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
