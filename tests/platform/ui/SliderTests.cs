/*
 * Checks that a Slider takes its value from code, pointer and arrow keys, and that it reports
 * changes. Make builds a 400 wide slider with a fill and a listener that collects each reported
 * value, so the tests can check both the final value and the number of events.
 */
using System.Numerics;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Tests.Ui;

public class SliderTests
{
    static (UiFixture F, Slider S, List<float> Changes) Make()
    {
        var f = new UiFixture();
        var o = f.Element("Music", new Vector2(100, 500), new Vector2(400, 40));
        o.AddComponent<Image>();
        var fill = f.Element("Fill", Vector2.Zero, Vector2.Zero, o.Transform).GetComponent<RectTransform>()!;
        var s = o.AddComponent<Slider>();
        s.FillRect = fill;
        var changes = new List<float>();
        s.OnValueChanged.AddListener(v => changes.Add(v));
        return (f, s, changes);
    }

    [Fact]
    public void Value_SetInCode_NotifiesOnChangeOnlyAndClamps()
    {
        var (f, s, changes) = Make();
        using var _ = f;
        s.Value = 0.4f;
        s.Value = 0.4f;  // same value: no event
        s.Value = 3f;    // clamped to 1
        s.SetValueWithoutNotify(0.2f);
        Assert.Equal(new[] { 0.4f, 1f }, changes);
        Assert.Equal(0.2f, s.Value);
        // The fill must follow the value even when it was set without notifying.
        Assert.Equal(new Vector2(0.2f, 1f), s.FillRect!.AnchorMax);
    }

    [Fact]
    public void Pointer_PressAndDrag_ValueFollowsPointer()
    {
        var (f, s, changes) = Make();
        using var _ = f;
        // The track runs from x 100 to 500, so 200 gives (200 - 100) / 400 = 0.25, and 400 gives
        // 0.75. At 900 the result would be 2, which is held at 1.
        f.Input.MovePointer(new Vector2(200, 520)).Hold(MouseButton.Left); // a quarter across
        f.World.Step();
        Assert.Equal(0.25f, s.Value, 3);
        f.Input.MovePointer(new Vector2(400, 530));                       // drag to three quarters
        f.World.Step();
        f.Input.MovePointer(new Vector2(900, 530));                       // past the end, still dragging
        f.World.Step();
        f.Input.Release(MouseButton.Left);
        f.World.Step();
        Assert.Equal(1f, s.Value);
        // Press, drag and overshoot report one change each; the release adds none.
        Assert.Equal(3, changes.Count);
        Assert.Equal(0.75f, changes[1], 3);
    }

    [Fact]
    public void Keys_FocusedSlider_LeftAndRightStepTheValue()
    {
        var (f, s, changes) = Make();
        using var _ = f;
        s.Value = 0.5f;
        s.Select();
        f.Input.Tap(Key.Right);
        f.World.Step(2);
        // Two Left taps queued together count as one step, from 0.6 to 0.5; the list would
        // otherwise go on to 0.4. Its first 0.5 comes from the assignment in code.
        f.Input.Tap(Key.Left).Tap(Key.Left);
        f.World.Step(2);
        Assert.Equal(new[] { 0.5f, 0.6f, 0.5f }, changes.Select(v => MathF.Round(v, 3)));
    }
}
