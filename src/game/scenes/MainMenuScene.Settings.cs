/*
 * Builds the settings dialog and connects it to two components: SettingsMenu, which sits on the
 * modal and holds the tabs, pages and binding cells, and MainMenu, which handles some of the
 * sliders and switches. Tabs and pages are matched by index, so the pages have to be created in
 * the order of the tab names. Each binding button likewise carries its index in the list of cells.
 * SettingsPanel runs the whole build, with Page, Switch, ReadSlider and BindingGrid making the
 * contents, Chain linking a column to its tab and Close, and CapturePrompt adding the rebinding
 * prompt.
 */
using System.Numerics;
using Skyhook.Game.Screens;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

public static partial class MainMenuScene
{
    /// <summary>
    /// The tabs end at 124 + 70 = 194, and the pages run from 220 to 830. Close, 80 high and 36
    /// above the bottom of the 960 high panel, starts at 844, so a taller page would run under it.
    /// </summary>
    const float PageTop = 220f, PageHeight = 610f;

    /// <summary>
    /// The settings dialog: four pages behind tabs (display, sound, controls, driving). The controls and
    /// driving pages list the controls from the bindings, each bound one a button that waits for the new
    /// key or button.
    /// </summary>
    static SceneObject SettingsPanel(SceneObject canvas, MainMenu menu, Button opener)
    {
        var (modal, panel, close) = Dialog(canvas, "SettingsPanel", "Settings", new Vector2(1500, 960), opener, null);
        // The component is on the modal itself, so it is enabled and disabled along with the
        // dialog.
        var settings = modal.AddComponent<SettingsMenu>();
        menu.SettingsScreen = settings;

        string[] names = { "Display", "Sound", "Controls", "Driving" };
        var tabs = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // The offset centres the tabs for any number of names: with four it is (i - 1.5) *
            // 330, giving -495, -165, 165 and 495. The 2f matters, since whole-number division
            // would turn 1.5 into 1 and push the row to the right. The index i is what ShowPage
            // receives.
            tabs[i] = MenuKit.Button(panel, names[i] + "Tab", names[i], MenuKit.Top, new Vector2((i - (names.Length - 1) / 2f) * 330, 124), new Vector2(300, 70), settings, nameof(SettingsMenu.ShowPage), i, fill: MenuKit.Quiet, fontSize: 34);
            settings.Tabs.Add(tabs[i]);
        }
        MenuKit.Row(tabs);

        var display = Page(panel, "DisplayPage", settings);
        var quality = Switch(display, "Quality", new Vector2(100, 20), settings, nameof(SettingsMenu.CycleQuality));
        var fullscreen = Switch(display, "Fullscreen", new Vector2(100, 120), settings, nameof(SettingsMenu.ToggleFullscreen));
        var size = Switch(display, "WindowSize", new Vector2(100, 220), settings, nameof(SettingsMenu.CycleWindowSize));
        var fov = ReadSlider(display, "FieldOfView", "Field of view", new Vector2(800, 20), 560, 40f, 100f, "{0:0}°");
        fov.OnValueChanged.AddListener(settings, nameof(SettingsMenu.OnFieldOfViewChange));
        MenuKit.Text(display, "QualityHint", "Low, Medium and High fix the resolution of the 3D view, how far the fog reaches and the effects; Auto lets the game choose for your graphics chip.",
            28, MenuKit.TopLeft, new Vector2(100, 340), new Vector2(1300, 90), TextAlignment.UpperLeft, MenuKit.MutedInk);
        var replay = Switch(display, "ReplayIntro", new Vector2(100, 460), settings, nameof(SettingsMenu.ReplayIntroduction));
        settings.ReplayIntroNote = MenuKit.Text(display, "ReplayIntroNote", "", 28, MenuKit.TopLeft, new Vector2(750, 460), new Vector2(650, 76), TextAlignment.MiddleLeft, MenuKit.MutedInk);
        settings.QualityButton = quality;
        settings.FullscreenButton = fullscreen;
        settings.WindowSizeButton = size;
        settings.FieldOfViewSlider = fov;
        settings.ReplayIntroButton = replay;
        Chain(tabs[0], new Selectable[] { quality, fullscreen, size, replay }, close);
        // The slider stands to the right of the switches and is not part of their column, so each
        // switch leads to it, and its own up and down go straight to the tab and to Close.
        foreach (var b in new Selectable[] { quality, fullscreen, size, replay }) b.SelectOnRight = fov;
        fov.SelectOnUp = tabs[0];
        fov.SelectOnDown = close;

