/*
 * Checks how focus moves between interface controls under arrow keys, d-pad, mouse and cursor
 * lock. A test places buttons through UiFixture, taps keys on the scripted input, steps the world
 * so that the taps take effect, then reads Selected and FocusVisible from the scene's UiSystem.
 * Positions matter as much as links here, because unlinked buttons are found by where they lie on
 * the 1920x1080 canvas.
 */
using System.Numerics;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Tests.Ui;

public class NavigationTests
{
    [Fact]
    public void Arrows_MenuColumn_MoveFocusAndEnterClicks()
    {
        using var f = new UiFixture();
        var play = f.Button("Play", new Vector2(800, 300), new Vector2(300, 80));
        var shop = f.Button("Shop", new Vector2(800, 420), new Vector2(300, 80));
        var quit = f.Button("Quit", new Vector2(800, 540), new Vector2(300, 80));
        var clicked = new List<string>();
        foreach (var b in new[] { play, shop, quit }) { var n = b.Name; b.OnClick.AddListener(() => clicked.Add(n)); }
        var ui = f.World.Scene.GetSystem<UiSystem>();

        f.Input.Tap(Key.Down);            // nothing selected yet: the first control gets the focus
        f.World.Step(2);
        Assert.Same(play, ui.Selected);
        f.Input.Tap(Key.Down);
        f.World.Step(2);
        f.Input.Tap(GamepadButton.DpadDown);
        f.World.Step(2);
        Assert.Same(quit, ui.Selected);
        f.Input.Tap(Key.Down);            // nothing further down: stays
        f.World.Step(2);
        // Focus is on Quit here. Up has to move it to Shop before Enter is handled, so the order
        // within this chain decides which button is clicked.
        f.Input.Tap(Key.Up).Tap(Key.Enter);
        f.World.Step(2);
        f.Input.Tap(GamepadButton.A);
        f.World.Step(2);
        f.Input.Hold(Key.LeftAlt).Tap(Key.Enter); // the fullscreen toggle, not a press
        f.World.Step(2);
        f.Input.Release(Key.LeftAlt);
        Assert.Same(shop, ui.Selected);
        // One entry comes from Enter and one from the gamepad's A; a third would mean that
        // Alt+Enter had pressed the button too.
        Assert.Equal(new[] { "Shop", "Shop" }, clicked);
        Assert.True(ui.FocusVisible);
    }

    [Fact]
    public void Arrows_DialogOverMenu_FocusSkipsCoveredAndDisabledButtons()
    {
        using var f = new UiFixture();
        var menu = f.Button("Menu", new Vector2(100, 100), new Vector2(300, 80));
        // Off starts at y 600, below the dialog's bottom edge at 500, so being disabled is what
        // rules it out, whereas Menu at y 100 to 180 is ruled out by lying under the dialog.
        var off = f.Button("Off", new Vector2(900, 600), new Vector2(300, 80));
        off.Interactable = false;
        var dialog = f.Element("Dialog", new Vector2(0, 0), new Vector2(1920, 500));
        dialog.AddComponent<Image>();
        var yes = f.Button("Yes", new Vector2(800, 200), new Vector2(200, 80), dialog.Transform);
        var ui = f.World.Scene.GetSystem<UiSystem>();
        f.Input.Tap(Key.Down);
        f.World.Step(2);
        Assert.Same(yes, ui.Selected);
        f.Input.Tap(Key.Down);
        f.World.Step(2);
        Assert.Same(yes, ui.Selected);
        Assert.Equal(SelectionState.Disabled, off.State);
        Assert.NotSame(menu, ui.Selected);
    }

    [Fact]
    public void Arrows_CursorLocked_NoNavigation()
    {
        using var f = new UiFixture();
        // A usable button must exist, or Selected would be null even without the cursor lock.
        f.Button("Play", new Vector2(800, 300), new Vector2(300, 80));
        Skyhook.Platform.Input.Input.CursorLocked = true;
        f.Input.Tap(Key.Down);
        f.World.Step(2);
        Assert.Null(f.World.Scene.GetSystem<UiSystem>().Selected);
    }

    [Fact]
    public void Arrows_FixedNeighbourSwitchedOff_PassesOverIt()
    {
        using var f = new UiFixture();
        var a = f.Button("A", new Vector2(100, 100), new Vector2(200, 80));
        var b = f.Button("B", new Vector2(100, 300), new Vector2(200, 80));
        var c = f.Button("C", new Vector2(100, 500), new Vector2(200, 80));
        // The links form a ring from A to B to C and back to A. C is the lowest button, so its
        // link is what can take a downward move to A.
        a.SelectOnDown = b; b.SelectOnDown = c; c.SelectOnDown = a;
        b.Interactable = false;
        a.Select();
        f.Input.Tap(Key.Down);
        f.World.Step(2);
        Assert.Same(c, f.World.Scene.GetSystem<UiSystem>().Selected);
        f.Input.Tap(Key.Down);  // wraps round to the first through the fixed link
        f.World.Step(2);
        Assert.Same(a, f.World.Scene.GetSystem<UiSystem>().Selected);
    }

    [Fact]
    public void Focus_MouseUsedOrPanelHidden_RingGoesAway()
    {
        using var f = new UiFixture();
        var panel = f.Element("Pause", Vector2.Zero, new Vector2(1920, 1080));
        var resume = f.Button("Resume", new Vector2(800, 300), new Vector2(300, 80), panel.Transform);
        var ui = f.World.Scene.GetSystem<UiSystem>();
        f.Input.Tap(Key.Down);
        f.World.Step(2);
        Assert.True(ui.FocusVisible);
        f.Input.MovePointer(new Vector2(10, 10));
        f.World.Step();
        Assert.False(ui.FocusVisible);      // the mouse took over
        Assert.Same(resume, ui.Selected);   // but the focus stays for the next key press
        // Resume is the only button, so Up has nowhere to go; the key press alone must bring the
        // ring back.
        f.Input.Tap(Key.Up);
        f.World.Step(2);
        Assert.True(ui.FocusVisible);
        // Hiding the parent panel must clear the selection, although Resume itself was not
        // switched off.
        panel.SetActive(false);
        Skyhook.Platform.Input.Input.CursorLocked = true; // back in play
        f.World.Step(2);
        Assert.Null(ui.Selected);
        Assert.False(ui.FocusVisible);
    }
}
