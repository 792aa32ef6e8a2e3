using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Storage;

namespace Skyhook.Platform.Kits.Touch;

/// <summary>
/// The set of on-screen controls (stick, camera drag area, action buttons). It shows or hides
/// <see cref="Controls"/> by the settings-store int under <see cref="SettingKey"/> (1 shown, 0 hidden;
/// <see cref="ShownByDefault"/> when the key is missing) and follows changes to it every frame, so an
/// options screen can switch the controls off while playing. While <see cref="ShowWhileHeld"/> is held
/// (the key that frees the cursor) they show anyway, so the mouse can press them. <see cref="Hints"/>
/// shows whenever the controls do not. Hidden controls let go of their axes and actions; the keyboard,
/// mouse and gamepad keep working. Put it on an object above <see cref="Controls"/>, not on it. Main thread only.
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
    /// <summary>Whether the controls show before the player has chosen (a touch screen: yes; a desktop: no).</summary>
    public bool ShownByDefault = true;
    /// <summary>Held, this key shows the controls whatever the setting; <see cref="Key.None"/> for no such key.</summary>
    public Key ShowWhileHeld = Key.None;
    /// <summary>Shown while the controls are hidden: small key and button hints, say.</summary>
    public SceneObject? Hints;
    /// <summary>While this object is active in the scene (a tutorial pointing at the controls), they show whatever the setting.</summary>
    public SceneObject? ShowWhileActive;

    // run-time state
    bool warned;

    /// <summary>Whether the on-screen controls are shown by the setting.</summary>
    public bool Visible => Settings.GetInt(SettingKey, ShownByDefault ? 1 : 0) != 0;

    /// <summary>Whether the controls are on screen this frame: by the setting, or while <see cref="ShowWhileHeld"/> is held.</summary>
    public bool Showing => Visible || ShowWhileHeld != Key.None && Input.Input.GetKey(ShowWhileHeld)
        || ShowWhileActive != null && ShowWhileActive.ActiveInHierarchy;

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
        bool show = Showing;
        if (Controls.ActiveSelf != show) Controls.SetActive(show);
        if (Hints != null && Hints.ActiveSelf == show) Hints.SetActive(!show);
    }
}
