namespace Skyhook.Platform.Ui;

/// <summary>A component of an interface element that reacts to the pointer enter event (main thread, at frame start).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
