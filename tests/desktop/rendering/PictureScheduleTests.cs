/*
 * Checks how PictureSchedule spreads the drawing of a camera picture, such as a minimap, over
 * frames. For each frame Next is told whether the picture is due now or on the next one, and
 * answers with the step to take. Whenever that step draws scenery, the caller must report it
 * through SceneryDrawn, because later answers depend on which view was kept and when.
 * PictureView.Shows decides whether kept scenery still fits a view.
 */
using System.Numerics;
using Skyhook.Desktop.Rendering;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Rendering;

namespace Skyhook.Desktop.Tests.Rendering;

public sealed class PictureScheduleTests
{
    // a 320-pixel map showing 70 m each side of its centre: about 2.3 pixels a metre
    static readonly PictureSetup Map = new(true, 70f, 60f, 1f, 400f, 400f, ViewportRect.Full, -1, CameraClearMode.SolidColor,
        new Color(0.16f, 0.19f, 0.24f), 320, 320, 7, default);

    static readonly Quaternion Down = MathUtil.FromEuler(90f, 0f, 0f);

    /// <summary>
    /// A camera 110 m up looking straight down, moved along x and turned by yaw in degrees.
    /// </summary>
    static PictureView At(float x, float yaw = 0f, PictureSetup? setup = null) =>
        new(new Vector3(x, 110f, 0f), MathUtil.FromEuler(90f, yaw, 0f), setup ?? Map);

    /// <summary>Runs the schedule as the renderer does (the scenery is drawn on the steps that draw it) for frames 1, 2, ...</summary>
    static List<PictureStep> Run(int interval, Func<long, PictureView> viewAt, int frames)
    {
        var schedule = new PictureSchedule();
        var steps = new List<PictureStep>();
        for (long f = 1; f <= frames; f++)
        {
            // With interval 2, frame 1 is not due but the next one is, and frame 2 is due; with
            // interval 1 both are true on every frame.
            bool due = f % interval == 0, dueNext = (f + 1) % interval == 0;
            var view = viewAt(f);
            var step = schedule.Next(f, due, dueNext, view);
            if (step is PictureStep.Scenery or PictureStep.SceneryThenCompose) schedule.SceneryDrawn(f, view);
            steps.Add(step);
        }
        return steps;
    }

    [Fact]
    public void Next_StillView_DrawsTheSceneryOnceAndThenOnlyWhatMoves()
    {
        // Frame 1 draws the scenery ahead and frame 2 composes on it. On frame 3 that scenery
        // still fits, so nothing is left to do until frame 4.
        var steps = Run(2, _ => At(0f), 8);
        Assert.Equal(new[]
        {
            PictureStep.Scenery, PictureStep.Compose, PictureStep.Nothing, PictureStep.Compose,
            PictureStep.Nothing, PictureStep.Compose, PictureStep.Nothing, PictureStep.Compose,
        }, steps);
    }

    [Fact]
    public void Next_MovingView_SpreadsSceneryAndWhatMovesOverTwoFrames()
    {
        // 0.2 m a frame is almost half a pixel, too far to reuse the scenery as it is. Each due
        // frame therefore composes on what was drawn one frame earlier, for the view of that
        // frame.
        var steps = Run(2, f => At(f * 0.2f), 6);
        Assert.Equal(new[]
        {
            PictureStep.Scenery, PictureStep.ComposeFromLast, PictureStep.Scenery, PictureStep.ComposeFromLast,
            PictureStep.Scenery, PictureStep.ComposeFromLast,
        }, steps);
    }

    [Fact]
    public void Next_EveryFrameCamera_DrawsWholeWhenMovedAndReusesWhenStill()
    {
        // moves on frames 1-3, then holds
        var steps = Run(1, f => At(MathF.Min(f, 3) * 0.2f), 5);
        // With every frame due there is no spare frame to draw ahead on, so a moved view costs
        // both steps at once. Frames 4 and 5 stand at 0.6 m like frame 3 and reuse its scenery.
        Assert.Equal(new[]
        {
            PictureStep.SceneryThenCompose, PictureStep.SceneryThenCompose, PictureStep.SceneryThenCompose,
            PictureStep.Compose, PictureStep.Compose,
        }, steps);
    }

