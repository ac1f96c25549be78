namespace RecycleRun.Platform.Input;

/// <summary>Implemented by a component that wants to know when a drag that began on this object ended (before the pointer-up).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