        var sound = Page(panel, "SoundPage", settings);
        var master = ReadSlider(sound, "Master", "Master volume", new Vector2(300, 20), 900, 0f, 100f, "{0:0}%");
        var music = ReadSlider(sound, "Music", "Music volume", new Vector2(300, 150), 900, 0f, 100f, "{0:0}%");
        var effects = ReadSlider(sound, "Sound", "Sound volume", new Vector2(300, 280), 900, 0f, 100f, "{0:0}%");
        // The master volume is handled by the settings component, while music and sound go to
        // MainMenu, which is also given those two sliders below.
        master.OnValueChanged.AddListener(settings, nameof(SettingsMenu.OnMasterVolumeChange));
        music.OnValueChanged.AddListener(menu, "OnMusicChange");
        effects.OnValueChanged.AddListener(menu, "OnSoundChange");
        var focus = Switch(sound, "FocusPause", new Vector2(300, 420), settings, nameof(SettingsMenu.ToggleFocusPause), 900);
        settings.MasterSlider = master;
        settings.FocusPauseButton = focus;
        menu.MusicSlider = music;
        menu.SoundSlider = effects;
        Chain(tabs[1], new Selectable[] { master, music, effects, focus }, close);

        var controls = Page(panel, "ControlsPage", settings);
        // The readout takes its range from MainMenu's own limits, so changing them there changes
        // the number shown here too.
        var camera = ReadSlider(controls, "CameraSpeed", "Mouse and stick speed", new Vector2(60, 10), 540, MainMenu.MinCameraSensitivity, MainMenu.MaxCameraSensitivity, "{0:0.0}");
        camera.OnValueChanged.AddListener(menu, "OnCameraSpeedChange");
        // captions are filled in with On/Off by the menu when it starts
        var invert = Switch(controls, "InvertYToggle", new Vector2(60, 130), menu, "ToggleInvertY", 540);
        var touch = Switch(controls, "TouchControlsToggle", new Vector2(60, 222), menu, "ToggleTouchControls", 540);
        var assist = Switch(controls, "AimAssistToggle", new Vector2(60, 314), menu, "ToggleAimAssist", 540);
        var reset = Switch(controls, "ResetControls", new Vector2(60, 406), settings, nameof(SettingsMenu.ResetBindings), 540);
        // Switch leaves the caption empty. This button performs an action and has no value to
        // show, so its text is set once here.
        reset.GetComponentInChildren<Label>()!.Text = "Reset controls to defaults";
        // The text box ends at 498 + 110 = 608, just inside the page height of 610.
        settings.ConflictText = MenuKit.Text(controls, "Conflicts", "", 28, MenuKit.TopLeft, new Vector2(60, 498), new Vector2(540, 110), TextAlignment.UpperLeft, new Color(1f, 0.55f, 0.5f));
        menu.CameraSlider = camera;
        menu.InvertYToggle = invert;
        menu.TouchToggle = touch;
        menu.AimAssistToggle = assist;
        // The order counts: it is the order of up and down, and the first entry is where left from
        // the key cells leads.
        var left = new Selectable[] { camera, invert, touch, assist, reset };
        Chain(tabs[2], left, close);
        // The left column ends at 60 + 540 = 600. The grid starts at 650 and is 300 + 260 + 10 +
        // 260 = 830 wide, so it ends at 1480 on a page of 1500.
        BindingGrid(controls, settings, ControlList.OnFootRows(Input.Bindings), 650f, tabs[2], left, close);

        var driving = Page(panel, "DrivingPage", settings);
        // The hint starts at 300, which leaves room for seven rows: the seventh ends at 272, while
        // an eighth would run from 276 to 306 and touch it.
        MenuKit.Text(driving, "PedalsHint", "The gamepad's triggers also work as the pedals, pressed part way for part throttle or brake.",
            28, MenuKit.TopLeft, new Vector2(335, 300), new Vector2(830, 90), TextAlignment.UpperLeft, MenuKit.MutedInk);
        // The grid is alone on this page, so 335 centres its 830 units in 1500. The empty left
        // column makes BindingGrid link the cells to the tab and Close itself.
        BindingGrid(driving, settings, ControlList.DrivingRows(Input.Bindings), 335f, tabs[3], Array.Empty<Selectable>(), close);

