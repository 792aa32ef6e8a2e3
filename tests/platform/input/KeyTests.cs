/*
 * Checks how InputManager turns the state of a scripted backend into per-frame key, button, touch
 * and action answers. A test queues input on the backend, steps the world so that the manager
 * polls it, then reads the manager. Input set after a step is therefore seen only from the next
 * step on, and the order of these calls decides what each assertion means.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Platform.Tests.Input;

public class KeyTests
{
    /// <summary>
    /// Attaches the backend to the world's engine before any frame runs and returns the three parts
    /// together. The caller owns the world and disposes it through its own using declaration.
    /// </summary>
    static (HeadlessWorld W, ScriptedInputBackend In, InputManager M) Make()
    {
        var w = new HeadlessWorld();
        var s = new ScriptedInputBackend();
        return (w, s, Skyhook.Platform.Input.Input.UseBackend(w.Engine, s));
    }

    [Fact]
    public void Key_HeldForFrames_DownFirstFrameUpAfterRelease()
    {
        var (w, s, m) = Make();
        using var _ = w;
        var seen = new List<string>();
        // Writes one frame as down/held/up. The first frame of a held key gives True/True/False,
        // and the frame after the release gives False/False/True.
        void Record() => seen.Add($"{m.GetKeyDown(Key.Q)}/{m.GetKey(Key.Q)}/{m.GetKeyUp(Key.Q)}");
        s.Hold(Key.Q);
        w.Step(); Record();
        w.Step(); Record();
        s.Release(Key.Q);
        w.Step(); Record();
        w.Step(); Record();
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Fact]
    public void QuickPresses_PressedAndReleasedBetweenPolls_CountAsOnePressAndOneRelease()
    {
        var (w, s, m) = Make();
        using var _ = w;
        var seen = new List<string>();
        void Record() => seen.Add($"{m.GetKeyDown(Key.E)}/{m.GetKeyUp(Key.E)} {m.GetMouseButtonDown(MouseButton.Left)}/{m.GetMouseButtonUp(MouseButton.Left)}");
        // Press and release both happen before the first step, so a plain look at the current
        // state would miss them. The manager spreads them out: down in frame one, up in frame two,
        // nothing in frame three.
        s.PressAndRelease(Key.E).QuickClick(new Vector2(40, 40));
        w.Step(); Record();
        w.Step(); Record();
        w.Step(); Record();
        Assert.Equal(new[] { "True/False True/False", "False/True False/True", "False/False False/False" }, seen);
    }

    [Theory]
    [InlineData(Key.Escape, null)]                     // the keyboard's back key
    [InlineData(Key.None, GamepadButton.Back)]         // the gamepad's Back
    [InlineData(Key.None, GamepadButton.Start)]        // and its Start
    public void BackKey_Tapped_DownForExactlyOneFrame(Key key, GamepadButton? pad)
    {
        var (w, s, m) = Make();
        using var _ = w;
        // Key.None marks the rows that test a pad button, so no key is tapped for them.
        if (key != Key.None) s.Tap(key);
        if (pad != null) s.Tap(pad.Value);
        w.Step();
        Assert.True(m.BackKeyDown);
        Assert.True(m.BackKey);
        w.Step();
        Assert.False(m.BackKeyDown);
        Assert.False(m.BackKey);
    }

    [Fact]
    public void Actions_DefaultMap_FollowKeysPadAndTrigger()
    {
        var (w, s, m) = Make();
        using var _ = w;
        // The trigger is an axis, yet 0.9 on it must count as the Rope action being held.
        s.Hold(Key.Space).Hold(GamepadButton.Y).SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f).Hold(MouseButton.Left);
        w.Step();
        Assert.True(m.GetButtonDown("Jump") && m.GetButton("SuperPunch") && m.GetButton("Rope") && m.GetButton("Kick"));
        Assert.False(m.GetButton("Vehicle"));
        // Rebinding after a frame has run must work without a restart: V is pressed for the first
        // time in the next step, so Vehicle reports down there.
        m.Bindings.RebindKey("Vehicle", Key.V);
        s.Hold(Key.V);
        w.Step();
        Assert.True(m.GetButtonDown("Vehicle"));
    }

    [Fact]
    public void Touch_MouseHeldMovedReleased_PhasesAndDeltas()
    {
        var (w, s, m) = Make();
        using var _ = w;
        var phases = new List<TouchPhase>();
        s.MovePointer(new Vector2(100, 100)).Hold(MouseButton.Left);
        w.Step(); phases.Add(m.GetTouch(0).Phase);
        w.Step(); phases.Add(m.GetTouch(0).Phase);
        s.MovePointer(new Vector2(130, 90));
        w.Step(); phases.Add(m.GetTouch(0).Phase);
        // The pointer went from (100, 100) to (130, 90). Its y fell by 10, which the touch reports
        // as +10.
        Assert.Equal(new Vector2(30, 10), m.GetTouch(0).DeltaPosition); // up the screen is positive
        s.Release(MouseButton.Left);
        w.Step(); phases.Add(m.GetTouch(0).Phase);
        // Ended lasts a single frame, and this further step removes the touch, so the count is
        // zero.
        w.Step();
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, m.TouchCount);
    }

    [Fact]
    public void CursorLocked_Set_ReachesBackendAtNextPoll()
    {
        var (w, s, m) = Make();
        using var _ = w;
        m.CursorLocked = true;
        // Setting the property only records the wish. The backend hears of it during the poll, and
        // one step makes exactly one poll.
        Assert.False(s.CursorLocked);
        w.Step();
        Assert.True(s.CursorLocked);
        Assert.Equal(1, s.PollCount);
    }
}
