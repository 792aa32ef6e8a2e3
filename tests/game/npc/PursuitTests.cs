/*
 * Covers the police and enemy pursuit: where a police car is sent from, that only one is about at
 * a time, how its lights alternate, and how an enemy car drops its crew and disappears. Dispatcher
 * lays out the hero, the road points and a police template for the FindPoint tests, which call
 * that method directly and then count cars by tag. The other two tests build their own scenes and
 * let the components run through world steps. Templates hang under a switched-off parent, so the
 * searches by tag count only the live copies.
 */
using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Tests.Npc;

public class PursuitTests
{
    /// <summary>A dispatcher with the hero at the origin, road points at the given distances along +X (in that order) and one police template.</summary>
    static (HeadlessWorld w, PoliceChase chase, SceneObject[] points) Dispatcher(params float[] distances)
    {
        var w = new HeadlessWorld();
        var hero = w.Create("Hero");
        var templates = w.Create("Templates");
        // Without this the template, which carries the PoliceCar tag itself, would be counted as a
        // car on the road and the empty cases would fail.
        templates.SetActive(false);
        var police = w.Create("Police Car");
        police.Tag = "PoliceCar";
        police.Transform.SetParent(templates.Transform, false);
        var points = distances.Select((d, i) =>
        {
            var p = w.Create("Point " + i);
            p.Transform.Position = new Vector3(d, 0f, 0f);
            // A turn of 90 degrees differs from the default rotation, so the angle check fails if
            // the car does not take over the point's heading.
            p.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f);
            return p;
        }).ToArray();
        var chase = w.Create("PoliceChase").AddComponent<PoliceChase>();
        chase.vehicles = new[] { police };
        chase.AllPoints = points;
        chase.player = hero;
        w.Step();
        return (w, chase, points);
    }

    static SceneObject[] PoliceCars(HeadlessWorld w) => w.Scene.FindAllWithTag("PoliceCar");

    [Theory]
    // both bounds are excluded: a point at exactly 20 m or 60 m is never chosen
    [InlineData(new[] { 20f, 60f }, -1)]
    [InlineData(new[] { 20f, 35f }, 1)]
    [InlineData(new[] { 60f, 59.5f }, 1)]
    // points ordered near to far: the first beyond 20 m wins, not a random or a farther one
    [InlineData(new[] { 5f, 15f, 25f, 40f, 55f }, 2)]
    // nothing within the band
    [InlineData(new[] { 3f, 80f, 200f }, -1)]
    public void FindPoint_TakesTheFirstPointStrictlyBetween20And60Metres(float[] distances, int chosen)
    {
        var (w, chase, points) = Dispatcher(distances);
        using var _ = w;
        chase.FindPoint();
        var cars = PoliceCars(w);
        if (chosen < 0) { Assert.Empty(cars); return; }
        var car = Assert.Single(cars);
        // The car is set down 1 m above the road point. With distances 60 and 59.5, point 0 is
        // refused and the car stands at (59.5, 1, 0).
        Assert.Equal(points[chosen].Transform.Position + Vector3.UnitY, car.Transform.Position);
        Assert.True(MathUtil.Angle(points[chosen].Transform.Rotation, car.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void FindPoint_WithAPoliceCarAbout_SendsNoOther_HoweverManyWrecks()
    {
        var (w, chase, _) = Dispatcher(30f, 40f);
        using var _w = w;
        chase.FindPoint();
        w.Step();
        // The car sent first is still there, so five more calls must leave the count at one.
        for (int i = 0; i < 5; i++) chase.FindPoint();
        Assert.Single(PoliceCars(w));
        // The instance is static and so not tied to one world; it has to be this world's
        // dispatcher, not one from an earlier test.
        Assert.Same(chase, PoliceChase.chaseInstance);
    }

    [Fact]
    public void PoliceLights_BlinkRedThenBlue_OneCycleIn1Point6Seconds()
    {
        using var w = new HeadlessWorld();
        var car = w.Create("Police");
        var red = w.Create("Red");
        var blue = w.Create("Blue");
        var redLight = red.AddComponent<Light>();
        var blueLight = blue.AddComponent<Light>();
        var lights = car.AddComponent<PoliceLights>();
        lights.redLight = red;
        lights.blueLight = blue;
        // At 0.1 s a frame the 41 samples span 4 s, enough for two cycles of 1.6 s and for two red
        // starts.
        w.FrameSeconds = 0.1f;
        var seen = new List<(float T, bool Red, bool Blue)>();
        for (int i = 0; i <= 40; i++)
        {
            w.Step();
            seen.Add((i * 0.1f, redLight.Enabled, blueLight.Enabled));
        }
        // the objects stay on; only the light components switch, and never both at once
        Assert.True(red.ActiveSelf && blue.ActiveSelf);
        Assert.All(seen, s => Assert.True(s.Red != s.Blue));
        // A start is a sample with red on whose predecessor had it off. The first sample has no
        // predecessor and is left out, so a cycle already running is not counted from its middle.
        var redStarts = seen.Where((s, i) => i > 0 && s.Red && !seen[i - 1].Red).Select(s => s.T).ToList();
        Assert.True(redStarts.Count >= 2);
        Assert.Equal(1.6f, redStarts[1] - redStarts[0], 1);
    }

    [Fact]
    public void EnemyCar_WithinCloseDistance_DropsItsCrewOnce_StopsItsDriver_AndGoesOnceUnseen()
    {
        using var w = new HeadlessWorld();
        var hero = w.Create("Hero");
        hero.Tag = "Player";
        // 100 m is far outside closeDist, so the first steps only set the car up; moving the hero
        // to 10 m later brings him inside even the smallest value of 20.
        hero.Transform.Position = new Vector3(0f, 0f, 100f);
        var templates = w.Create("Templates");
        templates.SetActive(false);
        var crew = w.Create("Crew");
        crew.Tag = "Enemy";
        crew.Transform.SetParent(templates.Transform, false);
        var car = w.Create("Enemy Car");
        var body = w.Create("Body");
        body.Transform.SetParent(car.Transform, false);
        var look = body.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), new Material());
        var drop = w.Create("Drop");
        drop.Transform.SetParent(car.Transform, false);
        drop.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
        var driver = car.AddComponent<Platform.Kits.Traffic.PursuitDriver>();
        var ai = car.AddComponent<EnemyCarAI>();
        ai.enemy = crew;
        ai.enemyInitializePoint = drop;
        var camObj = w.Create("Camera");
        camObj.Tag = Camera.MainCameraTag;
        var cam = camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0f, 2f, -10f);
        w.Step(2);
        Assert.InRange(ai.closeDist, 20f, 24f);
        // The distance is a whole number of metres, somewhere from 20 to 24.
        Assert.Equal(ai.closeDist, MathF.Round(ai.closeDist));
        Assert.Same(hero, ai.player);

        hero.Transform.Position = new Vector3(0f, 0f, 10f);
        w.Step(3);
        // Three steps in range still give one crew, so the drop does not repeat each frame.
        Assert.Single(w.Scene.FindAllWithTag("Enemy"));
        Assert.False(driver.Enabled);
        // parked in full view it stays; once the camera looks away it is gone
        Assert.True(look.IsVisible);
        Assert.False(car.IsDestroyed);
        camObj.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        w.Step(3);
        Assert.True(car.IsDestroyed);
        // The crew outlives the car, so it must not be parented to it.
        Assert.Single(w.Scene.FindAllWithTag("Enemy"));
    }
}
