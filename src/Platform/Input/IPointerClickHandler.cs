namespace RecycleRun.Platform.Input;

/// <summary>Implemented by a component that wants to know when the pointer went down and up on this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
