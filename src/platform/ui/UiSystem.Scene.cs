using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Ui;

// Pointer events on scene colliders: when the pointer is over no interface element, a ray through the
// main camera finds the collider under it and its object gets the named messages "OnMouseEnter",
// "OnMouseOver" (each frame), "OnMouseExit", "OnMouseDown", "OnMouseDrag" (each frame while held,
// wherever the pointer goes), "OnMouseUp" and "OnMouseUpAsButton" (released over the same object).
public sealed partial class UiSystem
{
    SceneObject? sceneHover, scenePress;

    void ProcessScenePointer(InputManager input, bool overUi)
    {
        var hit = overUi ? null : SceneObjectUnderPointer(input);
        if (hit != sceneHover)
        {
            Send(sceneHover, "OnMouseExit");
            sceneHover = hit;
            Send(sceneHover, "OnMouseEnter");
        }
        Send(sceneHover, "OnMouseOver");
        if (input.GetMouseButtonDown(MouseButton.Left) && hit != null)
        {
            scenePress = hit;
            Send(hit, "OnMouseDown");
        }
        else if (input.GetMouseButton(MouseButton.Left)) Send(scenePress, "OnMouseDrag");
        if (input.GetMouseButtonUp(MouseButton.Left) && scenePress != null)
        {
            var pressed = scenePress;
            scenePress = null;
            Send(pressed, "OnMouseUp");
            if (hit == pressed) Send(pressed, "OnMouseUpAsButton");
        }
    }

    void CancelScenePointer()
    {
        Send(sceneHover, "OnMouseExit");
        if (scenePress != null) Send(scenePress, "OnMouseUp");
        sceneHover = scenePress = null;
    }

    SceneObject? SceneObjectUnderPointer(InputManager input)
    {
        // no physics world means no colliders: do not make one just to ask
        IRayPicker? picker = null;
        foreach (var s in Scene.Systems)
            if (s is IRayPicker p) { picker = p; break; }
        var cam = Camera.Main;
        if (picker == null || cam == null || !cam.IsActiveAndEnabled) return null;
        return picker.Pick(cam.ScreenPointToRay(input.MousePosition), cam.FarClipPlane);
    }

    static void Send(SceneObject? o, string message)
    {
        if (o != null && !o.IsDestroyed && o.ActiveInHierarchy) o.SendMessage(message, null, false);
    }
}
