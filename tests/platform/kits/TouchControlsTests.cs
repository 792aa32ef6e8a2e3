/*
 * Checks that the on-screen stick, drag area and buttons feed the same axes and actions that game
 * code reads from Input. The fixture plays the pointer with Press, DragTo and Release; the
 * controls take these up as they happen, and the values reach Input at the next world step, so the
 * tests step before they read an axis or action that should have changed. The last test covers
 * TouchControls, which shows or hides the whole group according to a saved setting.
 */
using System.Numerics;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Touch;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;
using In = Skyhook.Platform.Input.Input;

namespace Skyhook.Platform.Tests.Kits;

public class TouchControlsTests
{
    // a 200 px stick centred at (200, 800) with 100 px of knob travel
    static readonly Vector2 StickCentre = new(200, 800);

    /// <summary>
    /// The element is placed by its top left corner, so half its size is taken off the centre.
    /// Radius is the travel that counts as full deflection: 50 px gives 0.5.
    /// </summary>
    static TouchStick Stick(KitFixture f)
    {
        var o = f.Element("Stick", StickCentre - new Vector2(100), new Vector2(200, 200));
        o.AddComponent<Image>();
        var knob = f.World.Create("Knob");
        knob.Transform.SetParent(o.Transform, false);
        var knobRect = knob.AddComponent<RectTransform>();
        var s = o.AddComponent<TouchStick>();
        s.Radius = 100f;
        s.Knob = knobRect;
        return s;
    }

