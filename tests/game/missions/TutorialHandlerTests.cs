/*
 * Plays the action tutorial in a TutorialWorld and checks its timing, its locks and the handover
 * to the quest chain. A test normally calls Start, moves on with Perform, which waits until a step
 * is shown and usable before reporting it, and then waits for the next step with StepUntil. Steps
 * count from 0 but are reported through ButtonPress as one more, so ButtonPress(1) reports step 0
 * and leaves current at 0. Until something is reported, current is -1.
 */
using Skyhook.Game.Missions;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Input;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.Tests.Missions;

public class TutorialHandlerTests
{
    [Fact]
    public void Start_ShowsStepZeroAlone_ItsControlTakesPressesOneSecondLater_BikeControlsHidden()
    {
        using var t = new TutorialWorld().Start();
        Assert.True(t.Showing(0));
        Assert.Equal(new[] { 0 }, t.ShownSteps());
        Assert.All(t.BikeControls, b => Assert.False(b.ActiveSelf));
        Assert.False(t.Fade.ActiveSelf);
        Assert.All(Enumerable.Range(0, TutorialHandler.StepCount), i => Assert.False(t.Usable(i)));
        // 0.9 s is still inside the one-second lock, and the further 0.15 s makes 1.05 s, just
        // past it.
        t.World.StepSeconds(0.9f);
        Assert.False(t.Usable(0));
        t.World.StepSeconds(0.15f);
        Assert.True(t.Usable(0));
        Assert.Equal(-1, t.Tutorial.current);
    }

    [Theory]
    // every step hands over after 1.5 s + 0.7 s + 0.2 s
    [InlineData(0, 2.4f)]
    [InlineData(3, 2.4f)]
    // the step after the rope flight waits 3 s instead of 1.5 s
    [InlineData(5, 3.9f)]
    public void Press_NextStepFollowsAfterItsTransition_ControlLockedAtOnce_FadeReplayedOnce(int step, float after)
    {
        using var t = new TutorialWorld().Start();
        // Perform returns right after reporting, so after the loop the wanted step is still on its
        // way and has to be waited for.
        for (int i = 0; i < step; i++) t.Perform(i);
        Assert.True(t.World.StepUntil(() => t.Showing(step) && t.Usable(step), 600));
        int fades = t.Fades;
        t.Tutorial.ButtonPress(step + 1);
        Assert.Equal(step, t.Tutorial.current);
        Assert.False(t.Usable(step));
        // A second press in the same frame must be swallowed. If it counted, the fade count or the
        // number of showings checked at the end would be too high.
        t.Tutorial.ButtonPress(step + 1);
        // Brackets the expected moment by 0.15 s on each side: for 2.4 s the next step must be
        // absent at 2.25 s and up at 2.55 s.
        t.World.StepSeconds(after - 0.15f);
        // Showing(-1) matches no step, so it is true only when every control, hand and panel is
        // off, as may happen between two steps.
        Assert.True(t.Showing(step) || t.Showing(-1), "step " + (step + 1) + " came too early");
        t.World.StepSeconds(0.3f);
        Assert.True(t.Showing(step + 1));
        Assert.Equal(fades + 1, t.Fades);
        Assert.Equal(1, t.ShownSteps().Count(s => s == step + 1));
    }

    [Fact]
    public void ButtonPress_WhileTheTutorialIsOff_ChangesNothing()
    {
        using var t = new TutorialWorld();
        // Comes before Start, while the tutorial object is still inactive, and must leave no
        // trace.
        t.Tutorial.ButtonPress(1);
        t.Start();
        // Waits out the one-second lock, so the press below is ignored because the tutorial is off
        // and not because the control is locked.
        t.World.StepSeconds(1.1f);
        t.Tutorial.SceneObject.SetActive(false);
        t.Tutorial.ButtonPress(1);
        Assert.Equal(-1, t.Tutorial.current);
        Assert.False(t.Tutorial.button[0].isButtonPressed);
        // switched off, every control takes presses again
        Assert.All(Enumerable.Range(0, TutorialHandler.StepCount), i => Assert.True(t.Usable(i)));
    }

    [Fact]
    public void ReportOfAnEarlierStep_DoesNotSendTheTutorialBack()
    {
        using var t = new TutorialWorld().Start();
        t.Perform(0);
        t.Perform(1);
        Assert.True(t.World.StepUntil(() => t.Showing(2) && t.Usable(2), 600));
        // the first step's control used again while the third waits
        t.Tutorial.ButtonPress(1);
        Assert.Equal(1, t.Tutorial.current);
        Assert.True(t.Usable(2));
        // Proves that the stale report did no hidden harm: the waiting step can still be performed
        // and leads on to step 3.
        t.Perform(2);
        Assert.True(t.World.StepUntil(() => t.Showing(3), 600));
    }

