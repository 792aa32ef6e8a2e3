/*
 * Checks how GameTutorial pages through its instructions. Its x holds the number of the page that
 * may be closed next, counted from 1; ShowInstruction with that number hides the page and, three
 * seconds later, shows the next one or, after the last, reports a task to GameManager.
 * MissionWorld runs the simulated time, and its two objectives make that report visible as a drop
 * from 2 to 1.
 */
using Skyhook.Game.Missions;
using Skyhook.Game.State;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Tests.Missions;

public class GameTutorialTests
{
    [Fact]
    public void Pages_OutOfOrderIgnored_TaskReportedThreeSecondsAfterLast()
    {
        using var m = new MissionWorld(1, 1, MissionWorld.Level(2)).Start();
        var scene = m.World.Scene;
        var pages = Enumerable.Range(0, 3).Select(i => { var p = new SceneObject("Page" + i, scene); p.SetActive(false); return p; }).ToArray();
        var panel = new SceneObject("MsgPanel", scene);
        var t = new SceneObject("Tutorial", scene).AddComponent<GameTutorial>();
        t.Instruction = pages;
        t.MsgPanel = panel;
        m.World.Step();
        Assert.True(pages[0].ActiveSelf);

        // x is still 1, so page 2 can't be closed yet and the call changes nothing.
        t.ShowInstruction(2);
        Assert.True(pages[0].ActiveSelf);
        Assert.Equal(1, t.x);

        t.ShowInstruction(1);
        Assert.False(pages[0].ActiveSelf);
        Assert.False(panel.ActiveSelf);
        m.World.StepSeconds(3.05f);
        Assert.True(pages[1].ActiveSelf);
        t.ShowInstruction(2);
        m.World.StepSeconds(3.05f);
        t.ShowInstruction(3);
        Assert.Equal(2, GameManager.Instance.Objectives);
        m.World.StepSeconds(2.9f);
        Assert.Equal(2, GameManager.Instance.Objectives);
        m.World.StepSeconds(0.2f);
        Assert.Equal(1, GameManager.Instance.Objectives);
    }

    [Fact]
    public void ShowInstruction_WhileInactive_IsIgnoredAndThePageStillWorksLater()
    {
        using var m = new MissionWorld(1, 1, MissionWorld.Level(2)).Start();
        var scene = m.World.Scene;
        var page = new SceneObject("Page", scene);
        var tutorialObject = new SceneObject("Tutorial", scene);
        var t = tutorialObject.AddComponent<GameTutorial>();
        t.Instruction = new[] { page };
        m.World.Step();
        tutorialObject.SetActive(false);
        t.ShowInstruction(1);
        // The ignored call must not use the page up: if x moved on or nextMsg went false, the same
        // call after reactivation would be refused too.
        Assert.Equal(1, t.x);
        Assert.True(t.nextMsg);
        tutorialObject.SetActive(true);
        t.ShowInstruction(1);
        m.World.StepSeconds(3.1f);
        Assert.Equal(1, GameManager.Instance.Objectives);
    }
}