        // Added after the panel, so the prompt comes later among the modal's children and covers
        // the settings.
        CapturePrompt(modal, settings);
        modal.AddComponent<SelectOnEnable>().First = tabs[0];
        return modal;
    }

    /// <summary>
    /// Adds the page to the end of settings.Pages, so the order of the calls decides which tab
    /// shows it: the first page made belongs to tab 0.
    /// </summary>
    static SceneObject Page(SceneObject panel, string name, SettingsMenu settings)
    {
        var page = MenuKit.Group(panel, name, MenuKit.TopLeft, new Vector2(0, PageTop), new Vector2(1500, PageHeight));
        settings.Pages.Add(page);
        return page;
    }

    /// <summary>A wide button whose caption says the setting and its value ("Fullscreen: Off").</summary>
    static Button Switch(SceneObject page, string name, Vector2 at, Component target, string method, float width = 620f) =>
        MenuKit.Button(page, name, "", MenuKit.TopLeft, at, new Vector2(width, 76), target, method, fill: MenuKit.Quiet, fontSize: 32);

    /// <summary>A slider with the number it stands for at the right end of its caption.</summary>
    static Slider ReadSlider(SceneObject page, string name, string caption, Vector2 at, float width, float min, float max, string format)
    {
        var slider = MenuKit.Slider(page, name, caption, MenuKit.TopLeft, at, width);
        // MenuKit.Slider returns the slider, whose parent is the row that holds the caption. The
        // readout and its text go on that row, to line up with the caption.
        var row = slider.SceneObject.Transform.Parent!.SceneObject;
        var readout = row.AddComponent<SliderReadout>();
        readout.Slider = slider;
        readout.Text = MenuKit.Text(row, "Value", "", 34, MenuKit.TopRight, Vector2.Zero, new Vector2(200, 44), TextAlignment.MiddleRight, MenuKit.Ink);
        (readout.Min, readout.Max, readout.Format) = (min, max, format);
        // The range and format go to the readout only; the slider itself is not given them. With
        // "{0:0}°", a value of 72.4 reads as 72°.
        return slider;
    }

    // up and down through a page's column: the tab above, the close button below
    static void Chain(Selectable tab, Selectable[] items, Selectable close)
    {
        // Column links the neighbours first, then the two ends are pointed at the tab and Close;
        // the other way round, Column could overwrite them. The list must not be empty, because
        // its first and last items are read.
        MenuKit.Column(items);
        items[0].SelectOnUp = tab;
        items[^1].SelectOnDown = close;
        if (tab.SelectOnDown == null) tab.SelectOnDown = items[0];
        tab.SelectOnDown = items[0];
    }

    /// <summary>
    /// A list of controls with a rebinding button for each bound one, from <paramref name="x0"/>; beside the
    /// page's <paramref name="left"/> column when it has one, else reached from its tab above and left for
    /// the close button below.
    /// </summary>
    static void BindingGrid(SceneObject page, SettingsMenu settings, IEnumerable<ControlList.Row> rows, float x0, Selectable tab, Selectable[] left, Selectable close)
    {
        const float actionW = 300f, cellW = 260f, rowH = 34f, gap = 10f;
        MenuKit.Text(page, "HeadingKeys", "Keyboard and mouse", 26, MenuKit.TopLeft, new Vector2(x0 + actionW, 0), new Vector2(cellW, rowH), TextAlignment.MiddleCenter, MenuKit.Accent);
        MenuKit.Text(page, "HeadingPad", "Gamepad", 26, MenuKit.TopLeft, new Vector2(x0 + actionW + cellW + gap, 0), new Vector2(cellW, rowH), TextAlignment.MiddleCenter, MenuKit.Accent);
        var keyCells = new List<Selectable>();
        var padCells = new List<Selectable>();
        int i = 0;
        foreach (var row in rows)
        {
            // Row 0 starts at 38, below the headings, which take up 0 to 34. Each further row is
            // 34 lower, so row 5 starts at 208.
            float y = (i + 1) * rowH + 4f;
            MenuKit.Text(page, "Action" + i, row.Label, 24, MenuKit.TopLeft, new Vector2(x0, y), new Vector2(actionW, rowH - 4), TextAlignment.MiddleLeft);
            // A row with an action gets two buttons; a row without one shows its fixed key and pad
            // texts and cannot be rebound.
            if (row.Action is { } action)
            {
                keyCells.Add(Cell(page, settings, action, false, new Vector2(x0 + actionW, y), new Vector2(cellW, rowH - 6)));
                padCells.Add(Cell(page, settings, action, true, new Vector2(x0 + actionW + cellW + gap, y), new Vector2(cellW, rowH - 6)));
                // Both lists grow by one for each bound row, so they have equal length and their
                // last entries are the pair just made.
                MenuKit.Row(keyCells[^1], padCells[^1]);
            }
            else
            {
                MenuKit.Text(page, "Keys" + i, row.Keys, 22, MenuKit.TopLeft, new Vector2(x0 + actionW, y), new Vector2(cellW, rowH - 4), TextAlignment.MiddleCenter, MenuKit.MutedInk);
                MenuKit.Text(page, "Pad" + i, row.Pad, 22, MenuKit.TopLeft, new Vector2(x0 + actionW + cellW + gap, y), new Vector2(cellW, rowH - 4), TextAlignment.MiddleCenter, MenuKit.MutedInk);
            }
            // Counts the unbound rows too, since it sets the position and the object names of
            // every row.
            i++;
        }
        // Only bound cells are in these lists, so up and down skip the fixed rows.
        MenuKit.Column(keyCells.ToArray());
        MenuKit.Column(padCells.ToArray());
        // Beside a left column, Chain has already linked the tab and Close to that column, so only
        // the sideways links are added. Right from a gamepad cell goes to the first key cell. At
        // least one row must be bound here, because the left items read keyCells[0].
        if (left.Length > 0)
        {
            foreach (var c in keyCells) c.SelectOnLeft = left[0];
            foreach (var c in padCells) c.SelectOnRight = keyCells[0];
            foreach (var l in left) l.SelectOnRight = keyCells[0];
        }
        else if (keyCells.Count > 0)
        {
            // No Chain call covers this case, so the tab, the two top cells and the two bottom
            // cells are linked here. With no bound rows the tab keeps its links.
            tab.SelectOnDown = keyCells[0];
            keyCells[0].SelectOnUp = padCells[0].SelectOnUp = tab;
            keyCells[^1].SelectOnDown = padCells[^1].SelectOnDown = close;
        }
    }

    static Button Cell(SceneObject page, SettingsMenu settings, string action, bool gamepad, Vector2 at, Vector2 size)
    {
        // Cells.Count is read before the new cell is added, so it equals the index the cell is
        // about to get: the first key cell passes 0 and its gamepad partner 1. The numbering runs
        // on across both pages, and nothing may be added to the list between these two statements.
        var b = MenuKit.Button(page, (gamepad ? "Pad_" : "Keys_") + action, "", MenuKit.TopLeft, at, size, settings, nameof(SettingsMenu.StartRebind), settings.Cells.Count, fill: MenuKit.Quiet, fontSize: 22);
        settings.Cells.Add(new BindingCell { Action = action, Gamepad = gamepad, Button = b });
        return b;
    }

    /// <summary>The modal prompt that waits for the new control; it also catches the pointer, so a click binds a mouse button instead of pressing what is under it.</summary>
    static void CapturePrompt(SceneObject modal, SettingsMenu settings)
    {
        // A child of the dialog's modal, so it cannot stay on the screen once the settings are
        // hidden.
        var prompt = MenuKit.Modal(modal, "CapturePrompt");
        var card = MenuKit.Panel(prompt, "Card", MenuKit.Middle, Vector2.Zero, new Vector2(1000, 240), new Color(0.07f, 0.10f, 0.18f, 0.98f)).SceneObject;
        // The text starts empty; the settings component holds both the label and the prompt, so it
        // can fill the one and show the other when a rebind starts.
        settings.CaptureText = MenuKit.Text(card, "Text", "", 36, MenuKit.Middle, Vector2.Zero, new Vector2(920, 200));
        settings.CaptureDialog = prompt;
        prompt.SetActive(false);
    }
}
