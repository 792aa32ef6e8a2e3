using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

public sealed partial class SettingsMenu
{
    static readonly Color CellColour = new(0.22f, 0.28f, 0.40f, 0.92f);
    static readonly Color ConflictColour = new(0.78f, 0.22f, 0.22f, 0.95f);

    // configuration
    public List<BindingCell> Cells = new();
    /// <summary>The modal prompt shown while waiting for the new control, with its text.</summary>
    public SceneObject? CaptureDialog;
    public Label? CaptureText;
    /// <summary>Says which actions share a control, or nothing.</summary>
    public Label? ConflictText;

    // run-time state
    int capturing = -1;
    bool armed;
    long captureEndedFrame = -1;

    /// <summary>True while the screen waits for a new control, and in the frame it stopped: Esc belongs to the prompt then.</summary>
    public bool BlocksBackKey => capturing >= 0 || captureEndedFrame == Platform.Time.Time.FrameCount;

    public bool Capturing => capturing >= 0;

    /// <summary>Waits for the new control of cell <paramref name="cell"/>: the next key or mouse button, or gamepad button or trigger.</summary>
    public void StartRebind(int cell)
    {
        if (cell < 0 || cell >= Cells.Count) return;
        capturing = cell;
        armed = false;
        var c = Cells[cell];
        if (CaptureText != null)
            CaptureText.Text = (c.Gamepad ? "Press a gamepad button or trigger for " : "Press a key or mouse button for ")
                + ControlList.LabelOf(c.Action) + "\n<color=#b8c7e0>Esc " + (c.Gamepad ? "or the gamepad's Back button " : "") + "keeps the old one</color>";
        CaptureDialog?.SetActive(true);
        SetNavigation(false);
    }

    /// <summary>Every control back to the game's defaults, saved at once.</summary>
    public void ResetBindings()
    {
        Input.Bindings.ResetToDefaults();
        SaveBindings();
        ShowBindings();
    }

    protected override void OnFrame()
    {
        if (capturing < 0) return;
        // the press that opened the prompt is still down in its first frame
        if (!armed) { armed = true; return; }
        var cell = Cells[capturing];
        var m = Input.Manager;
        if (m.GetKeyDown(Key.Escape) || cell.Gamepad && m.GetGamepadButtonDown(GamepadButton.Back))
        {
            EndCapture();
            return;
        }
        var bindings = Input.Bindings;
        if (!cell.Gamepad)
        {
            if (m.TryGetKeyDown(out var key))
            {
                if (Array.IndexOf(ControlList.WindowKeys, key) >= 0) return;
                bindings.RebindKeyboard(cell.Action, key, null);
            }
            else if (m.TryGetMouseButtonDown(out var mouse)) bindings.RebindKeyboard(cell.Action, null, mouse);
            else return;
        }
        else
        {
            if (m.TryGetGamepadButtonDown(out var pad)) bindings.RebindGamepad(cell.Action, pad, null);
            else if (m.TryGetTriggerDown(out var trigger)) bindings.RebindGamepad(cell.Action, null, trigger);
            else return;
        }
        SaveBindings();
        EndCapture();
        ShowBindings(cell.Action);
    }

    protected override void OnDisable()
    {
        if (capturing >= 0) EndCapture();
    }

    void EndCapture()
    {
        var cell = Cells[capturing].Button;
        capturing = -1;
        captureEndedFrame = Platform.Time.Time.FrameCount;
        CaptureDialog?.SetActive(false);
        SetNavigation(true);
        // the prompt took the focus while it was up: hand it back to the cell, so keys and pad go on from there
        if (cell != null && SceneObject.ActiveInHierarchy) cell.Select();
    }

    void SetNavigation(bool on)
    {
        var ui = SceneObject.Scene?.FindSystem<UiSystem>();
        if (ui != null) ui.NavigationSuspended = !on;
    }

    static void SaveBindings()
    {
        var m = Input.Manager;
        // the desktop host gives the manager the settings store; without one they go there directly
        if (m.BindingStore != null) m.SaveBindings();
        else Platform.Storage.Settings.SetString(InputBindings.StoreKey, m.Bindings.ToJson());
        Platform.Storage.Settings.Save();
    }

    /// <summary>Writes each cell's control and marks the ones that share a control; <paramref name="changed"/> is named first in the message.</summary>
    void ShowBindings(string? changed = null)
    {
        var bindings = Input.Bindings;
        var actions = ControlList.Rebindable.Select(r => r.Action).ToList();
        foreach (var c in Cells)
        {
            var b = bindings.Get(c.Action);
            var label = c.Button?.GetComponentInChildren<Label>(true);
            if (label != null) label.Text = b == null ? "-" : c.Gamepad ? ControlList.PadText(b) : ControlList.KeysText(b);
            bool clash = b != null && Clashes(bindings, c, actions);
            if (c.Button?.TargetGraphic is Image img) img.Color = clash ? ConflictColour : CellColour;
        }
        if (ConflictText == null) return;
        var pairs = new List<string>();
        foreach (var a in changed != null ? actions.OrderBy(x => x != changed).ToList() : actions)
            foreach (var other in bindings.ConflictsOf(a, actions))
            {
                if (ControlList.MayShare(a, other)) continue;
                string pair = ControlList.LabelOf(a) + " and " + ControlList.LabelOf(other);
                string back = ControlList.LabelOf(other) + " and " + ControlList.LabelOf(a);
                if (!pairs.Contains(back)) pairs.Add(pair);
            }
        ConflictText.Text = pairs.Count == 0 ? "" : "Same control for " + string.Join("; ", pairs.Take(3)) + (pairs.Count > 3 ? "; ..." : "");
    }

    // a cell clashes when another action uses the same control of its own kind
    static bool Clashes(InputBindings bindings, BindingCell c, List<string> actions)
    {
        var mine = bindings.Get(c.Action)!;
        foreach (var other in actions)
        {
            if (other == c.Action || ControlList.MayShare(c.Action, other) || bindings.Get(other) is not { } b) continue;
            bool same = c.Gamepad
                ? b.GamepadButtons.Intersect(mine.GamepadButtons).Any() || b.GamepadAxes.Intersect(mine.GamepadAxes).Any()
                : b.Keys.Intersect(mine.Keys).Any() || b.MouseButtons.Intersect(mine.MouseButtons).Any();
            if (same) return true;
        }
        return false;
    }
}
