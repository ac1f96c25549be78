namespace RecycleRun.Platform.Input;

/// <summary>Implemented by a component that wants to know when the pointer went down on this object (or a child without handlers of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
