/*
 * Lays out the display pieces: five spinning primitives and a star on pedestals, a glass case,
 * glowing signs, a brick wall and a striped awning. BuildShowcase places the pedestals and the
 * wall through Static and the pieces themselves through Dynamic, then adds a Spinner to those that
 * turn. StarMesh supplies the star's geometry from the mesh cache. After the build, Spinner is the
 * only code here that runs each frame.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

public static partial class RenderTestScene
{
    /// <summary>Turns its object about the world up axis (the showcase pieces).</summary>
    sealed class Spinner : Behaviour
    {
        public float DegreesPerSecond = 40f;
        /// <summary>
        /// Scaling by frame time keeps the speed the same at any frame rate. Turning about the
        /// world axis lets the tilted box keep its lean as it goes round; a negative rate turns the
        /// other way.
        /// </summary>
        protected override void OnFrame() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Platform.Time.Time.DeltaTime, Space.World);
    }

    static void BuildShowcase()
    {
        var stone = new Material("Pedestal", new Color(0.86f, 0.84f, 0.8f));
        var items = new (PrimitiveShape Shape, Color Colour, Vector3 Size)[]
        {
            (PrimitiveShape.Sphere, new Color(0.9f, 0.25f, 0.22f), new Vector3(1.2f)),
            (PrimitiveShape.Capsule, new Color(0.98f, 0.78f, 0.2f), new Vector3(0.7f, 0.6f, 0.7f)),
            (PrimitiveShape.Cone, new Color(0.3f, 0.72f, 0.4f), new Vector3(1.1f, 1.4f, 1.1f)),
            (PrimitiveShape.Box, new Color(0.96f, 0.55f, 0.2f), new Vector3(1f)),
            (PrimitiveShape.Cylinder, new Color(0.35f, 0.5f, 0.92f), new Vector3(1f, 1.2f, 1f)),
        };
        for (int i = 0; i < items.Length; i++)
        {
            // Spaces the pieces 2.4 apart and sets odd ones 1.2 further along z: piece 0 stands at
            // (-12.5, 9), piece 1 at (-10.1, 10.2).
            var at = new Vector3(-12.5f + i * 2.4f, 0f, 9f + (i % 2) * 1.2f);
            Static("Pedestal " + i, PrimitiveShape.Cylinder, at + new Vector3(0, 0.45f, 0), new Vector3(1.5f, 0.9f, 1.5f), stone);
            // The pedestal top is at 0.9. Raising the centre by 0.55 of the height instead of half
            // leaves a small gap under a shape one unit tall: the 1.2 sphere is centred at 1.56
            // and clears the top by 0.06.
            var piece = Dynamic("Piece " + i, Mesh.Get(items[i].Shape), at + new Vector3(0, 0.9f + items[i].Size.Y * 0.55f, 0), items[i].Size,
                new Material("Piece " + i, items[i].Colour));
            // Speeds run from 25 to 73 degrees a second, so the pieces do not turn in step.
            piece.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 25f + i * 12f;
            piece.Transform.Rotate(new Vector3(0, i * 30f, i == 3 ? 20f : 0f));
        }

        // a custom mesh with vertex colours: a star prism built with the mesh builder
        var star = Dynamic("Star", StarMesh(), new Vector3(-1.5f, 1.6f, 13f), new Vector3(1f), new Material("Star", Color.White));
        star.SceneObject.AddComponent<Spinner>().DegreesPerSecond = -35f;
        Static("Star pedestal", PrimitiveShape.Box, new Vector3(-1.5f, 0.4f, 13f), new Vector3(1.4f, 0.8f, 1.4f), stone);

        // see-through glass and a glowing sign
        var glass = new Material("Glass", new Color(0.55f, 0.85f, 1f, 0.35f)) { Transparent = true };
        Dynamic("Glass case", Mesh.Get(PrimitiveShape.Box), new Vector3(-10.3f, 1.7f, 14.5f), new Vector3(1.6f, 1.6f, 1.6f), glass);
        Dynamic("Glass core", Mesh.Get(PrimitiveShape.Sphere), new Vector3(-10.3f, 1.7f, 14.5f), new Vector3(0.7f), new Material("Core", new Color(1f, 0.45f, 0.7f)));
        // Its top is at 0.9, exactly the underside of the 1.6 high case centred at 1.7.
        Static("Glass pedestal", PrimitiveShape.Box, new Vector3(-10.3f, 0.45f, 14.5f), new Vector3(1.8f, 0.9f, 1.8f), stone);
        var neon = new Material("Neon", new Color(0.3f, 0.1f, 0.35f)) { EmissiveColor = new Color(0.9f, 0.25f, 0.85f) };
        // The first building's street face is at x = 12 and spans z from 0 to 9. The sign reaches
        // from 11.85 to 12.05, so it is partly sunk into that wall.
        Dynamic("Sign", Mesh.Get(PrimitiveShape.Box), new Vector3(11.95f, 6f, 6f), new Vector3(0.2f, 1.2f, 5f), neon);
        var neon2 = new Material("Neon blue", new Color(0.1f, 0.2f, 0.3f)) { EmissiveColor = new Color(0.2f, 0.8f, 1f) };
        Dynamic("Sign stripe", Mesh.Get(PrimitiveShape.Box), new Vector3(11.9f, 5.2f, 6f), new Vector3(0.22f, 0.15f, 5.2f), neon2);

        // a brick wall at the back of the plaza
        var brick = new Material("Brick", new Color(0.78f, 0.42f, 0.32f))
        {
            Texture = new GeneratedTexture(TexturePattern.Bricks, Color.White, new Color(0.85f, 0.82f, 0.76f), 64, 4),
            WorldSpaceUV = true,
            TextureScale = new Vector2(0.5f, 0.5f),
        };
        Static("Plaza wall", PrimitiveShape.Box, new Vector3(-16.2f, 1.2f, 8f), new Vector3(0.5f, 2.4f, 20f), brick);
        var stripes = new Material("Awning", Color.White) { Texture = new GeneratedTexture(TexturePattern.Stripes, new Color(0.95f, 0.95f, 0.92f), new Color(0.2f, 0.55f, 0.5f), 64, 4) };
        var awning = Dynamic("Awning", Mesh.Get(PrimitiveShape.Box), new Vector3(11.2f, 3.6f, 16f), new Vector3(1.6f, 0.12f, 6f), stripes);
        awning.Transform.Rotate(new Vector3(0, 0, -15f));
    }

    /// <summary>
    /// Cached under this key, which must therefore stay unique among cached meshes.
    /// </summary>
    static Mesh StarMesh() => Mesh.Cached("rendertest:star", () =>
    {
        var b = new MeshBuilder();
        const int points = 5;
        var outline = new Vector3[points * 2];
        for (int i = 0; i < outline.Length; i++)
        {
            // Steps of 36 degrees starting straight up. Even points are tips at 0.6 and odd ones
            // notches at 0.26, so point 0 is (0, 0.6) and point 1 about (0.15, 0.21).
            float a = MathF.PI * i / points;
            float r = i % 2 == 0 ? 0.6f : 0.26f;
            outline[i] = new Vector3(MathF.Sin(a) * r, MathF.Cos(a) * r, 0f);
        }
        var front = new Color(1f, 0.86f, 0.25f);
        var back = new Color(0.95f, 0.45f, 0.15f);
        var zf = new Vector3(0, 0, -0.12f);
        var zb = new Vector3(0, 0, 0.12f);
        // The centre sits 1.6 times as far out as the rim, 0.192 against 0.12, so each face rises
        // to a shallow point.
        int cf = b.AddVertex(zf * 1.6f, -Vector3.UnitZ, front, Vector2.Zero);
        int cb = b.AddVertex(zb * 1.6f, Vector3.UnitZ, back, Vector2.Zero);
        for (int i = 0; i < outline.Length; i++)
        {
            var p0 = outline[i];
            // The remainder joins the last point back to the first and closes the outline.
            var p1 = outline[(i + 1) % outline.Length];
            int f0 = b.AddVertex(p0 + zf, -Vector3.UnitZ, front, Vector2.Zero);
            int f1 = b.AddVertex(p1 + zf, -Vector3.UnitZ, front, Vector2.Zero);
            b.AddTriangle(cf, f0, f1, -Vector3.UnitZ);
            int b0 = b.AddVertex(p0 + zb, Vector3.UnitZ, back, Vector2.Zero);
            int b1 = b.AddVertex(p1 + zb, Vector3.UnitZ, back, Vector2.Zero);
            // Front and back list their corners in the same order though they face opposite ways,
            // so the facing is passed explicitly.
            b.AddTriangle(cb, b0, b1, Vector3.UnitZ);
            var side = Vector3.Normalize(Vector3.Cross(p1 - p0, Vector3.UnitZ));
            // The cross product may point inward, so it is tested against the edge's midpoint. The
            // first edge gives about (-0.93, -0.37), whose dot with the midpoint (0.08, 0.41) is
            // negative, so it is flipped outward.
            if (Vector3.Dot(side, (p0 + p1) * 0.5f) < 0) side = -side;
            b.AddQuad(p0 + zf, p1 + zf, p1 + zb, p0 + zb, side, Color.Lerp(front, back, 0.5f));
        }
        return b.Build("Star");
    });
}
