/*
 * Fills a scene with a fixed load so that rendering runs can be compared. Build sets up sky, sun
 * and camera, then has BuildCity, BuildFigures and BuildLabels add the boxes, walkers and text.
 * BuildCity returns the number of boxes it made, and Build logs an error if that differs from
 * Boxes. The layout comes from loop indices and a fixed random seed, so changing a constant, a
 * loop or the order of random calls changes the load being measured.
 */
using System.Numerics;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// "RenderBench": the renderer's benchmark scene, a street-level view down a city of exactly 5000
/// static boxes, with 200 walking jointed figures of 10 parts each and 200 interface labels. Run it with
/// <c>--scene RenderBench --frames 600 --bench</c> under a display.
/// </summary>
public static class RenderBenchScene
{
    public const string Name = "RenderBench";
    public const int Boxes = 5000;
    public const int Figures = 200;
    public const int Labels = 200;

    public static void Build(Scene scene)
    {
        var sky = new SceneObject("Environment").AddComponent<SkySettings>();
        sky.FogStart = 80f;
        sky.FogEnd = 320f;
        WorldKit.Sun(new Vector3(45f, -30f, 0f));

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(6f, 1.8f, -20f);
        cam.Transform.LookAt(new Vector3(6f, 4f, 60f));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 60f;
        c.FarClipPlane = 800f;

        // The count is kept until the rest is built, so a mismatch is logged but does not stop the
        // scene.
        int made = BuildCity();
        BuildFigures();
        BuildLabels();
        if (made != Boxes) Platform.Log.Log.Error("RenderBench made " + made + " boxes instead of " + Boxes);
    }

    static int BuildCity()
    {
        // The fixed seed repeats the same heights and facade choices on each run with the same
        // runtime.
        var rng = new Random(7);
        var facades = Enumerable.Range(0, 6).Select(i => new Material("Facade " + i, ColorExtensions.FromHsv(0.05f + i * 0.11f, 0.25f, 0.9f))
        {
            Texture = GeneratedTexture.Windows(Color.White, new Color(0.42f, 0.55f, 0.68f), 4, i),
            WorldSpaceUV = true,
            TextureScale = new Vector2(1f / 12f, 1f / 12f),
        }).ToArray();
        var roof = new Material("Roof", new Color(0.4f, 0.4f, 0.42f));
        var box = Mesh.Get(PrimitiveShape.Box);
        int count = 0;
        void Add(Vector3 centre, Vector3 size, Material m)
        {
            // Enforces the exact total even in the middle of a lot, where a building may use the
            // last place and its roof is then dropped.
            if (count >= Boxes) return;
            var o = new SceneObject("Box");
            o.Transform.Position = centre;
            o.Transform.LocalScale = size;
            o.AddComponent<MeshRenderer>().Set(box, m).IsStatic = true;
            count++;
        }
        // the ground and road count as boxes too
        Add(new Vector3(0, -0.05f, 300f), new Vector3(1200f, 0.1f, 1200f), new Material("Ground", new Color(0.45f, 0.47f, 0.45f)));
        const float pitch = 48f, lot = 9f;
        // A block gives 4 x 4 x 2 = 32 boxes and a row of 17 blocks 544. After the ground box,
        // nine rows bring the count to 4897, so the tenth row fills up the rest and the limit of
        // 40 is not reached.
        for (int bz = 0; count < Boxes && bz < 40; bz++)
        {
            for (int bx = -8; count < Boxes && bx <= 8; bx++)
            {
                // a block of 4 x 4 lots, each a building and its roof
                for (int i = 0; i < 4 && count < Boxes; i++)
                {
                    for (int j = 0; j < 4 && count < Boxes; j++)
                    {
                        float h = 8f + (float)rng.NextDouble() * 50f;
                        // The block at bx 0 starts at x 13.75 and the one at bx -1 ends at 1.25.
                        // The camera, at x 6, looks down the street between them.
                        var centre = new Vector3(bx * pitch + 18f + i * lot, h * 0.5f, bz * pitch - 30f + j * lot);
                        Add(centre, new Vector3(lot - 0.5f, h, lot - 0.5f), facades[rng.Next(facades.Length)]);
                        Add(centre + new Vector3(0, h * 0.5f + 0.3f, 0), new Vector3(lot - 0.3f, 0.6f, lot - 0.3f), roof);
                    }
                }
            }
        }
        return count;
    }

    static void BuildFigures()
    {
        var rig = TenPartRig();
        for (int i = 0; i < Figures; i++)
        {
            var o = new SceneObject("Walker " + i);
            // Five walkers abreast, from x 2 to 10.8, keep within that street. The 40 rows run
            // from z -12 to 108.9, all ahead of the camera at z -20.
            float x = 2f + (i % 5) * 2.2f;
            float z = -12f + (i / 5) * 3.1f;
            o.Transform.Position = new Vector3(x, 0f, z);
            o.Transform.EulerAngles = new Vector3(0, i % 2 == 0 ? 0f : 180f, 0);
            var rr = o.AddComponent<RigRenderer>();
            rr.Rig = rig;
            rr.Material.BaseColor = ColorExtensions.FromHsv(i * 0.137f, 0.6f, 0.85f);
            o.AddComponent<RenderTestScene.WalkCycle>().StepsPerSecond = 1.4f + (i % 7) * 0.1f;
        }
    }

    static Rig TenPartRig()
    {
        var full = RenderTestScene.FigureRig();
        // torso, head, both upper and lower arms, both upper and lower legs
        int[] keep = { 1, 3, 5, 6, 8, 9, 11, 12, 14, 15 };
        // Only the parts are filtered. The full bone list is passed on, so bone references held by
        // the kept parts still match.
        var parts = keep.Select(i => full.Parts[i]).ToArray();
        return new Rig("Ten part figure", full.Bones, parts, full.DefaultMaterials);
    }

    static void BuildLabels()
    {
        var canvas = MenuKit.Canvas("Bench canvas");
        for (int i = 0; i < Labels; i++)
        {
            // Ten columns and twenty rows: label 199 lands in column 9, row 19, at 1730 by 1008.
            int col = i % 10, row = i / 10;
            var l = MenuKit.Text(canvas, "Label " + i, "<color=#ffd040>#" + i + "</color> label", 22f, MenuKit.TopLeft,
                new Vector2(20 + col * 190, 20 + row * 52), new Vector2(180, 40), TextAlignment.MiddleLeft, shadow: true);
            // Without this the colour tags in the text would not be read as markup.
            l.RichText = true;
        }
    }
}
