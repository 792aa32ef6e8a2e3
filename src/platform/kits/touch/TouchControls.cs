using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;

namespace Skyhook.Platform.Kits.Touch;

/// <summary>
/// The set of on-screen controls (stick, camera drag area, action buttons). It shows or hides
/// <see cref="Controls"/> by the settings-store int under <see cref="SettingKey"/> (1 shown, 0 hidden;
/// shown when the key is missing) and follows changes to it every frame, so an options screen can switch
/// the controls off while playing. Hidden controls let go of their axes and actions; the keyboard, mouse
/// and gamepad keep working. Put it on an object above <see cref="Controls"/>, not on it. Main thread only.
/// </summary>
public class TouchControls : Behaviour
{
    /// <summary>The default settings-store key of the show/hide setting.</summary>
    public const string DefaultSettingKey = "TouchControls";

    // configuration
    public SceneObject? Controls;
    public string SettingKey = DefaultSettingKey;
    public TouchStick? Stick;
    public TouchDragArea? DragArea;
    public List<TouchButton> Buttons = new();

    // run-time state
    bool warned;

    /// <summary>Whether the on-screen controls are shown by the setting.</summary>
    public bool Visible => Settings.GetInt(SettingKey, 1) != 0;

    /// <summary>Stores the setting (not saved to disk until the store is saved) and applies it at once.</summary>
    public void SetVisible(bool visible)
    {
        Settings.SetInt(SettingKey, visible ? 1 : 0);
        Apply();
    }

    /// <summary>The button holding the given action, or null.</summary>
    public TouchButton? ButtonFor(string action) => Buttons.Find(b => b != null && b.Action == action);

    protected internal override void OnEnable() => Apply();

    protected internal override void OnFrame() => Apply();

    void Apply()
    {
        if (Controls == null)
        {
            if (!warned) Log.Log.Warning("TouchControls on " + SceneObject.Path + " has no Controls object to show or hide");
            warned = true;
            return;
        }
        if (Controls == SceneObject)
        {
            if (!warned) Log.Log.Warning("TouchControls on " + SceneObject.Path + " cannot hide its own object; put Controls below it");
            warned = true;
            return;
        }
        bool show = Visible;
        if (Controls.ActiveSelf != show) Controls.SetActive(show);
    }
}
