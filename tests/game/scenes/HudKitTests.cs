/*
 * Builds the on-screen display around a hero in a headless world, then checks where its pieces
 * sit, how they react to scripted input and how they follow game state. Each test makes its own
 * Fixture, which prepares the world, camera and hero, builds the display and steps once. A test
 * that changes input, settings or health steps the world again before it reads the result, since
 * the pieces react during a step. Positions are read back as screen rectangles through Rect, in
 * pixels with Y growing downward.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;
using In = Skyhook.Platform.Input.Input;

// not ...Tests.Scenes: that namespace would shadow the Scenes enum in the other test folders
namespace Skyhook.Game.Tests.SceneBuilders;

public class HudKitTests
{
    sealed class Fixture : IDisposable
    {
        public HeadlessWorld World { get; } = new();
        public ScriptedInputBackend Input { get; } = new();
        public Camera MainCamera { get; }
        public HeroHealth Health { get; }
        public GameHud Hud { get; }

        public Fixture()
        {
            // Inside this class the name Input means the property above, so the static input class
            // is reached through the alias In.
            In.UseBackend(World.Engine, Input);
            // The pixel limits in the tests, such as 960 and 540 for the middle, hold only for
            // this size, so it is set before anything is built.
            UiScreen.Size = new Vector2(1920, 1080);
            // the layout under test is the on-screen one, which the player switches on
            Settings.SetInt("TouchControls", 1);
            var cam = World.Create("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            MainCamera = cam.AddComponent<Camera>();
            var hero = World.Create("Hero");
            Health = hero.AddComponent<HeroHealth>();
            // The build takes the hero's transform, its health and the main camera, so all three
            // must exist by now.
            Hud = HudKit.Build(hero.Transform, Health, MainCamera);
            World.Step();
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Takes the rectangle from the component's own object. A missing RectTransform or a missing
    /// screen rectangle throws here, so a test cannot go on with a made-up position.
    /// </summary>
    static UiRect Rect(Component c) => c.SceneObject.GetComponent<RectTransform>()!.GetScreenRect()!.Value;

    [Fact]
    public void Build_PiecesSitWhereATouchLayoutPutsThem()
    {
        using var f = new Fixture();
        var coins = Rect(f.Hud.Coins.Background);
        var map = Rect(f.Hud.Minimap.Picture);
        var stick = Rect(f.Hud.Controls.Stick!);
        var kick = Rect(f.Hud.Action("Kick")!);
        var pause = Rect(f.Hud.Pause);
        Assert.True(coins.X < 100 && coins.Y < 100, "coins top left");
        Assert.True(map.XMax > 1800 && map.Y < 100, "minimap top right");
        Assert.True(pause.XMax < map.X && pause.Y < 100, "pause beside the minimap");
        Assert.True(stick.Center.X < 500 && stick.Center.Y > 700, "stick lower left");
        Assert.True(kick.Center.X > 1500 && kick.Center.Y > 700, "kick lower right");
        foreach (var action in new[] { "Jump", "Rope", "WebShot", "SuperPunch" })
        {
            var r = Rect(f.Hud.Action(action)!);
            Assert.True(r.Center.X > 960 && r.Center.Y > 540 && r.XMax <= 1920 && r.YMax <= 1080, action + " in the lower right, on screen");
        }
        // the drag area is the right part of the screen and lies under everything it overlaps
        var ui = f.World.Scene.GetSystem<UiSystem>();
        // Three probes of what the pointer would hit: the centre of pause must give pause itself,
        // (1300, 500) the drag area, and (400, 500) anything but the drag area. A probe that hits
        // nothing compares as null, which satisfies the last check.
        Assert.Equal(f.Hud.Pause.SceneObject, ui.Raycast(pause.Center)?.SceneObject);
        Assert.Equal(f.Hud.Controls.DragArea!.SceneObject, ui.Raycast(new Vector2(1300, 500))?.SceneObject);
        Assert.NotEqual(f.Hud.Controls.DragArea.SceneObject, ui.Raycast(new Vector2(400, 500))?.SceneObject);
    }

    [Theory]
    // targets off screen low on either side and behind, where the badge would land on the stick or a button
    [InlineData(100f, -30f, 10f)]   // right, a little low
    [InlineData(100f, -70f, 10f)]   // right, lower
    [InlineData(-100f, -60f, 10f)]  // left, low
    [InlineData(15f, -5f, -20f)]     // behind, a little to the right
    [InlineData(-30f, 0f, -20f)]    // behind to the left, clear of everything already
    // high up, where the top bar is: the minimap and pause on the right, the coins and health on the left, the banner between
    [InlineData(80f, 60f, 10f)]
    [InlineData(-80f, 60f, 10f)]
    [InlineData(8f, 90f, 10f)]
    [InlineData(40f, 90f, 10f)]
    public void Indicator_EdgeBadge_NeverCoversAControl(float x, float y, float z)
    {
        using var f = new Fixture();
        // Both panels start hidden. They are switched on so that the badge has to keep clear of
        // the fullest top bar.
        f.Hud.Instruction.Root.SetActive(true);
        f.Hud.Timer.Root.SetActive(true);
        var target = f.World.Create("Target");
        target.Transform.Position = new Vector3(x, y, z);
        f.Hud.Indicator.AddIndicator(target.Transform, 0);
        f.World.Step();
        var entry = f.Hud.Indicator.GetEntry(target.Transform)!;
        // Guards the checks below: a target in view would show no edge badge, and the overlap
        // tests would then prove nothing.
        Assert.True(entry.Edge.SceneObject.ActiveInHierarchy);
        var badge = entry.Edge.GetScreenRect()!.Value;
        // The distance label's parent is measured, not the label, so the whole read-out has to
        // stay clear.
        var readOut = Rect(entry.EdgeDistance.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!);
        var controls = new List<Component> { f.Hud.Controls.Stick!, f.Hud.Coins.Background, f.Hud.Instruction.Background, f.Hud.Timer.Background,
            f.Hud.Minimap.Picture, f.Hud.Pause };
        controls.AddRange(f.Hud.Controls.Buttons);
        foreach (var c in controls)
        {
            var r = Rect(c);
            foreach (var (what, b) in new[] { ("badge", badge), ("read-out", readOut) })
            {
                // Two rectangles overlap only if their spans cross on both axes. The comparisons
                // are strict, so touching is allowed: spans 0 to 100 and 100 to 200 fail 100 < 100
                // and count as apart.
                bool overlap = b.X < r.XMax && r.X < b.XMax && b.Y < r.YMax && r.Y < b.YMax;
                Assert.False(overlap, $"{what} at {b} covers {c.SceneObject.Name} at {r}");
            }
        }
    }

    [Fact]
    public void Indicator_MarkerAtTheLeftEdgeOfASmallWindow_KeepsItsDistanceReadOutOnScreen()
    {
        using var f = new Fixture();
        // The window shrinks after the display was built at 1920 by 1080, and the step lets the
        // layout take the new size before the target is added.
        UiScreen.Size = new Vector2(800, 600);
        f.World.Step();
        var target = f.World.Create("Target");
        // just inside the left edge of the view, a long way off
        target.Transform.Position = new Vector3(-101f, 0f, 100f);
        f.Hud.Indicator.AddIndicator(target.Transform, 0);
        f.World.Step(2);
        var entry = f.Hud.Indicator.GetEntry(target.Transform)!;
        Assert.True(entry.Marker.SceneObject.ActiveInHierarchy, "the target is on screen");
        // Pill is found beside the distance label, under the same parent, and its rectangle is
        // what must fit. Only the left and right limits are checked, as the marker sits at a side
        // edge.
        var label = Rect(entry.MarkerDistance.Transform.Parent!.Find("Pill")!.SceneObject.GetComponent<RectTransform>()!);
        var screen = f.Hud.Indicator.SceneObject.GetComponent<RectTransform>()!.GetScreenRect()!.Value;
        Assert.True(label.X >= screen.X && label.XMax <= screen.XMax, $"read-out {label} clipped by the screen {screen}");
    }

    [Fact]
    public void VehiclePrompts_NeverCoverAnOnScreenControl_OnFootOrAtTheWheel()
    {
        using var f = new Fixture();
        var drive = HudKit.Driving(f.Hud.Canvas, f.Hud.Controls.SceneObject);
        drive.Panel.SetActive(true);
        f.World.Step();
        static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
        // Checks one prompt against the buttons of the given controls and their stick. Controls
        // without a stick contribute an all-zero rectangle, which a prompt lying within the screen
        // cannot overlap.
        void Clear(Button prompt, Platform.Kits.Touch.TouchControls touch)
        {
            var p = Rect(prompt);
            var controls = touch.Buttons.Select(b => (b.SceneObject.Name, Rect(b))).Append(("Stick", touch.Stick != null ? Rect(touch.Stick) : default));
            foreach (var (name, r) in controls)
                Assert.False(Overlap(p, r), prompt.SceneObject.Name + " covers " + name);
        }
        // Each prompt is compared with the controls in use when it applies: the first three with
        // those for walking, and getting out with those for driving.
        foreach (var prompt in new[] { drive.SummonBike, drive.GetIn, drive.TakeOver }) Clear(prompt, f.Hud.Controls);
        Clear(drive.GetOut, drive.Touch);
    }

    [Fact]
    public void Build_InstructionAndTimerHiddenUntilShown_LabelsWritable()
    {
        using var f = new Fixture();
        Assert.False(f.Hud.Instruction.Root.ActiveSelf);
        Assert.False(f.Hud.Timer.Root.ActiveSelf);
        f.Hud.Instruction.Label.Text = "Reach the harbour";
        f.Hud.Instruction.Root.SetActive(true);
        f.Hud.Timer.Label.Text = "00:42";
        f.Hud.Timer.Root.SetActive(true);
        // The draw list shows that the labels really reach the screen; an active root alone would
        // not prove that.
        var drawn = f.World.Scene.GetSystem<UiSystem>().BuildDrawList();
        Assert.Contains(drawn, d => d.Graphic == f.Hud.Instruction.Label);
        Assert.Contains(drawn, d => d.Graphic == f.Hud.Timer.Label);
        Assert.Equal("0", f.Hud.Coins.Label.Text);
    }

    [Fact]
    public void Stick_DraggedUp_WalksForward_AndHidesBySetting()
    {
        using var f = new Fixture();
        var centre = Rect(f.Hud.Controls.Stick!).Center;
        // The button goes down at the centre and stays down for the rest of the test, so the moves
        // that follow count as one drag.
        f.Input.MovePointer(centre).Hold(MouseButton.Left);
        f.World.Step();
        f.Input.MovePointer(centre + new Vector2(0, -60));
        f.World.Step();
        // 400 pixels is far beyond the first pull of 60, yet the axis must read 1 and no more, so
        // a long drag is capped at full deflection.
        f.Input.MovePointer(centre + new Vector2(0, -400));
        f.World.Step(2);
        Assert.Equal(1f, In.GetAxis("Vertical"), 3);

        // The pointer is still held at this moment: hiding the stick must also let go of its axis,
        // or the hero would walk on.
        Settings.SetInt("TouchControls", 0);
        f.World.Step(2);
        Assert.False(f.Hud.Controls.Stick!.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, In.GetAxis("Vertical"));
    }

    [Fact]
    public void TouchControls_NotChosen_HiddenBehindKeyHints_ShownWhileLeftAltIsHeld()
    {
        using var f = new Fixture();
        // Deleting the key differs from storing 0: it stands for a player who has made no choice,
        // while the fixture had stored 1.
        Settings.DeleteKey("TouchControls");
        f.World.Step(2);
        var hints = f.Hud.Controls.Hints!;
        Assert.False(f.Hud.Controls.Stick!.SceneObject.ActiveInHierarchy);
        Assert.True(hints.ActiveInHierarchy);
        var text = hints.GetComponentInChildren<Label>()!.PlainText;
        Assert.Contains("Space Jump", text);
        Assert.Contains("Left shift Run", text);

        f.Input.Hold(Key.LeftAlt);
        f.World.Step(2);
        Assert.True(f.Hud.Controls.Stick!.SceneObject.ActiveInHierarchy);
        Assert.False(hints.ActiveInHierarchy);
        f.Input.Release(Key.LeftAlt);
        // a gamepad: the hints name its buttons
        f.Input.SetGamepadConnected(true);
        f.World.Step(2);
        Assert.Contains("A Jump", hints.GetComponentInChildren<Label>()!.PlainText);
    }

    [Theory]
    [InlineData("Kick")]
    [InlineData("Rope")]
    [InlineData("WebShot")]
    [InlineData("SuperPunch")]
    public void ActionButton_Pressed_ReachesTheHeroKitOnce(string action)
    {
        using var f = new Fixture();
        // The press is counted on the hero's action events, so the whole way from button to hero
        // is covered. Some buttons and events differ in name: Rope raises Grapple and WebShot
        // raises WebFire.
        var actions = f.Health.SceneObject.AddComponent<HeroActions>();
        actions.health = f.Health;
        int fired = 0;
        Action count = () => fired++;
        switch (action)
        {
            case "Kick": actions.Kick += count; break;
            case "Rope": actions.Grapple += count; break;
            case "WebShot": actions.WebFire += count; break;
            default: actions.SuperPunch += count; break;
        }
        f.World.Step();
        Input.CursorLocked = false;
        var at = Rect(f.Hud.Action(action)!).Center;
        f.Input.MovePointer(at).Hold(MouseButton.Left);
        // Three steps while held and three after release give a repeated or late event time to
        // show up as a count above 1.
        f.World.Step(3);
        f.Input.Release(MouseButton.Left);
        f.World.Step(3);
        // the press is held by the pointer and, for the kick, by the mouse button's own binding too: still one event
        Assert.Equal(1, fired);
    }

    [Fact]
    public void HealthBar_FollowsTheHero_TrailDrainsBehind()
    {
        using var f = new Fixture();
        f.Health.TakeDamage(40f);
        f.World.Step();
        // A loss of 40 leaves the fill at 0.6 at once, while the trail is still above 0.9 after
        // one step and needs the two seconds below to come down to the same 0.6.
        Assert.Equal(0.6f, f.Hud.Health.Fill!.FillAmount, 3);
        Assert.True(f.Hud.Health.Trail!.FillAmount > 0.9f);
        f.World.StepSeconds(2f);
        Assert.Equal(0.6f, f.Hud.Health.Trail.FillAmount, 3);
    }

    [Fact]
    public void Minimap_IconLayerOutOfTheMainView_PictureShowsItsCamera()
    {
        using var f = new Fixture();
        Assert.False(f.MainCamera.CullingMask.Contains(GameLayers.MiniMap));
        var cam = f.Hud.Minimap.Camera.Camera!;
        Assert.True(cam.CullingMask.Contains(GameLayers.MiniMap));
        Assert.Same(cam.TargetTexture, f.Hud.Minimap.Picture.ResolvedTexture);
        // Needed beside the check above, since two null textures would also count as the same.
        Assert.NotNull(cam.TargetTexture);
    }
}
