/*
 * Builds the meshes of street props such as trees, lamps and containers. Prop and PropFromAfar
 * both measure the obstacle, reduce the variant to a colour index and ask Mesh.Cached for a mesh
 * under a key made of those values; BuildProp does the modelling for the near one. Whatever shapes
 * a mesh therefore has to be part of its key, or two different props would be handed the same
 * mesh. Ribbed and Sides append boxes that leave out some faces.
 */
using System.Numerics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

internal static partial class CityMeshes
{
    /// <summary>
    /// The length is the modulus for tree variants, near and far alike, so adding a colour also
    /// changes which one existing variants get.
    /// </summary>
    static readonly Color[] Leaves = { new(0.30f, 0.55f, 0.24f), new(0.36f, 0.60f, 0.22f), new(0.25f, 0.48f, 0.27f), new(0.45f, 0.62f, 0.25f) };
    /// <summary>
    /// BuildProp steps through this list by two from level to level; with an odd count that visits
    /// each colour before one repeats.
    /// </summary>
    static readonly Color[] ContainerColours =
    {
        new(0.75f, 0.22f, 0.18f), new(0.20f, 0.42f, 0.70f), new(0.25f, 0.55f, 0.35f), new(0.90f, 0.55f, 0.15f), new(0.55f, 0.55f, 0.58f),
    };

    /// <summary>
    /// The mesh of a prop in its own space (origin at the foot of its footprint's centre). Props of the same
    /// kind and size share one mesh; <paramref name="variant"/> picks among a few colourings.
    /// </summary>
    public static Mesh Prop(CityObstacle o, int variant)
    {
        float w = o.Footprint.Width, d = o.Footprint.Depth, h = o.Top - o.Bottom;
        // Clears the sign bit, since % keeps the sign of its left operand and a negative index
        // would throw: -1 becomes 2147483647, which picks leaf colour 3, the last.
        variant &= int.MaxValue;
        // Kinds without colourings get 0, so that their variants don't fill the cache with
        // identical meshes.
        int v = o.Kind switch { ObstacleKind.Tree => variant % Leaves.Length, ObstacleKind.Container => variant % ContainerColours.Length, _ => 0 };
        // Sizes are rounded in the key but not in the mesh: heights 4.01 and 4.04 both give 4, and
        // the first one built serves both. Invariant formatting keeps the key the same under every
        // culture.
        string key = FormattableString.Invariant($"prop:{o.Kind}:{w:0.##}:{d:0.##}:{h:0.#}:{v}");
        return Mesh.Cached(key, () => BuildProp(o.Kind, w, d, h, v));
    }

    /// <summary>
    /// A prop as seen from afar, or null where it is too thin to see there (lamps, benches, bollards,
    /// hydrants): a tree is its crown as a box, a container stack one box, the rest its outline.
    /// </summary>
    public static Mesh? PropFromAfar(CityObstacle o, int variant)
    {
        float w = o.Footprint.Width, d = o.Footprint.Depth, h = o.Top - o.Bottom;
        variant &= int.MaxValue;
        switch (o.Kind)
        {
            case ObstacleKind.Lamp or ObstacleKind.Bench or ObstacleKind.Bollard or ObstacleKind.Hydrant:
                return null;
            case ObstacleKind.Tree:
            {
                var leaf = Leaves[variant % Leaves.Length];
                // Same factor as the crown in BuildProp, so the width holds when one mesh replaces
                // the other. The key leaves out w and d because only the height shapes this box: h
                // = 10 gives a crown 5.4 wide, from 4 to 9.5.
                float r = h * 0.27f;
                return Mesh.Cached(FormattableString.Invariant($"prop-far:tree:{h:0.#}:{variant % Leaves.Length}"), () =>
                {
                    var b = new MeshBuilder();
                    Block(b, new Vector3(-r, h * 0.4f, -r), new Vector3(r, h * 0.95f, r), leaf);
                    return b.Build("Tree from afar");
                });
            }
            case ObstacleKind.Container:
            {
                // Matches the lowest container of the near stack; the levels above it have other
                // colours, which are lost from afar.
                var colour = ContainerColours[variant % ContainerColours.Length];
                return Mesh.Cached(FormattableString.Invariant($"prop-far:container:{w:0.##}:{d:0.##}:{h:0.#}:{variant % ContainerColours.Length}"), () =>
                {
                    var b = new MeshBuilder();
                    Block(b, new Vector3(-w / 2, 0, -d / 2), new Vector3(w / 2, h, d / 2), colour);
                    return b.Build("Containers from afar");
                });
            }
            default:
                // The near mesh and its cache entry are reused here; masking the variant a second
                // time changes nothing.
                return Prop(o, variant);
        }
    }

    /// <summary>Whether a prop is drawn with the ribbed material rather than plain paint.</summary>
    public static bool IsRibbed(ObstacleKind kind) => kind == ObstacleKind.Container;

