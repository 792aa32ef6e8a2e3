namespace Skyhook.Platform.Ui;

/// <summary>A component of an interface element that reacts to the pointer down event (main thread, at frame start).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
