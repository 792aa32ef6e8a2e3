using System.Numerics;
using Skyhook.Game.Missions;
using Skyhook.Game.Player;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Indicator;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Player;

/// <summary>The screen marker, the minimap items and the counted targets on a small scene with a camera, a canvas and the events hub.</summary>
public sealed class NavigationAidTests : IDisposable
{
    readonly HeadlessWorld world = new();
    readonly SaveFixture save = new();
    readonly Camera cam;
    readonly OffScreenIndicator indicator;
    readonly SceneObject canvas, hero;

    public NavigationAidTests()
    {
        save.Launch();
        var camObj = world.Create("Main Camera");
        camObj.Tag = Camera.MainCameraTag;
        cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        hero = world.Create("Hero");
        canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var layer = world.Create("Indicator");
        layer.Transform.SetParent(canvas.Transform, false);
        layer.AddComponent<RectTransform>().Stretch();
        indicator = layer.AddComponent<OffScreenIndicator>();
        var hubObj = world.Create("Handler");
        hubObj.SetActive(false);
        hubObj.AddComponent<Handler>().indicator = indicator;
        hubObj.SetActive(true);
        world.Step();
    }

    public void Dispose()
    {
        save.Dispose();
        world.Dispose();
    }

    (HUDNavigation Nav, Image Icon, Label Text) Marker(Vector3 target, float closeEnough = 5f)
    {
        var o = world.Create("Navigation");
        o.Transform.SetParent(canvas.Transform, false);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(60, 60));
        var icon = o.AddComponent<Image>();
        var text = world.Create("Distance");
        text.Transform.SetParent(o.Transform, false);
        text.AddComponent<RectTransform>();
        var label = text.AddComponent<Label>();
        var t = world.Create("Target");
        t.Transform.Position = target;
        var nav = o.AddComponent<HUDNavigation>();
        nav.player = hero.Transform;
        nav.target = t.Transform;
        nav.cam = cam;
        nav.closeEnoughDis = closeEnough;
        world.Step();
        return (nav, icon, label);
    }

    [Theory]
    // one decimal, then "m" with no space
    [InlineData(12.5f, "12.5m")]
    [InlineData(0.04f, "0.0m")]
    [InlineData(7f, "7.0m")]
    [InlineData(345.68f, "345.7m")]
    public void Marker_ReadsTheDistanceWithOneDecimal(float distance, string shown)
    {
        var (_, _, text) = Marker(new Vector3(0f, 0f, distance), closeEnough: 0f);
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void Marker_WithinCloseEnough_SwitchesItselfOff()
    {
        var (nav, _, _) = Marker(new Vector3(0f, 0f, 30f), closeEnough: 5f);
        Assert.True(nav.SceneObject.ActiveSelf);
        nav.target!.Position = new Vector3(0f, 0f, 4.9f);
        world.Step();
        Assert.False(nav.SceneObject.ActiveSelf);
    }

    [Theory]
    // ahead: shown, over the target's place on the screen
    [InlineData(0f, 20f, true)]
    // exactly beside the camera (dot product 0): hidden
    [InlineData(20f, 0f, false)]
    // behind: hidden
    [InlineData(3f, -20f, false)]
    public void Marker_ShowsOnlyWhileTheTargetIsInFrontOfTheCamera(float x, float z, bool shown)
    {
        var (nav, icon, text) = Marker(new Vector3(x, 0f, z), closeEnough: 0f);
        Assert.Equal(shown, icon.Enabled);
        Assert.Equal(shown, text.Enabled);
        if (!shown) return;
        // straight ahead: its pivot sits in the middle of the canvas
        var rt = nav.GetComponent<RectTransform>()!;
        var rect = rt.GetUnitRect()!.Value;
        var canvasRect = canvas.GetComponent<RectTransform>()!.GetUnitRect()!.Value;
        Assert.InRange(rect.X + rect.Width * rt.Pivot.X, canvasRect.Width * 0.5f - 2f, canvasRect.Width * 0.5f + 2f);
        Assert.InRange(rect.Y + rect.Height * rt.Pivot.Y, canvasRect.Height * 0.5f - 2f, canvasRect.Height * 0.5f + 2f);
    }

    MiniMapItem Item(Vector3 at, float yaw = 0f, bool isTarget = false, bool counted = false)
    {
        var template = world.Create("IconTemplate");
        template.SetActive(false);
        var plane = world.Create("MapPlane");
        plane.Transform.Position = new Vector3(0f, 80f, 0f);
        var o = world.Create("Item");
        o.Transform.Position = at;
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var item = o.AddComponent<MiniMapItem>();
        item.instEnemyIcon = template;
        item.mapPlane = plane;
        item.IsTarget = isTarget;
        world.Step(2);
        return item;
    }

    [Fact]
    public void MiniMapItem_PutsACopyOfTheIconOverItself_AndRegistersWithTheIndicator()
    {
        var item = Item(new Vector3(12f, 0f, -7f), yaw: 30f);
        var icon = item.instEnemyIcon!;
        Assert.False(icon.Transform.Parent?.SceneObject.Name == "Item");
        Assert.True(icon.ActiveInHierarchy);
        Assert.Equal(new Vector3(12f, 90f, -7f), icon.Transform.Position);
        var e = icon.Transform.EulerAngles;
        Assert.InRange(MathUtil.WrapAngle(e.X), 89.9f, 90.1f);
        Assert.InRange(MathUtil.WrapAngle(e.Y), 29.9f, 30.1f);
        Assert.True(indicator.Contains(item.Transform));
        Assert.Equal(0, indicator.GetEntry(item.Transform)!.Style);
    }

    [Fact]
    public void HideIcon_Twice_LeavesNoIndicatorAndNoIcon()
    {
        var item = Item(Vector3.Zero);
        var copy = item.instEnemyIcon!;
        item.HideIcon();
        item.HideIcon();
        world.Step();
        Assert.False(indicator.Contains(item.Transform));
        Assert.True(copy.IsDestroyed);
        Assert.False(item.IconShown);
        Assert.Empty(world.LogCapture.Texts(Platform.Log.LogLevel.Error));
    }

    [Fact]
    public void DriveToTarget_IgnoresTheHeroOnFoot()
    {
        var flow = world.Create("Flow");
        var reached = flow.AddComponent<ReachCounter>();
        var item = Item(new Vector3(0f, 0f, 10f), isTarget: true);
        item.Transform.SetParent(flow.Transform, true);
        var foot = world.Create("HeroOnFoot");
        var capsule = foot.AddComponent<CapsuleCollider>();
        item.OnTriggerEnter(capsule);
        world.StepSeconds(2f);
        Assert.Equal(0, reached.Count);
        Assert.True(item.SceneObject.ActiveSelf);
        Assert.True(item.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(indicator.Contains(item.Transform));
    }

    [Theory]
    // the player at the wheel reaches it; a car someone else drives, or nobody, does not
    [InlineData(Platform.Kits.Vehicles.VehicleStatus.Player, true)]
    [InlineData(Platform.Kits.Vehicles.VehicleStatus.AI, false)]
    [InlineData(Platform.Kits.Vehicles.VehicleStatus.EmptyOn, false)]
    public void DriveToTarget_ReachedOnlyByAVehicleThePlayerDrives(Platform.Kits.Vehicles.VehicleStatus status, bool reaches)
    {
        var flow = world.Create("Flow");
        var reached = flow.AddComponent<ReachCounter>();
        var item = Item(new Vector3(0f, 0f, 10f), isTarget: true);
        item.Transform.SetParent(flow.Transform, true);
        var car = world.Create("Car");
        car.SetActive(false);
        car.AddComponent<RigidBody>();
        car.AddComponent<Platform.Kits.Vehicles.AIVehicle>().vehicleStatus = status;
        car.AddComponent<Platform.Kits.Vehicles.BikeControl>();
        var body = world.Create("Body");
        body.Transform.SetParent(car.Transform, false);
        var collider = body.AddComponent<BoxCollider>();
        item.OnTriggerEnter(collider);
        world.StepSeconds(0.5f);
        Assert.Equal(0, reached.Count);
        world.StepSeconds(0.5f);
        Assert.Equal(reaches ? 1 : 0, reached.Count);
        Assert.Equal(!reaches, item.SceneObject.ActiveSelf);
        Assert.Equal(!reaches, indicator.Contains(item.Transform));
    }

    [Fact]
    public void TargetCounter_CountsForTheLevelFlow_AndHidesItsIcon()
    {
        var flowObj = world.Create("LevelsHandler");
        var flow = flowObj.AddComponent<LevelsHandler>();
        flow.Enabled = false;
        flow.level = new[] { new Levels { TotalTargets = 5 } };
        var item = Item(Vector3.Zero);
        var counter = item.SceneObject.AddComponent<TargetCounter>();
        counter.level = flow;
        int heard = 0;
        counter.onCounted.AddListener(() => heard++);
        counter.CounterPlusPlus();
        Assert.Equal(1, flow.targetGained);
        Assert.Equal(1, heard);
        Assert.False(indicator.Contains(item.Transform));
        Assert.False(item.IconShown);
    }

    sealed class ReachCounter : Behaviour, ITargetReached
    {
        public int Count;
        public void OnReachTarget() => Count++;
    }
}
