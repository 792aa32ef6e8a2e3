/*
 * Builds a static display of vehicles in one pass: light and fog, ground and road, the vehicles,
 * then the camera. Each vehicle is first made by VehicleFactory under an inactive "Templates"
 * object, and Park then places a copy of it in the scene. Cars fill a row at z = 0, while the
 * bikes and the wreck stand in front of it, nearer the camera.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// "VehicleShowroom": every vehicle of the game parked on a strip of road under the sun, for developers
/// judging their looks: each car model in a traffic colour, the police car with its lights going, the
/// police bike, the hero's bike, and a wreck burning at the end of the row.
/// </summary>
public static class VehicleShowroomScene
{
    public const string Name = "VehicleShowroom";

    public static void Build(Scene scene)
    {
        GameLayers.EnsureNamed();
        var sky = new SceneObject("Environment").AddComponent<SkySettings>();
        sky.FogStart = 80f;
        sky.FogEnd = 300f;
        WorldKit.Sun(new Vector3(40f, -30f, 0f));
        var setup = VehicleSetup.Game;

        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        var box = ground.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.5f, 0f);
        // Centred at y = -0.5 and 1 high, the collider has its top at y = 0, the height at which
        // vehicles are parked.
        box.Size = new Vector3(300f, 1f, 300f);
        var road = new Material("Road", Color.White)
        {
            Texture = GeneratedTexture.Road(new Color(0.24f, 0.25f, 0.27f), new Color(0.95f, 0.92f, 0.75f)),
            WorldSpaceUV = true,
            TextureScale = new Vector2(1f / 8f, 1f / 12f),
        };
        var strip = new SceneObject("Road") { Layer = GameLayers.Ground };
        strip.Transform.Position = new Vector3(0f, -0.02f, 0f);
        // Half the 0.04 thickness cancels the -0.02 offset, so the road surface is level with the
        // collider's top.
        strip.Transform.LocalScale = new Vector3(60f, 0.04f, 14f);
        var r = strip.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), road);
        r.IsStatic = true;

        var templates = new SceneObject("Templates");
        // Switched off before anything is built under it, so the templates stay inactive and only
        // Park's copies show.
        templates.SetActive(false);
        float x = -17f;
        int colour = 3;
        foreach (var m in CarModel.Models)
        {
            // The index starts at 3 and wraps by the palette's length, so extra models reuse
            // paints instead of running past the end.
            var car = VehicleFactory.DrivableCar(templates, m, VehicleMaterials.Paint(VehicleMaterials.TrafficPaints[colour++ % VehicleMaterials.TrafficPaints.Length]), null, setup, m.Name);
            Park(car, new Vector3(x, 0f, 0f), 205f);
            // The step grows with the car's width: a 2-wide car moves x from -17 to -11.8.
            x += m.Width + 3.2f;
        }
        Park(VehicleFactory.PoliceCar(templates, setup), new Vector3(x + 1f, 0f, 0f), 205f);
        // PlayerBike takes a hero object; this scene has none to ride it, so an empty one is
        // passed.
        var hero = new SceneObject("Nobody");
        Park(VehicleFactory.PlayerBike(templates, hero, setup), new Vector3(-9f, 0f, -5.5f), 120f);
        Park(VehicleFactory.PoliceBike(templates, setup), new Vector3(-5.5f, 0f, -5.5f), 120f);
        Park(VehicleFactory.CarWreck(templates, CarModel.Sedan, setup), new Vector3(1.5f, 0f, -6.5f), 160f);

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(-3f, 4.6f, -17f);
        camObj.Transform.LookAt(new Vector3(-3f, 0.6f, -2f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.FarClipPlane = 400f;
    }

    static void Park(SceneObject template, Vector3 at, float yaw)
    {
        var copy = SceneObject.Instantiate(template, at, MathUtil.FromEuler(0f, yaw, 0f));
        copy.Name = template.Name;
    }
}
