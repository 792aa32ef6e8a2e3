/*
 * Checks the open city's display and its pedestrians in the running scene. The constructor loads
 * the scene for each test, and the tests then step the world and compare live components with the
 * saved data or the city layout.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Diagnostics;
using Skyhook.Game.Npc;
using Skyhook.Game.State;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>The gameplay scene in Open City mode, played headless through the scripted input path.</summary>
public class OpenCityPlaythroughTests : PlaythroughBase
{
    /// <summary>
    /// Runs after the base constructor has launched the world, and settles for two frames instead
    /// of the default thirty.
    /// </summary>
    public OpenCityPlaythroughTests()
    {
        OpenCityLaterVisit(2);
    }

    [Fact]
    public void Hud_CoinLabelFollowsTheSavedBalance_F3ShowsTheHiddenOverlay()
    {
        var coins = w.World.Scene.Find("HUD")!.Transform.Find("Coins/Amount")!.SceneObject.GetComponent<Label>()!;
        // Changes only the save data, so the label can be right one frame later only if it reads
        // the balance itself.
        SaveData.Instance!.Coins = 1250;
        w.World.Step();
        Assert.Equal("1,250", coins.Text);

        var overlay = w.World.Scene.FindComponent<EasyFramerateCounter>()!;
        Assert.False(overlay.visible);
        Assert.Equal("", overlay.FramerateCounterText!.Text);
        input.Tap(Key.F3);
        w.World.Step(3);
        Assert.True(overlay.visible);
        Assert.Contains("FPS: <color=", overlay.FramerateCounterText.Text);
    }

    [Fact]
    public void Pedestrians_NearTheCamera_WalkOnPedestrianGroundAtItsHeight()
    {
        var city = CityLayout.Default;
        var people = w.World.Scene.FindComponents<PedistrianController>().ToList();
        Assert.Equal(80, people.Count);
        // Starting positions are kept before any stepping, for the distance check at the end.
        var start = people.ToDictionary(p => p, p => p.Transform.Position);
        int checkedNear = 0;
        for (int second = 0; second < 20; second++)
        {
            w.World.StepSeconds(1f);
            foreach (var p in people)
            {
                // Pedestrians in another behaviour are skipped, and the same one counts again each
                // second it qualifies.
                if (p.behaviour != PedistrianController.Behaviour.Petroling) continue;
                checkedNear++;
                var at = p.Transform.Position;
                var ground = city.WalkAreaAt(at, 1);
                Assert.True(ground != null, p.SceneObject.Name + " left the sidewalks at " + at);
                Assert.InRange(at.Y, ground!.Height - 0.05f, ground.Height + 0.05f);
            }
        }
        // Guards against a pass with hardly anything checked: 80 people over 20 seconds give at
        // most 1,600 checks, and at least 101 are required.
        Assert.True(checkedNear > 100, "too few pedestrians near the camera: " + checkedNear);
        // near ones really go somewhere
        Assert.Contains(people, p => Vector3.Distance(start[p], p.Transform.Position) > 5f);
    }
}