    /// <summary>A box whose sides carry vertical ribs: the ribbed texture's bands run along the sides.</summary>
    static void Ribbed(MeshBuilder b, Vector3 min, Vector3 max, Color color)
    {
        const float rib = 1.6f; // metres per repeat of eight ribs
        var z = Vector2.Zero;
        // Side lengths in repeats: 6 m gives 3.75, or 30 ribs. On each side u climbs from 0 at the
        // foot to 1 at the top and v runs along the wall, so bands stacked along v stand upright.
        float w = (max.X - min.X) / rib, d = (max.Z - min.Z) / rib;
        // All four corners share one texture point, which leaves the lid without ribs. No
        // underside is drawn.
        Quad(b, new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z), Up, color, z, z, z, z);
        Quad(b, new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z), -Vector3.UnitZ, color, new(0, 0), new(0, w), new(1, w), new(1, 0));
        Quad(b, new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), Vector3.UnitZ, color, new(0, 0), new(0, w), new(1, w), new(1, 0));
        Quad(b, new(min.X, min.Y, max.Z), new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), -Vector3.UnitX, color, new(0, 0), new(0, d), new(1, d), new(1, 0));
        Quad(b, new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), Vector3.UnitX, color, new(0, 0), new(0, d), new(1, d), new(1, 0));
    }

    /// <summary>The four sides of a box, without top or bottom.</summary>
    static void Sides(MeshBuilder b, Vector3 min, Vector3 max, Color color)
    {
        // One texture coordinate for every corner, so these faces show a single even colour.
        var z = Vector2.Zero;
        Quad(b, new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z), -Vector3.UnitZ, color, z, z, z, z);
        Quad(b, new(max.X, min.Y, max.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z), Vector3.UnitZ, color, z, z, z, z);
        Quad(b, new(min.X, min.Y, max.Z), new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(min.X, max.Y, max.Z), -Vector3.UnitX, color, z, z, z, z);
        Quad(b, new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z), Vector3.UnitX, color, z, z, z, z);
    }

    /// <summary>
    /// Models a prop from plain numbers, without the obstacle itself, because the result is shared
    /// by all props with the same key. v must already be a valid index for the kind's colours; only
    /// Tree and Container read it. Some shapes rise above h, so the obstacle's top is not always
    /// the mesh's top.
    /// </summary>
    static Mesh BuildProp(ObstacleKind kind, float w, float d, float h, int v)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case ObstacleKind.Tree:
            {
                var bark = new Color(0.42f, 0.30f, 0.20f);
                Sides(b, new Vector3(-w * 0.25f, 0, -d * 0.25f), new Vector3(w * 0.25f, h * 0.5f, d * 0.25f), bark);
                // The crown depends on height alone and may overhang the footprint: for h = 6 the
                // block is scaled by 3.24, 3.3 and 3.24 and lifted by 4.08. The scale has to stand
                // left of the translation, since System.Numerics applies the left matrix first;
                // swapped, the lift would be scaled too.
                float r = h * 0.27f;
                var leaf = Leaves[v];
                // a bevelled crown reads as leaves from every side for few triangles
                b.AddMesh(FigureMeshes.Block, Matrix4x4.CreateScale(r * 2f, h * 0.55f, r * 2f) * Matrix4x4.CreateTranslation(0, h * 0.68f, 0), leaf);
                break;
            }
            case ObstacleKind.Lamp:
                // the pole's top is hidden in the lantern, so only its sides are drawn
                Sides(b, new Vector3(-0.08f, 0, -0.08f), new Vector3(0.08f, h, 0.08f), new Color(0.22f, 0.24f, 0.26f));
                // The lantern sits on top of h, so a lamp is drawn 0.34 taller than its obstacle.
                // The footprint plays no part in its size.
                Block(b, 0, 0, 0.5f, 0.5f, h, h + 0.34f, new Color(0.98f, 0.94f, 0.78f));
                break;
            case ObstacleKind.Bench:
            {
                var wood = new Color(0.60f, 0.40f, 0.24f);
                // The longer side sets the direction; a square bench runs along X. The back stands
                // on the positive side of the short axis, and two slabs near the ends serve as
                // legs: with w = 1.8 and d = 0.6 the back is centred on z = 0.24 and the legs on x
                // = -0.72 and 0.72.
                bool alongX = w >= d;
                Block(b, 0, 0, w, d, 0.38f, 0.46f, wood);
                if (alongX) Block(b, 0, d * 0.4f, w, 0.08f, 0.46f, h, wood);
                else Block(b, w * 0.4f, 0, 0.08f, d, 0.46f, h, wood);
                Block(b, alongX ? -w * 0.4f : 0, alongX ? 0 : -d * 0.4f, alongX ? 0.08f : w, alongX ? d : 0.08f, 0, 0.38f, new Color(0.2f, 0.2f, 0.22f));
                Block(b, alongX ? w * 0.4f : 0, alongX ? 0 : d * 0.4f, alongX ? 0.08f : w, alongX ? d : 0.08f, 0, 0.38f, new Color(0.2f, 0.2f, 0.22f));
                break;
            }
            case ObstacleKind.Hydrant:
                Block(b, 0, 0, w * 0.7f, d * 0.7f, 0, h * 0.85f, new Color(0.85f, 0.15f, 0.12f));
                Block(b, 0, 0, w, d, h * 0.85f, h, new Color(0.75f, 0.12f, 0.10f));
                break;
            case ObstacleKind.Planter:
                Block(b, 0, 0, w, d, 0, h, new Color(0.62f, 0.58f, 0.52f));
                // The greenery starts at h and ends 1.6 above it, so the obstacle's height covers
                // the box alone.
                Block(b, 0, 0, w * 0.85f, d * 0.85f, h, h + 0.25f, new Color(0.32f, 0.56f, 0.26f));
                Block(b, 0, 0, w * 0.3f, d * 0.3f, h + 0.25f, h + 1.6f, new Color(0.28f, 0.50f, 0.24f));
                break;
            // This guarded case has to come before the plain Fountain case, which takes the rest:
            // a width of exactly 5 gives the statue. Only the width is tested, so the depth must
            // also exceed the two walls' 1 m for the basin to have an inside.
            case ObstacleKind.Fountain when w > 5f:
            {
                var stone = new Color(0.78f, 0.76f, 0.72f);
                const float t = 0.5f;
                // Two walls run the full width and the other two fit between them, so the corners
                // are not built twice.
                Block(b, new Vector3(-w / 2, 0, -d / 2), new Vector3(w / 2, h * 0.6f, -d / 2 + t), stone);
                Block(b, new Vector3(-w / 2, 0, d / 2 - t), new Vector3(w / 2, h * 0.6f, d / 2), stone);
                Block(b, new Vector3(-w / 2, 0, -d / 2 + t), new Vector3(-w / 2 + t, h * 0.6f, d / 2 - t), stone);
                Block(b, new Vector3(w / 2 - t, 0, -d / 2 + t), new Vector3(w / 2, h * 0.6f, d / 2 - t), stone);
                // The water at 0.45 h stays below the rim at 0.6 h. The centrepiece after it has
                // fixed heights up to 3.4, whatever h is.
                Ground(b, new CityRect(-w / 2 + t, -d / 2 + t, w / 2 - t, d / 2 - t), h * 0.45f, new Color(0.35f, 0.62f, 0.78f), 0f);
                Block(b, 0, 0, 1.2f, 1.2f, 0, 2.2f, stone);
                Block(b, 0, 0, 3f, 3f, 2.2f, 2.5f, stone);
                Block(b, 0, 0, 0.5f, 0.5f, 2.5f, 3.4f, new Color(0.5f, 0.75f, 0.9f));
                break;
            }
            case ObstacleKind.Fountain:
                // the park's statue on its pedestal
                Block(b, 0, 0, w, d, 0, 1.2f, new Color(0.70f, 0.68f, 0.64f));
                // The figure starts at the pedestal's fixed height and needs h above 0.4 to have
                // any height of its own. At h = 2 it spans 1.2 to 2.8, and the block on top ends
                // at 3.2.
                Block(b, 0, 0, w * 0.35f, d * 0.25f, 1.2f, h + 0.8f, new Color(0.45f, 0.55f, 0.50f));
                Block(b, 0, 0, w * 0.2f, d * 0.2f, h + 0.8f, h + 1.2f, new Color(0.45f, 0.55f, 0.50f));
                break;
            case ObstacleKind.Container:
            {
                // One level per 2.6 of height, and at least one: h = 5.2 gives two boxes, from 0
                // to 2.55 and from 2.6 to 5.15, with a seam between them. Odd levels are 0.1
                // shorter at both X ends. With v = 3 the colours going up are 3, 0, 2.
                int stack = Math.Max(1, (int)MathF.Round(h / 2.6f));
                for (int i = 0; i < stack; i++)
                    Ribbed(b, new Vector3(-w / 2 + (i % 2) * 0.1f, i * 2.6f, -d / 2), new Vector3(w / 2 - (i % 2) * 0.1f, (i + 1) * 2.6f - 0.05f, d / 2),
                        ContainerColours[(v + i * 2) % ContainerColours.Length]);
                break;
            }
            case ObstacleKind.CraneLeg:
                Block(b, 0, 0, w, d, 0, h, new Color(0.92f, 0.70f, 0.12f));
                break;
            case ObstacleKind.Bollard:
                Block(b, 0, 0, w, d, 0, h, new Color(0.18f, 0.18f, 0.20f));
                break;
            default:
                // Kinds without a model of their own still show up, as a grey box the size of the
                // obstacle.
                Block(b, 0, 0, w, d, 0, h, new Color(0.5f, 0.5f, 0.5f));
                break;
        }
        return b.Build("Prop " + kind);
    }
}
