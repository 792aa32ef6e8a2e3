namespace Skyhook.Platform.Ui;

/// <summary>
/// A component of an interface element that follows a drag: it begins once the pressed pointer moved a few
/// pixels, then reports every frame the pointer moves, and ends on release (main thread, at frame start).
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e);
    void OnDrag(PointerEventData e);
    void OnEndDrag(PointerEventData e);
}