    /// <summary>
    /// Screen Y grows downwards and the Vertical axis upwards, hence the change of sign between dy
    /// and v. Past the rim the direction is kept and the length cut to 1: (-300, 300) becomes
    /// (-0.7071, -0.7071). The point (4, 5) is about 6.4 px out, or 0.064 of the travel, and reads
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]        // full right
    [InlineData(0f, -50f, 0f, 0.5f)]      // half way up the screen is half forward
    [InlineData(-300f, 300f, -0.7071f, -0.7071f)] // past the rim, down-left: clamped to length 1
    [InlineData(4f, 5f, 0f, 0f)]          // inside the dead zone
    public void Stick_ScriptedDrag_FeedsHorizontalAndVertical(float dx, float dy, float h, float v)
    {
        using var f = new KitFixture();
        var stick = Stick(f);
        f.Press(StickCentre);
        // The extra 3 and 7 px matter for the (4, 5) case: they make its first move about 10.7 px
        // long instead of 3.2, so a drag really starts and the zero comes from the dead zone.
        f.DragTo(StickCentre + new Vector2(dx * 0.5f + 3f, dy * 0.5f + 7f)); // past the drag threshold first
        f.DragTo(StickCentre + new Vector2(dx, dy));
        f.World.Step(); // the axes are read at the next poll

        Assert.Equal(h, In.GetAxis("Horizontal"), 3);
        Assert.Equal(v, In.GetAxis("Vertical"), 3);
        Assert.Equal(h, stick.Value.X, 3);
        Assert.Equal(v, stick.Value.Y, 3);
        Assert.True(stick.IsHeld);
    }

    [Fact]
    public void Stick_Released_AxesAndKnobReturnToRest()
    {
        using var f = new KitFixture();
        var stick = Stick(f);
        f.Press(StickCentre);
        // This is exactly 100 px long (60, 80, 100), so Vertical reads 0.8 without any clamping.
        f.DragTo(StickCentre + new Vector2(60, -80));
        f.World.Step();
        Assert.NotEqual(Vector2.Zero, stick.Knob!.AnchoredPosition);
        Assert.True(In.GetAxis("Vertical") > 0.5f);

        f.Release();
        f.World.Step();
        // Compared without a tolerance: one step after the release the axes must be at zero, not
        // still on their way there.
        Assert.Equal(0f, In.GetAxis("Horizontal"));
        Assert.Equal(0f, In.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, stick.Knob.AnchoredPosition);
    }

    [Fact]
    public void Stick_KeyboardStillMovesWhileStickRests()
    {
        using var f = new KitFixture();
        Stick(f);
        f.Input.Hold(Key.W);
        // A full second gives the key's axis time to reach its end value; the resting stick's zero
        // must not override it.
        f.World.StepSeconds(1f);
        Assert.Equal(1f, In.GetAxis("Vertical"), 3);
    }

    static TouchDragArea DragArea(KitFixture f)
    {
        // Covers the right half of the screen, so a press has to start at X 960 or more to reach
        // it.
        var o = f.Element("CameraDrag", new Vector2(960, 0), new Vector2(960, 1080));
        o.AddComponent<TouchArea>();
        var d = o.AddComponent<TouchDragArea>();
        d.Sensitivity = 0.2f; // twice the mouse axis's 0.1 per pixel, so the two sources can be told apart
        return d;
    }

    [Fact]
    public void DragArea_WhileDragging_FeedsMouseXAndStopsWhenTheFingerRests()
    {
        using var f = new KitFixture();
        var drag = DragArea(f);
        f.Press(new Vector2(1400, 500));
        f.DragTo(new Vector2(1420, 500)); // starts the drag
        f.World.Step();
        Assert.Equal(1f, In.GetAxisRaw("Mouse X")); // 20 px x 0.2, held within the axis range
        // Moves on a step before the second drag, so that the next readings hold that movement
        // alone and not the clamped 20 px.
        f.World.Step();
        f.DragTo(new Vector2(1424, 498));  // 4 px right, 2 px up
        Assert.True(drag.IsDragging);
        Assert.Equal(0f, In.GetAxisRaw("Mouse X")); // the free cursor's own motion turns nothing

        f.World.Step(); // the drag's 4 x 0.2 and 2 x 0.2 arrive; the mouse rests
        // 4 px x 0.2 gives 0.8. The mouse's own 0.1 per pixel would give 0.4, and both together
        // would be clamped to 1, so the value shows which source arrived.
        Assert.Equal(0.8f, In.GetAxisRaw("Mouse X"), 3);
        Assert.Equal(0.4f, In.GetAxisRaw("Mouse Y"), 3);

        f.World.Step(); // still pressed, not moving
        Assert.True(drag.IsDragging);
        Assert.Equal(0f, In.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void DragArea_PointerMovingWithoutPress_TurnsNothing()
    {
        using var f = new KitFixture();
        var drag = DragArea(f);
        f.DragTo(new Vector2(1400, 500));
        f.DragTo(new Vector2(1404, 500));
        Assert.Equal(0f, In.GetAxisRaw("Mouse X"));
        f.World.Step();
        Assert.False(drag.IsDragging);
        Assert.Equal(0f, In.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void DragArea_CursorCaptured_DoesNotAddToTheMouse()
    {
        using var f = new KitFixture();
        var drag = DragArea(f);
        // Set before the press, since the drag must not start at all while the cursor is captured;
        // otherwise the same motion could count twice.
        In.CursorLocked = true;
        f.Press(new Vector2(1400, 500));
        f.DragTo(new Vector2(1420, 500));
        f.DragTo(new Vector2(1424, 500));
        f.World.Step();
        Assert.False(drag.IsDragging);
        Assert.Equal(Vector2.Zero, drag.Value);
        Assert.Equal(0f, In.GetAxisRaw("Mouse X"));
    }

    /// <summary>
    /// The button covers X 1600 to 1750 and Y 800 to 950, so the tests press its centre at (1675,
    /// 875).
    /// </summary>
    static TouchButton ActionButton(KitFixture f, string action)
    {
        var o = f.Element(action + "Button", new Vector2(1600, 800), new Vector2(150, 150));
        o.AddComponent<Image>();
        var tb = o.AddComponent<TouchButton>();
        tb.Action = action;
        o.AddComponent<Button>();
        return tb;
    }

    [Fact]
    public void ActionButton_HeldByPointer_HoldsTheActionOncePerPress()
    {
        using var f = new KitFixture();
        var jump = ActionButton(f, "Jump");
        int pressed = 0, released = 0;
        jump.OnPressed.AddListener(() => pressed++);
        jump.OnReleased.AddListener(() => released++);

        f.Press(new Vector2(1675, 875));
        // The event is raised by the press itself, before any step, whereas the action follows at
        // the next step and reads as "down" for that one step only.
        Assert.Equal(1, pressed);
        f.World.Step();
        Assert.True(In.GetButtonDown("Jump"));
        f.World.Step();
        Assert.True(In.GetButton("Jump"));
        Assert.False(In.GetButtonDown("Jump"));
        Assert.True(jump.IsPressed);

        f.Release();
        f.World.Step();
        Assert.True(In.GetButtonUp("Jump"));
        Assert.Equal(1, released);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void ActionButton_NotInteractable_IgnoresThePointer()
    {
        using var f = new KitFixture();
        var kick = ActionButton(f, "SuperPunch");
        kick.GetComponent<Button>()!.Interactable = false;
        f.Press(new Vector2(1675, 875));
        f.World.Step();
        Assert.False(In.GetButton("SuperPunch"));
        Assert.False(kick.IsPointerHeld);
    }

    [Fact]
    public void Controls_HiddenBySetting_DisappearAndLetGo_ThenComeBack()
    {
        using var f = new KitFixture();
        // TouchControls sits on the root and switches off the child, so it stays active itself
        // while the controls are hidden. Both elements fill the screen from the same corner, which
        // keeps the stick and the button at their screen positions after they change parent.
        var root = f.Element("TouchControls", Vector2.Zero, new Vector2(1920, 1080));
        var controls = f.Element("Controls", Vector2.Zero, new Vector2(1920, 1080));
        controls.Transform.SetParent(root.Transform, false);
        var stick = Stick(f);
        stick.Transform.SetParent(controls.Transform, false);
        var punch = ActionButton(f, "SuperPunch");
        punch.Transform.SetParent(controls.Transform, false);
        var tc = root.AddComponent<TouchControls>();
        tc.Controls = controls;
        tc.Stick = stick;
        f.World.Step();
        f.Press(StickCentre);
        f.DragTo(StickCentre + new Vector2(100, 0));
        f.World.Step();
        Assert.Equal(1f, In.GetAxis("Horizontal"), 3);
        f.Release();
        f.Press(new Vector2(1675, 875)); // and hold an action
        f.World.Step();
        Assert.True(In.GetButton("SuperPunch"));

        // The pointer is still down on the button here, so the action can only end because hiding
        // the controls lets go of it.
        Settings.SetInt(TouchControls.DefaultSettingKey, 0);
        f.World.Step(2);
        Assert.False(controls.ActiveSelf);
        Assert.False(tc.Visible);
        Assert.False(In.GetButton("SuperPunch"));
        Assert.DoesNotContain(f.World.Scene.GetSystem<UiSystem>().BuildDrawList(), d => d.Graphic.Transform.IsChildOf(controls.Transform));

        f.Release();
        // SetVisible acts at once, without a step, and also writes the setting back, so the choice
        // and the saved value agree.
        tc.SetVisible(true);
        Assert.True(controls.ActiveSelf);
        Assert.Equal(1, Settings.GetInt(TouchControls.DefaultSettingKey));
    }
}
