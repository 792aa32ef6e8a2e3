using System.Numerics;
using Skyhook.Game.Missions;
using Skyhook.Game.SceneBuilders;
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Game.Tests.Playthrough;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Log;
using Skyhook.Platform.Net;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Robustness;

/// <summary>
/// Random keys, pointer moves and clicks, mouse and gamepad buttons and sticks on every scene, for a
/// bounded time each: nothing is logged as an error, and afterwards every screen a player can reach can
/// still be left with Esc, or with the gamepad's back buttons, from whatever state the noise left it in.
/// A scene the noise leaves is loaded again, so each one gets its full share.
/// </summary>
public class InputFuzzTests : PlaythroughBase
{
    const int FuzzFrames = 600;
    const int MaxReloads = 3;
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();
    static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();

    /// <summary>The screens of the scene list and the consent dialog: the ones a player reaches.</summary>
    static readonly HashSet<string> PlayerScreens = Enum.GetNames<Scenes>().Append(GameScenes.Consent).ToHashSet();

    public enum Device { Keyboard, Gamepad }

    public static TheoryData<string, PlayMode, Device> Cases()
    {
        var registry = new Skyhook.Platform.Core.SceneRegistry();
        GameScenes.RegisterAll(registry);
        var data = new TheoryData<string, PlayMode, Device>();
        foreach (var name in registry.Names.Order(StringComparer.Ordinal))
        {
            if (!PlayerScreens.Contains(name))
            {
                // a developer scene: only the noise, once
                data.Add(name, PlayMode.Missions, Device.Keyboard);
                continue;
            }
            foreach (var device in Enum.GetValues<Device>())
            {
                data.Add(name, PlayMode.Missions, device);
                if (name == nameof(Scenes.GamePlay)) data.Add(name, PlayMode.OpenCity, device);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void RandomInput_OnEveryScene_LogsNoErrorAndTheScreenCanStillBeLeft(string scene, PlayMode mode, Device device)
    {
        LinkOpener.Launcher = _ => true;
        w.Save.Launch();
        SaveData.Instance!.Level = 3;
        GameManager.Instance.Initialized = true;
        GameManager.Instance.CurrentLevel = 2;
        GameModeChoice.Mode = mode;
        var random = new Random(HashCode.Combine(scene.Length, scene[0], (int)mode, (int)device));

        w.Load(scene);
        w.World.Step(2);
        int reloads = 0, sinceLoad = 0;
        for (int frame = 0; frame < FuzzFrames; frame++, sinceLoad++)
        {
            Noise(random);
            w.World.Step();
            // back to the scene when the noise found its way out; a pass-through screen (it leaves at once)
            // and a scene left again and again get the noise wherever they lead instead
            if (w.World.Scene.Name != scene && sinceLoad > 2 && reloads < MaxReloads)
            {
                reloads++;
                sinceLoad = 0;
                GameModeChoice.Mode = mode;
                w.Load(scene);
            }
        }
        Calm();
        w.World.Step(10);
        Assert.True(w.World.LogCapture.Texts(LogLevel.Error).ToList() is { Count: 0 } none,
            "errors on " + scene + ":\n" + string.Join("\n", w.World.LogCapture.Texts(LogLevel.Error).Take(5)));

        if (PlayerScreens.Contains(w.World.Scene.Name)) Assert.True(Leave(device), LeaveProblem(scene));
        Assert.Empty(w.World.LogCapture.Texts(LogLevel.Error));
    }

    /// <summary>One frame of noise: a few of the things a cat on the keyboard and a child with the pad would do.</summary>
    void Noise(Random r)
    {
        var size = UiScreen.Size;
        Vector2 Anywhere() => new((float)r.NextDouble() * size.X, (float)r.NextDouble() * size.Y);
        if (r.NextDouble() < 0.25) input.Tap(Keys[r.Next(Keys.Length)]);
        if (r.NextDouble() < 0.04) input.Hold(Keys[r.Next(Keys.Length)]);
        if (r.NextDouble() < 0.06) input.Release(Keys[r.Next(Keys.Length)]);
        if (r.NextDouble() < 0.15) input.MovePointer(Anywhere());
        if (r.NextDouble() < 0.10) input.Click(Anywhere());
        if (r.NextDouble() < 0.04) input.Hold(MouseButtons[r.Next(MouseButtons.Length)]);
        if (r.NextDouble() < 0.06) input.Release(MouseButtons[r.Next(MouseButtons.Length)]);
        if (r.NextDouble() < 0.15) input.MoveMouse(new Vector2(r.Next(-60, 61), r.Next(-60, 61)));
        if (r.NextDouble() < 0.12) input.Tap(PadButtons[r.Next(PadButtons.Length)]);
        if (r.NextDouble() < 0.03) input.Hold(PadButtons[r.Next(PadButtons.Length)]);
        if (r.NextDouble() < 0.06) input.Release(PadButtons[r.Next(PadButtons.Length)]);
        if (r.NextDouble() < 0.08) input.SetGamepadAxis(PadAxes[r.Next(PadAxes.Length)], r.NextDouble() < 0.3 ? 0f : (float)(r.NextDouble() * 2 - 1));
        if (r.NextDouble() < 0.01) input.SetFocused(r.NextDouble() < 0.5);
    }

    /// <summary>Lets go of everything, as a player who puts the pad down.</summary>
    void Calm()
    {
        foreach (var k in Keys) input.Release(k);
        foreach (var b in PadButtons) input.Release(b);
        foreach (var b in MouseButtons) input.Release(b);
        foreach (var a in PadAxes) input.SetGamepadAxis(a, 0f);
        input.SetFocused(true);
    }

    /// <summary>
    /// Presses back (Esc, or the pad's B, Back and Start in turn) until the screen is left, or until its
    /// way out is on the screen and works: the exit question on the main menu, the pause menu in play.
    /// </summary>
    bool Leave(Device device)
    {
        var start = w.World.Scene;
        var pad = new[] { GamepadButton.B, GamepadButton.Back, GamepadButton.Start };
        for (int press = 0; press < 8; press++)
        {
            if (!ReferenceEquals(w.World.Scene, start)) return true;
            if (WayOutWorks()) return true;
            if (device == Device.Keyboard) input.Tap(Key.Escape);
            else input.Tap(pad[press % pad.Length]);
            // the splash and the loading screen leave on their own within a few seconds
            w.World.StepSeconds(1f);
        }
        return !ReferenceEquals(w.World.Scene, start) || WayOutWorks();
    }

    bool WayOutWorks()
    {
        var scene = w.World.Scene;
        if (scene.Name == nameof(Scenes.MainMenu))
        {
            var yes = Reachable("Yes");
            if (yes == null) return false;
            Click(yes);
            return w.World.Engine.QuitRequested;
        }
        if (scene.Name == nameof(Scenes.GamePlay))
        {
            var c = scene.FindWithTag("GameController")?.GetComponent<GameController>();
            if (c?.Game_Elements.PauseMenu?.ActiveInHierarchy != true || Reachable("Exit") is not { } exit) return false;
            Click(exit);
            if (Reachable("Leave") is not { } leave) return false;
            Click(leave);
            w.World.Step(30);
            return !ReferenceEquals(w.World.Scene, scene);
        }
        return false;
    }

    /// <summary>An interactable button of that name that a click at its centre reaches.</summary>
    Button? Reachable(string name)
    {
        var scene = w.World.Scene;
        foreach (var b in scene.FindComponents<Button>().Reverse())
        {
            if (b.SceneObject.Name != name || !b.IsInteractable()) continue;
            var r = b.SceneObject.GetComponent<RectTransform>()?.GetScreenRect();
            if (r is not { } rect) continue;
            var hit = scene.FindSystem<UiSystem>()?.Raycast(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
            if (hit != null && (hit.Transform == b.Transform || hit.Transform.IsChildOf(b.Transform))) return b;
        }
        return null;
    }

    void Click(Button b)
    {
        var r = b.SceneObject.GetComponent<RectTransform>()!.GetScreenRect()!.Value;
        input.Hold(Key.LeftAlt);
        w.World.Step();
        input.Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        w.World.Step(3);
        input.Release(Key.LeftAlt);
        w.World.Step();
    }

    string LeaveProblem(string scene)
    {
        var s = w.World.Scene;
        var up = s.FindComponents<Button>().Where(b => b.IsInteractable()).Select(b => b.SceneObject.Path).Take(12);
        return "after the noise on " + scene + ", " + s.Name + " could not be left; interactable buttons: " + string.Join(", ", up);
    }
}
