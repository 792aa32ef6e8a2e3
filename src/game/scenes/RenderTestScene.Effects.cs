/*
 * Sets out the scene's particle effects and a parked car with a flashing bar. BuildEffects places
 * each effect through the Effect helper, which hangs a Replay on those that must fire again.
 * BuildCar assembles the car from boxes and cylinders under one parent object, then hands its two
 * bar lights to a Blink on that parent. Once the scene runs, Replay works from a repeating
 * schedule and Blink from the per-frame callback; neither knows of the other.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

public static partial class RenderTestScene
{
    /// <summary>Plays its effect again every few seconds (the one-shot presets).</summary>
    sealed class Replay : Behaviour
    {
        public float Interval = 2.5f;
        /// <summary>
        /// Fire is scheduled by name, so nameof keeps the text right if the method is renamed.
        /// Interval is passed by value here, so changing it later leaves the running schedule as it
        /// was.
        /// </summary>
        protected override void OnStart() => ScheduleRepeating(nameof(Fire), 0.2f, Interval);
        void Fire() => GetComponent<ParticleEffect>()?.Play();
    }

    /// <summary>Switches two lights in turn by their enabled flags, like a police car's bar.</summary>
    sealed class Blink : Behaviour
    {
        public Light? Red;
        public Light? Blue;
        /// <summary>
        /// Seconds each light stays on, so a full red and blue round takes twice this. It must be
        /// above zero because OnFrame divides by it.
        /// </summary>
        public float Period = 0.5f;
        float t;

        protected override void OnFrame()
        {
            t += Platform.Time.Time.DeltaTime;
            // Counts the whole periods gone by and gives red the even ones. With Period 0.5, t =
            // 0.3 gives 0 (red), t = 0.7 gives 1 (blue) and t = 1.2 gives 2 (red again).
            bool red = (int)(t / Period) % 2 == 0;
            if (Red != null) Red.Enabled = red;
            if (Blue != null) Blue.Enabled = !red;
        }
    }

    static ParticleEffect Effect(string name, ParticlePreset preset, Vector3 at, bool replay, Vector3? euler = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        if (euler != null) o.Transform.EulerAngles = euler.Value;
        // The preset goes on before the effect is returned, so callers can replace single settings
        // afterwards, as BuildEffects does with Burst, Duration and Direction.
        var fx = o.AddComponent<ParticleEffect>().ApplyPreset(preset);
        if (replay) o.AddComponent<Replay>();
        return fx;
    }

    static void BuildEffects()
    {
        // a burnt-out wreck with smoke rising from it
        var burnt = new Material("Wreck", new Color(0.16f, 0.15f, 0.15f));
        Static("Wreck", PrimitiveShape.Box, new Vector3(-6.5f, 0.55f, 18f), new Vector3(1.9f, 0.9f, 4f), burnt);
        Static("Wreck cabin", PrimitiveShape.Box, new Vector3(-6.5f, 1.25f, 18.3f), new Vector3(1.6f, 0.6f, 2f), burnt);
        Effect("Smoke", ParticlePreset.Smoke, new Vector3(-6.5f, 1.6f, 18f), false);
        Effect("Blast", ParticlePreset.Blast, new Vector3(-3.5f, 1.2f, 22f), true);
        var sparks = Effect("Sparks", ParticlePreset.Sparks, new Vector3(-8.2f, 2.1f, 11.5f), true);
        sparks.Burst = 30;
        Effect("Splash", ParticlePreset.Splash, new Vector3(-1f, 0.2f, 7f), true).Duration = 0.5f;
        Effect("Fire throw", ParticlePreset.FireThrow, new Vector3(-13.5f, 1.4f, 14f), false, new Vector3(-8f, 70f, 0f));
        Static("Nozzle", PrimitiveShape.Cylinder, new Vector3(-13.5f, 0.7f, 14f), new Vector3(0.4f, 1.4f, 0.4f), new Material("Metal", new Color(0.45f, 0.47f, 0.5f)));
        var wind = Effect("Wind", ParticlePreset.Wind, new Vector3(-2f, 2f, -3f), false);
        wind.Direction = new Vector3(1f, 0f, 0.4f);
    }

    static void BuildCar(Vector3 at)
    {
        var car = new SceneObject("Police car") { Tag = "PoliceCar" };
        car.Transform.Position = at;
        // The parts below are placed in the car's own space, so this slight turn carries all of
        // them with it.
        car.Transform.EulerAngles = new Vector3(0, -8f, 0);
        var paint = new Material("Car paint", new Color(0.95f, 0.95f, 0.97f));
        var dark = new Material("Car dark", new Color(0.12f, 0.13f, 0.16f));
        var glassTint = new Material("Car glass", new Color(0.2f, 0.3f, 0.4f)) { EmissiveColor = new Color(0.05f, 0.08f, 0.1f) };
        var box = Mesh.Get(PrimitiveShape.Box);
        Dynamic("Body", box, new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.62f, 4.4f), paint, car.Transform);
        // Two hundredths wider than the body, so the dark panel stands 0.01 proud on each side
        // instead of sharing the body's plane.
        Dynamic("Doors", box, new Vector3(0, 0.55f, 0.1f), new Vector3(1.92f, 0.3f, 1.9f), dark, car.Transform);
        Dynamic("Cabin", box, new Vector3(0, 1.2f, -0.2f), new Vector3(1.7f, 0.55f, 2.3f), glassTint, car.Transform);
        Dynamic("Roof", box, new Vector3(0, 1.5f, -0.2f), new Vector3(1.72f, 0.08f, 2f), paint, car.Transform);
        var wheel = Mesh.Cylinder(0.5f, 1f, 14);
        var tyre = new Material("Tyre", new Color(0.09f, 0.09f, 0.1f));
        foreach (var (x, z) in new[] { (-0.9f, 1.35f), (0.9f, 1.35f), (-0.9f, -1.35f), (0.9f, -1.35f) })
        {
            var w = Dynamic("Wheel", wheel, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.28f, 0.72f), tyre, car.Transform);
            // The cylinder is thin along its own Y axis (0.28), so a quarter turn about Z lays
            // that axis across the car. At 0.72 across and centred 0.36 up, the wheel just touches
            // the car's zero level.
            w.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
        }
        var lamp = new Material("Head lamp", new Color(1f, 1f, 0.9f)) { EmissiveColor = new Color(0.9f, 0.9f, 0.75f) };
        Dynamic("Head lamp L", box, new Vector3(-0.6f, 0.7f, 2.2f), new Vector3(0.4f, 0.16f, 0.05f), lamp, car.Transform);
        Dynamic("Head lamp R", box, new Vector3(0.6f, 0.7f, 2.2f), new Vector3(0.4f, 0.16f, 0.05f), lamp, car.Transform);

        var redMat = new Material("Bar red", new Color(0.6f, 0.05f, 0.05f)) { EmissiveColor = new Color(0.9f, 0.1f, 0.1f) };
        var blueMat = new Material("Bar blue", new Color(0.05f, 0.1f, 0.6f)) { EmissiveColor = new Color(0.15f, 0.3f, 1f) };
        var red = Dynamic("Red light", box, new Vector3(-0.4f, 1.62f, -0.2f), new Vector3(0.6f, 0.16f, 0.3f), redMat, car.Transform);
        var blue = Dynamic("Blue light", box, new Vector3(0.4f, 1.62f, -0.2f), new Vector3(0.6f, 0.16f, 0.3f), blueMat, car.Transform);
        var redLight = red.SceneObject.AddComponent<Light>();
        redLight.Color = new Color(1f, 0.15f, 0.1f);
        redLight.Intensity = 2.5f;
        redLight.Range = 9f;
        var blueLight = blue.SceneObject.AddComponent<Light>();
        blueLight.Color = new Color(0.2f, 0.35f, 1f);
        blueLight.Intensity = 2.5f;
        blueLight.Range = 9f;
        // Blink switches only the Light components; the lamp boxes keep their emissive materials
        // throughout.
        var blink = car.AddComponent<Blink>();
        blink.Red = redLight;
        blink.Blue = blueLight;
    }
}
