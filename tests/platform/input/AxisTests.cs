/*
 * Feeds an InputManager from a scripted backend and reads its axes by name. A test sets keys,
 * sticks or mouse motion, steps the world so that the input takes effect, then checks the value;
 * the number of steps matters because key axes ramp over time. Make ties world, backend and
 * manager together, and the caller disposes the world.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Platform.Tests.Input;

public class AxisTests
{
    static (HeadlessWorld W, ScriptedInputBackend In, InputManager M) Make()
    {
        var w = new HeadlessWorld();
        var s = new ScriptedInputBackend();
        var m = Skyhook.Platform.Input.Input.UseBackend(w.Engine, s);
        return (w, s, m);
    }

    [Fact]
    public void Horizontal_KeyHeldThenReleased_RampsUpAndFallsBack()
    {
        var (w, s, m) = Make();
        using var _ = w;
        s.Hold(Key.D);
        w.Step(6);
        Assert.Equal(1f, m.GetAxisRaw("Horizontal"));
        float early = m.GetAxis("Horizontal");
        Assert.InRange(early, 0.2f, 0.35f); // sensitivity 3 per second: about 0.25 after a tenth of a second
        // 36 steps in all, 0.6 seconds, would reach 1.8 at this rate, so exactly 1 shows the
        // clamp.
        w.Step(30);
        Assert.Equal(1f, m.GetAxis("Horizontal"));
        s.Release(Key.D);
        w.Step(6);
        Assert.Equal(0f, m.GetAxisRaw("Horizontal"));
        Assert.InRange(m.GetAxis("Horizontal"), 0.6f, 0.8f); // gravity brings it back gradually
        w.Step(30);
        Assert.Equal(0f, m.GetAxis("Horizontal"));
    }

    [Fact]
    public void Horizontal_OppositeKeyPressed_SnapsThroughZero()
    {
        var (w, s, m) = Make();
        using var _ = w;
        s.Hold(Key.Right);
        w.Step(60);
        s.Release(Key.Right).Hold(Key.Left);
        w.Step(2);
        // Falling from 1 without the snap, two steps would leave about 0.9. Restarting at zero,
        // they give at most 2 x 3 / 60 = 0.1 to the left.
        Assert.InRange(m.GetAxis("Horizontal"), -0.11f, -0.01f);
    }

    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.1f, "Horizontal", 0f)]     // inside the dead zone
    [InlineData(GamepadAxis.LeftX, -0.8f, "Horizontal", -0.8f)]  // sticks are not smoothed
    [InlineData(GamepadAxis.LeftY, 0.6f, "Vertical", 0.6f)]
    [InlineData(GamepadAxis.RightX, 0.5f, "Mouse X", 0.5f)]      // the right stick turns the camera
    public void Axis_GamepadStick_ReadsThroughDeadZone(GamepadAxis axis, float value, string name, float expected)
    {
        var (w, s, m) = Make();
        using var _ = w;
        s.SetGamepadAxis(axis, value);
        w.Step();
        // One step is enough, where a key axis would have moved only about 0.05; values beyond the
        // dead zone come through unscaled, 0.6 as 0.6.
        Assert.Equal(expected, m.GetAxis(name), 4);
    }

    [Fact]
    public void MouseAxes_MouseMoved_ReportOnlyThatFrameWithUpPositive()
    {
        var (w, s, m) = Make();
        using var _ = w;
        m.CursorLocked = true;
        s.MoveMouse(new Vector2(20, 30));
        w.Step();
        // Motion is scaled by 0.1, and Y changes sign because the backend counts downwards as
        // positive.
        Assert.Equal((2f, -3f), (m.GetAxis("Mouse X"), m.GetAxis("Mouse Y")));
        w.Step();
        Assert.Equal(0f, m.GetAxis("Mouse X"));
    }

    [Fact]
    public void MouseAxes_CursorFree_MoveNothingButTheStickAndTouchDragStillDo()
    {
        var (w, s, m) = Make();
        using var _ = w;
        s.MoveMouse(new Vector2(40, 0));
        w.Step();
        Assert.Equal(0f, m.GetAxis("Mouse X"));
        // the same motion counts from the moment the cursor is captured, even within the frame
        s.MoveMouse(new Vector2(40, 0));
        w.Step();
        m.CursorLocked = true;
        // Only the latest 40 counts, giving 4; motion from the earlier step is not saved up, or
        // this would be 8.
        Assert.Equal(4f, m.GetAxis("Mouse X"));
        m.CursorLocked = false;
        m.SetVirtualAxis("Mouse X", 0.5f);
        w.Step();
        Assert.Equal(0.5f, m.GetAxis("Mouse X"));
    }

    [Fact]
    public void VirtualAxis_TouchStickWrites_WinsOverIdleKeysUntilReset()
    {
        var (w, s, m) = Make();
        using var _ = w;
        m.SetVirtualAxis("Horizontal", 0.7f);
        w.Step();
        Assert.Equal(0.7f, m.GetAxis("Horizontal"), 4);
        // Writing zero is how the stick lets go; the axis then reads 0 after one step, with no
        // gradual fall.
        m.SetVirtualAxis("Horizontal", 0f);
        w.Step();
        Assert.Equal(0f, m.GetAxis("Horizontal"));
    }

    [Fact]
    public void GetAxis_UnknownName_WarnsOnceAndReadsZero()
    {
        var (w, _, m) = Make();
        using var __ = w;
        w.Step();
        Assert.Equal(0f, m.GetAxis("Horizontall"));
        Assert.Equal(0f, m.GetAxis("Horizontall"));
        // Both reads return zero without throwing, and the second adds no log entry.
        Assert.Equal(1, w.LogCapture.Count("Input axis \"Horizontall\" is not set up"));
    }
}