    [Fact]
    public void Next_KeptSceneryTooOldOrOfAnotherSize_IsDrawnAgainOnTheDueFrame()
    {
        var schedule = new PictureSchedule();
        // a first picture, due at once (a fresh texture)
        Assert.Equal(PictureStep.SceneryThenCompose, schedule.Next(1, true, false, At(0f)));
        schedule.SceneryDrawn(1, At(0f));
        // two frames later the view has moved: last frame's scenery is not there to use
        Assert.Equal(PictureStep.SceneryThenCompose, schedule.Next(3, true, false, At(5f)));

        schedule.SceneryDrawn(3, At(5f));
        // The scenery is now only one frame old and the pose unchanged, so the texture size alone
        // forces the redraw.
        var bigger = Map with { Width = 512, Height = 512 };
        Assert.Equal(PictureStep.SceneryThenCompose, schedule.Next(4, true, false, At(5f, setup: bigger)));

        // The view asked for next is the one kept from frame 3. Without Forget it would still fit
        // and the answer would be Nothing.
        schedule.Forget();
        Assert.Equal(PictureStep.Scenery, schedule.Next(5, false, true, At(5f)));
    }

    [Fact]
    public void Next_SceneryDrawnAheadThenTheProjectionChanged_IsDrawnAgainRatherThanComposedFromLast()
    {
        // only the pose is put back for what moves on a picture composed from last frame's scenery, so a
        // zoom, another field of view or viewport in between would put the markers at other pixels
        var cases = new (string What, PictureSetup Due, PictureStep Step)[]
        {
            ("the same setup", Map, PictureStep.ComposeFromLast),
            ("another sun only", Map with { Light = default(PictureLight) with { SunDirection = Vector3.UnitY } }, PictureStep.ComposeFromLast),
            ("zoomed out", Map with { OrthographicSize = 90f }, PictureStep.SceneryThenCompose),
            ("another field of view", Map with { FieldOfView = 75f }, PictureStep.SceneryThenCompose),
            ("a nearer far plane", Map with { Far = 200f }, PictureStep.SceneryThenCompose),
            ("half the viewport", Map with { Rect = new ViewportRect(0f, 0f, 0.5f, 1f) }, PictureStep.SceneryThenCompose),
            ("a bigger texture", Map with { Width = 512, Height = 512 }, PictureStep.SceneryThenCompose),
        };
        foreach (var (what, due, step) in cases)
        {
            // A new schedule for each case, so that no kept scenery carries over from the one
            // before.
            var schedule = new PictureSchedule();
            Assert.Equal(PictureStep.Scenery, schedule.Next(1, false, true, At(0f)));
            schedule.SceneryDrawn(1, At(0f));
            // The view also moves 1 m, over two pixels, which rules out a plain Compose; the
            // changed setup alone decides between composing from the last frame and drawing again.
            Assert.True(schedule.Next(2, true, false, At(1f, setup: due)) == step, what);
        }
    }

    [Fact]
    public void Shows_SameSceneryOnlyForTheSameSetupAndAPoseWithinAFractionOfAPixel()
    {
        var flat = new PictureView(new Vector3(0f, 110f, 0f), Down, Map with { Orthographic = false });
        // At 320 pixels for 140 m, 0.004 m is about 0.01 pixel and 0.05 m about 0.11. The corners
        // lie 99 m from the centre, so a turn of 0.005 degrees shifts them by about 0.02 pixel and
        // one of 0.1 degrees by about 0.4.
        var cases = new (string What, PictureView From, PictureView Other, bool Same)[]
        {
            ("the same", At(0f), At(0f), true),
            ("a hundredth of a pixel along", At(0f), At(0.004f), true),
            ("a tenth of a pixel along", At(0f), At(0.05f), false),
            ("a turn the corners barely feel", At(0f), At(0f, 0.005f), true),
            ("a turn of a tenth of a degree", At(0f), At(0f, 0.1f), false),
            ("another sun", At(0f), At(0f, setup: Map with { Light = default(PictureLight) with { SunDirection = Vector3.UnitY } }), false),
            ("scenery added", At(0f), At(0f, setup: Map with { StaticVersion = 8 }), false),
            ("a wider map", At(0f), At(0f, setup: Map with { OrthographicSize = 80f }), false),
            ("another background", At(0f), At(0f, setup: Map with { Background = Color.White }), false),
            ("a perspective view a hair along", flat, flat with { Position = new Vector3(0.0001f, 110f, 0f) }, false),
            ("a perspective view in place", flat, flat, true),
        };
        foreach (var (what, from, other, same) in cases) Assert.True(from.Shows(other) == same, what);
    }
}
