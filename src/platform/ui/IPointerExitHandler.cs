namespace Skyhook.Platform.Ui;

/// <summary>A component of an interface element that reacts to the pointer exit event (main thread, at frame start).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