    [Fact]
    public void Movement_CountsOnlyWhileTheMovementStepIsUp()
    {
        using var t = new TutorialWorld().Start();
        t.World.StepSeconds(1.1f);
        t.Input.Hold(Key.D);
        t.World.Step(5);
        Assert.Equal(-1, t.Tutorial.current);
        Assert.False(t.Tutorial.button[TutorialHandler.MoveStep].isButtonPressed);
        // Released before moving on, because a key still held would count as soon as the movement
        // step becomes usable.
        t.Input.Release(Key.D);
        t.Perform(0);
        t.Perform(1);
        Assert.True(t.World.StepUntil(() => t.Showing(2), 600));
        // shown but not yet usable: walking does not count
        t.Input.Hold(Key.D);
        t.World.Step(5);
        Assert.False(t.Tutorial.button[TutorialHandler.MoveStep].isButtonPressed);
        // The key stays down through the wait, so holding it is enough once the lock ends; no new
        // press is needed, nor any ButtonPress call.
        t.World.StepSeconds(1f);
        Assert.True(t.Tutorial.button[TutorialHandler.MoveStep].isButtonPressed);
        Assert.Equal(TutorialHandler.MoveStep, t.Tutorial.current);
        t.Input.Release(Key.D);
    }

    [Fact]
    public void ShowingASteps_PutsTheHeroAtItsMark_ShowsItsItem_RunClearedAfterTheRunStep()
    {
        using var t = new TutorialWorld().Start();
        // Starts at a value no step has, so the check below fails if the event is not raised.
        int moved = -1;
        t.Tutorial.Repositioned += n => moved = n;
        for (int i = 0; i < 3; i++) t.Perform(i);
        Assert.True(t.World.StepUntil(() => t.Showing(3), 600));
        Assert.True(t.Crate.ActiveSelf);
        t.Perform(3);
        Assert.True(t.World.StepUntil(() => t.Showing(4), 600));
        Assert.False(t.Crate.ActiveSelf);
        Assert.Equal(4, moved);
        Assert.Equal(t.Mark.Transform.Position, t.Hero.Transform.Position);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees of rounding.
        Assert.True(System.Numerics.Quaternion.Dot(t.Mark.Transform.Rotation, t.Hero.Transform.Rotation) > 0.9999f);

        for (int i = 4; i < 7; i++) t.Perform(i);
        var animator = t.Hero.GetComponent<Animator>()!;
        Assert.True(t.World.StepUntil(() => t.Showing(7) && t.Usable(7), 600));
        // Set by hand while step 7 waits, to stand for a hero still running when that step ends;
        // by step 8 it must be off.
        animator.SetBool("Run", true);
        t.Perform(7);
        Assert.True(t.World.StepUntil(() => t.Showing(8), 600));
        Assert.False(animator.GetBool("Run"));
    }

    [Fact]
    public void WholeTutorial_StepsInOrder_VehicleControls_DragOnlyAtTheClosingStep_HandsOver()
    {
        using var t = new TutorialWorld().Start();
        Platform.Input.Input.CursorLocked = true;
        for (int step = 0; step <= 16; step++)
        {
            // These checks run before the step is performed, so they see the scene as the previous
            // step's transition left it.
            if (step == 11) Assert.True(t.Drive.ActiveSelf);
            if (step == 12) Assert.False(t.GetIn.Interactable);
            if (step == 13) Assert.True(t.GetIn.Interactable);
            if (step == 14) Assert.False(t.Drive.ActiveSelf);
            t.Perform(step);
            if (step == 10) Assert.True(t.World.StepUntil(() => t.Showing(11), 600));
            // Waits for the next step to be up before the loop comes round. After step 12, for
            // instance, step 13 has to be showing before the get-in button is checked.
            if (step is 11 or 12 or 13) Assert.True(t.World.StepUntil(() => t.Showing(step + 1), 600));
            // a camera drag before the closing step does nothing
            t.Input.MoveMouse(new System.Numerics.Vector2(30f, 0f));
            t.World.Step();
            Assert.True(t.Tutorial.SceneObject.ActiveSelf);
        }
        Assert.Equal(TutorialHandler.ClosingStep, t.Tutorial.current);
        // the closing step comes up after the last action step's fade, and stays
        Assert.True(t.World.StepUntil(() => t.Showing(TutorialHandler.ClosingStep), 600));
        // Time alone must not end the closing step, and until the drag the quest chain stays off
        // and the saved start scene stays 0.
        t.World.StepSeconds(3f);
        Assert.True(t.Showing(TutorialHandler.ClosingStep));
        // The second argument is a count, so this expects 0 to 16, each logged once and in order.
        Assert.Equal(Enumerable.Range(0, 17), t.ShownSteps());
        Assert.False(t.Chain.Enabled);
        Assert.Equal(0, Settings.GetInt(CutSceneManager.StartSceneKey));

        t.Input.MoveMouse(new System.Numerics.Vector2(30f, 0f));
        t.World.Step(2);
        Assert.False(t.Tutorial.SceneObject.ActiveSelf);
        Assert.True(t.Chain.Enabled);
        Assert.Equal(CutSceneManager.IntroDone, Settings.GetInt(CutSceneManager.StartSceneKey));
        Assert.All(t.BikeControls, b => Assert.True(b.ActiveSelf));
        // The kept controls outlast the tutorial, while the closing step's hand and panel go away.
        foreach (int kept in TutorialHandler.KeptControls) Assert.True(t.Controls[kept].ActiveSelf, "control " + kept + " was not kept");
        Assert.False(t.Hands[TutorialHandler.ClosingStep].ActiveSelf);
        Assert.False(t.Panels[TutorialHandler.ClosingStep].ActiveSelf);
        Assert.All(Enumerable.Range(0, TutorialHandler.StepCount), i => Assert.True(t.Usable(i)));
    }
}
