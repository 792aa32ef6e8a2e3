/*
 * Builds the whole street corner from one call to Build: sky, sun and main camera, then scenery
 * and props, and last a top-down camera that is handed to the interface. Scenery goes through
 * Static and loose or parented pieces through Dynamic, and the class's other builders share both
 * helpers. Positions are fixed in world units with the main road running along z. Sizes and
 * spacing come from loop counters, not random numbers, so each build gives the same layout.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

using Skyhook.Game.SceneBuilders.Kit;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// "RenderTest": one street corner that shows every drawing feature (lit and fogged meshes of every
/// primitive, generated textures, merged static scenery, a transparent and an emissive surface, a
/// jointed figure walking, a rope line, each particle preset, blinking point lights, a top-down camera
/// drawing into a texture). The windowed smoke test and developers checking the look use it.
/// The interface half (labels, buttons, sliders, fill images, the minimap inset) is added by
/// <see cref="AddInterface"/> in its own file.
/// </summary>
public static partial class RenderTestScene
{
    public const string Name = "RenderTest";

    /// <summary>Fills the interface of the scene; implemented beside this file by the interface code.</summary>
    static partial void AddInterface(Scene scene, Camera minimap);

    /// <summary>
    /// Creates new objects without looking for existing ones, so a second call would add a second
    /// copy of everything.
    /// </summary>
    public static void Build(Scene scene)
    {
        var env = new SceneObject("Environment");
        var sky = env.AddComponent<SkySettings>();
        sky.FogStart = 60f;
        // Fog is complete at 260, well inside the camera's far plane of 600, so distant scenery
        // fades out before it can be cut off.
        sky.FogEnd = 260f;

        WorldKit.Sun(new Vector3(42f, -35f, 0f), new Color(1f, 0.94f, 0.84f), 0.95f);

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(-3.5f, 3.4f, -11f);
        // Works from the camera's position, so that has to be set first.
        camObj.Transform.LookAt(new Vector3(1.5f, 1.6f, 6f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 58f;
        cam.FarClipPlane = 600f;

        BuildStreet();
        BuildBuildings();
        BuildShowcase();
        BuildFigure(new Vector3(-2.5f, 0f, 3.5f));
        BuildEffects();
        BuildCar(new Vector3(6.2f, 0f, 10f));

        var mapObj = new SceneObject("Minimap Camera");
        mapObj.Transform.Position = new Vector3(2f, 60f, 8f);
        // A quarter turn about X points the camera straight down. From a height of 60 its far
        // plane of 120 reaches well past the ground.
        mapObj.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var map = mapObj.AddComponent<Camera>();
        map.Orthographic = true;
        map.OrthographicSize = 26f;
        map.ClearMode = CameraClearMode.SolidColor;
        map.BackgroundColor = new Color(0.16f, 0.2f, 0.26f);
        map.TargetTexture = new RenderTexture(256, 256, "Minimap");
        map.Depth = -1f;
        map.FarClipPlane = 120f;
        map.RenderInterval = 2;

        // Comes last because the interface needs the finished map camera for its inset.
        AddInterface(scene, map);
    }

    static void BuildStreet()
    {
        var grass = new Material("Grass", new Color(0.46f, 0.62f, 0.33f))
        {
            Texture = GeneratedTexture.Noise(new Color(0.86f, 0.92f, 0.8f), new Color(1f, 1f, 1f), 3),
            WorldSpaceUV = true,
            TextureScale = new Vector2(0.08f, 0.08f),
        };
        // Centred half its thickness below zero, so the grass surface lies at height 0.
        Static("Ground", PrimitiveShape.Box, new Vector3(0, -0.05f, 40f), new Vector3(400f, 0.1f, 400f), grass);

        var road = new Material("Road", Color.White)
        {
            Texture = GeneratedTexture.Road(new Color(0.24f, 0.25f, 0.27f), new Color(0.95f, 0.92f, 0.75f)),
            WorldSpaceUV = true,
            TextureScale = new Vector2(1f / 8f, 1f / 12f),
        };
        // Its top is at 0.03, while the cross road's is at 0.032. That small step keeps the two
        // surfaces from flickering where they overlap.
        Static("Road", PrimitiveShape.Box, new Vector3(4f, 0.01f, 60f), new Vector3(8f, 0.04f, 300f), road);
        // Copies the road material but swaps the two scales, since this road runs along x instead
        // of z.
        var crossRoad = new Material(road) { Name = "Cross road", TextureScale = new Vector2(1f / 12f, 1f / 8f) };
        Static("Cross road", PrimitiveShape.Box, new Vector3(-40f, 0.012f, 28f), new Vector3(88f, 0.04f, 8f), crossRoad);

        var pavement = new Material("Pavement", new Color(0.72f, 0.71f, 0.68f))
        {
            Texture = GeneratedTexture.Checker(new Color(1f, 1f, 1f), new Color(0.94f, 0.93f, 0.91f), 4),
            WorldSpaceUV = true,
            TextureScale = new Vector2(0.25f, 0.25f),
        };
        Static("Sidewalk east", PrimitiveShape.Box, new Vector3(10f, 0.08f, 60f), new Vector3(4f, 0.16f, 300f), pavement);
        // Covers x from -16 to 0 and z from -12 to 24, so it ends exactly where the main road and
        // the cross road begin.
        Static("Plaza", PrimitiveShape.Box, new Vector3(-8f, 0.06f, 6f), new Vector3(16f, 0.12f, 36f), pavement);

        var trunk = new Material("Bark", new Color(0.42f, 0.3f, 0.2f));
        var leaves = new Material("Leaves", new Color(0.3f, 0.55f, 0.28f));
        for (int i = 0; i < 10; i++)
        {
            // The first tree stands at 34, just beyond the cross road, which ends at z = 32. Even
            // trees form one row and odd ones another, 8 further out.
            float z = 34f + i * 11f;
            float x = i % 2 == 0 ? -12f : -20f;
            Static("Trunk", PrimitiveShape.Cylinder, new Vector3(x, 1.2f, z), new Vector3(0.35f, 2.4f, 0.35f), trunk);
            // The cone spans heights 1.8 to 6.2, so the 2.4 high trunk ends inside it and no gap
            // shows.
            Static("Crown", PrimitiveShape.Cone, new Vector3(x, 4f, z), new Vector3(3.2f, 4.4f, 3.2f), leaves);
            Static("Crown top", PrimitiveShape.Sphere, new Vector3(x, 2.8f, z), new Vector3(2.6f, 2f, 2.6f), leaves);
        }
        var lamp = new Material("Lamp post", new Color(0.2f, 0.22f, 0.25f));
        for (int i = 0; i < 8; i++)
        {
            float z = -4f + i * 16f;
            Static("Lamp post", PrimitiveShape.Cylinder, new Vector3(8.6f, 2.5f, z), new Vector3(0.16f, 5f, 0.16f), lamp);
            // The head reaches from x = 7.5 to 8.7, from the post out over the road's edge at 8.
            var bulb = Static("Lamp", PrimitiveShape.Box, new Vector3(8.1f, 5f, z), new Vector3(1.2f, 0.14f, 0.3f), lamp);
            bulb.SceneObject.Name = "Lamp head";
        }
    }

    static void BuildBuildings()
    {
        var palette = new[]
        {
            new Color(0.93f, 0.86f, 0.72f), new Color(0.8f, 0.5f, 0.38f), new Color(0.66f, 0.75f, 0.84f),
            new Color(0.94f, 0.94f, 0.92f), new Color(0.76f, 0.8f, 0.66f), new Color(0.85f, 0.68f, 0.58f),
        };
        var roof = new Material("Roof", new Color(0.38f, 0.38f, 0.4f));
        float z = 0f;
        int n = 0;
        // Widths repeat as 9, 13, 17, 11 and 15, which add up to 65. Three rounds reach 195, so
        // one more building is placed and the row ends at 204 with 16 in all.
        while (z < 200f)
        {
            float width = 9f + (n * 7 % 5) * 2f;
            // The remainder scatters heights between 10 and 46 without random numbers: 10, 46, 40,
            // 34 and so on. It repeats every seven buildings and the widths every five, so no two
            // in the row match in both.
            float height = 10f + (n * 13 % 7) * 6f;
            var wall = new Material("Facade " + n, palette[n % palette.Length])
            {
                Texture = GeneratedTexture.Windows(Color.White, new Color(0.42f, 0.55f, 0.68f), 4, n),
                WorldSpaceUV = true,
                TextureScale = new Vector2(1f / 12f, 1f / 12f),
            };
            // setbacks vary a little so neighbouring facades never share a plane
            float setback = (n % 3) * 0.4f;
            // A box is placed by its centre, so half the height sets it on the ground and half the
            // width starts it where the last one ended.
            var centre = new Vector3(17f + setback, height * 0.5f, z + width * 0.5f);
            Static("Building " + n, PrimitiveShape.Box, centre, new Vector3(10f, height, width), wall);
            // Rests on the wall top and overhangs it by 0.2 at front and back and 0.1 at the
            // sides.
            Static("Roof " + n, PrimitiveShape.Box, new Vector3(17f + setback, height + 0.25f, z + width * 0.5f), new Vector3(10.4f, 0.5f, width + 0.2f), roof);
            // Its underside is at height + 0.4, sunk 0.1 into the roof slab so that it does not
            // seem to float.
            Static("Roof box " + n, PrimitiveShape.Box, new Vector3(18f + setback, height + 1.1f, z + width * 0.4f), new Vector3(2.5f, 1.4f, 2f), roof);
            z += width;
            n++;
        }
        // a far row on the other side, mostly seen through the fog
        var far = new Material("Far facade", new Color(0.82f, 0.8f, 0.76f))
        {
            Texture = GeneratedTexture.Windows(Color.White, new Color(0.45f, 0.55f, 0.66f), 4, 99),
            WorldSpaceUV = true,
            TextureScale = new Vector2(1f / 12f, 1f / 12f),
        };
        for (int i = 0; i < 12; i++)
        {
            float h = 18f + (i * 17 % 9) * 7f;
            Static("Tower " + i, PrimitiveShape.Box, new Vector3(-30f - (i % 3) * 14f, h * 0.5f, 50f + i * 14f), new Vector3(12f, h, 12f), far);
        }
    }

    /// <summary>
    /// For scenery that stays put: the position is in world space and there is no parent. The
    /// static mark is set once pose and mesh are in place, so pieces made here should not be moved
    /// later.
    /// </summary>
    static MeshRenderer Static(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>().Set(Mesh.Get(shape), material);
        r.IsStatic = true;
        return r;
    }

    /// <summary>
    /// For pieces that may move or belong to a parent. The position is local, so it is a world
    /// position only when no parent is given; BuildCar relies on this to place parts around the
    /// car's origin.
    /// </summary>
    static MeshRenderer Dynamic(string name, Mesh mesh, Vector3 position, Vector3 size, Material material, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        return o.AddComponent<MeshRenderer>().Set(mesh, material);
    }
}
