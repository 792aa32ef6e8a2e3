namespace Skyhook.Platform.Ui;

/// <summary>A component of an interface element that reacts to the pointer up event (main thread, at frame start).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
