namespace Skyhook.Platform.Ui;

/// <summary>A component of an interface element that reacts to the pointer click event (main thread, at frame start).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
