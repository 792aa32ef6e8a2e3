/*
 * Turns a figure's look into a rig of blocks hung on bones, and keeps the finished rig for reuse.
 * The named properties and methods all go through For, which runs Build only when the cache has no
 * entry for that look. Build lays out the bones, then collects pieces through a local helper that
 * scales them to the look's height and width. A masked look hands that helper to AddSuit and
 * returns early with two materials; other styles are dressed in place and use the body material
 * alone.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// Jointed figure rigs made from <see cref="FigureLook"/>s: the 15 bones of <see cref="FigureBones"/> carrying
/// bevelled blocks tinted in the look's colours. Material slot 0 is the lit body, slot 1 a masked figure's
/// glowing visor. Each look's rig is made once per process and shared by every figure that wears it.
/// </summary>
public static partial class CharacterRigs
{
    /// <summary>
    /// Looks that compare equal share one rig, so a change made to a cached rig would show on each
    /// figure wearing it.
    /// </summary>
    static readonly ConcurrentDictionary<FigureLook, Rig> Cache = new();
    static readonly ConcurrentDictionary<Color, Material> Visors = new();

    public static Material BodyMaterial { get; } = new("Figure", Color.White);

    /// <summary>The glowing material of a visor of the given colour, shared by every suit with that visor.</summary>
    public static Material VisorMaterial(Color visor) => Visors.GetOrAdd(visor, c =>
        new Material("FigureVisor", Color.White) { EmissiveColor = new Color(c.R * 0.65f, c.G * 0.65f, c.B * 0.65f) });

    public static Rig Hero => For(FigureLooks.Hero);
    public static Rig ShootingHero => For(FigureLooks.ShootingHero);
    public static Rig Girl => For(FigureLooks.Girl);
    public static Rig Enemy(int variant) => For(FigureLooks.Enemy(variant));
    public static Rig Pedestrian(int index) => For(FigureLooks.Pedestrian(index));

    /// <summary>
    /// Under a race GetOrAdd may run Build twice for one look, but both callers receive the single
    /// rig that was stored.
    /// </summary>
    public static Rig For(FigureLook look) => Cache.GetOrAdd(look, Build);

    static Rig Build(FigureLook look)
    {
        float h = look.Height, w = look.Width;
        var bones = new RigBone[FigureBones.Count];
        // Bones are stored in FigureBones index order because pieces refer to their bone by that
        // index.
        for (int i = 0; i < bones.Length; i++)
            bones[i] = new RigBone(FigureBones.Names[i], FigureBones.Parents[i], FigureBones.RestOffset(i, h, w));

        var parts = new List<RigPiece>();
        var block = FigureMeshes.Block;
        // The mesh is chosen from the unscaled size, so a piece keeps its shape whatever the
        // look's proportions. The neck, 0.1 x 0.09 x 0.1, passes the 0.09 thickness test but its
        // volume of 0.0009 is under 0.0012, so it is plain; the chest, at about 0.028, is
        // bevelled.
        var plain = Mesh.Get(PrimitiveShape.Box);
        // small pieces (eyes, trim, hands, feet) are plain boxes: a bevel would not show at their size
        void Part(int bone, float x, float y, float z, float sx, float sy, float sz, Color tint, int slot = 0, float roll = 0f) =>
            parts.Add(new RigPiece(MathF.Min(sx, MathF.Min(sy, sz)) < 0.09f || sx * sy * sz < 0.0012f ? plain : block,
                bone, new Vector3(x * w, y * h, z * w), new Vector3(sx * w, sy * h, sz * w),
                roll == 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathUtil.Deg2Rad), slot, tint));

        if (look.Style == FigureStyle.Masked)
        {
            var suit = look.WornSuit;
            AddSuit(Part, look, suit);
            // Array position is the slot number: the visor material must stay second to match
            // VisorSlot.
            return new Rig(look.Name, bones, parts, new[] { BodyMaterial, VisorMaterial(suit.Visor) });
        }

        bool dress = look.Style == FigureStyle.Dress;
        var dark = new Color(0.08f, 0.07f, 0.07f);

        // hips and torso
        Part(FigureBones.Hips, 0f, -0.03f, 0f, 0.34f, 0.2f, 0.21f, look.Bottom);
        // Slightly wider and deeper than the hips, so the belt stands 0.0075 proud on each side
        // instead of sharing their faces.
        Part(FigureBones.Hips, 0f, 0.06f, 0f, 0.355f, 0.05f, 0.225f, dark);
        // The skirt hangs from the hips bone, so it does not swing with the legs.
        if (dress) Part(FigureBones.Hips, 0f, -0.13f, 0f, 0.44f, 0.32f, 0.32f, look.Bottom);
        Part(FigureBones.Torso, 0f, 0.12f, 0f, 0.32f, 0.22f, 0.19f, look.Top);
        Part(FigureBones.Torso, 0f, 0.35f, 0.005f, 0.43f, 0.28f, 0.235f, look.Top);
        Part(FigureBones.Torso, 0f, 0.52f, 0f, 0.1f, 0.09f, 0.1f, look.Skin);
        if (dress) Part(FigureBones.Torso, 0f, 0.47f, 0.02f, 0.3f, 0.05f, 0.22f, Color.White);

        // head: a face with hair
        Part(FigureBones.Head, 0f, 0.14f, 0f, 0.22f, 0.25f, 0.24f, look.Skin);
        // Centred on the head's front face at z 0.12, so half of each eye's 0.01 depth shows.
        Part(FigureBones.Head, -0.05f, 0.155f, 0.12f, 0.035f, 0.028f, 0.01f, dark);
        Part(FigureBones.Head, 0.05f, 0.155f, 0.12f, 0.035f, 0.028f, 0.01f, dark);
        Part(FigureBones.Head, 0f, 0.235f, -0.01f, 0.24f, 0.08f, 0.255f, look.Style == FigureStyle.Capped ? look.Accent : look.Hair);
        if (look.Style is FigureStyle.LongHair or FigureStyle.Dress)
            Part(FigureBones.Head, 0f, 0.06f, -0.105f, 0.235f, 0.3f, 0.06f, look.Hair);
        if (look.Style == FigureStyle.Capped) Part(FigureBones.Head, 0f, 0.2f, 0.09f, 0.24f, 0.03f, 0.1f, look.Accent);
        if (dress) Part(FigureBones.Head, 0.1f, 0.24f, -0.06f, 0.06f, 0.06f, 0.06f, look.Accent);

        // arms and legs
        foreach (bool left in new[] { true, false })
        {
            int upper = left ? FigureBones.UpperArmL : FigureBones.UpperArmR;
            Part(upper, 0f, -0.14f, 0f, 0.115f, 0.31f, 0.115f, look.Sleeves);
            if (look.Style == FigureStyle.Capped && left) Part(upper, 0f, -0.07f, 0f, 0.125f, 0.05f, 0.125f, look.Accent);
            Part(left ? FigureBones.LowerArmL : FigureBones.LowerArmR, 0f, -0.12f, 0f, 0.095f, 0.27f, 0.095f, look.Sleeves);
            Part(left ? FigureBones.HandL : FigureBones.HandR, 0f, -0.065f, 0f, 0.085f, 0.12f, 0.06f, look.Skin);

            var legTop = dress ? look.Skin : look.Bottom;
            Part(left ? FigureBones.UpperLegL : FigureBones.UpperLegR, 0f, -0.21f, 0f, 0.15f, 0.46f, 0.16f, legTop);
            Part(left ? FigureBones.LowerLegL : FigureBones.LowerLegR, 0f, -0.2f, 0f, 0.12f, 0.42f, 0.13f, legTop);
            // The sock spans y -0.41 to -0.29, ending level with the bottom of the shin.
            if (dress) Part(left ? FigureBones.LowerLegL : FigureBones.LowerLegR, 0f, -0.35f, 0f, 0.125f, 0.12f, 0.135f, Color.White);
            Part(left ? FigureBones.FootL : FigureBones.FootR, 0f, -0.015f, 0.05f, 0.115f, 0.075f, 0.26f, look.Shoes);
        }
        return new Rig(look.Name, bones, parts, new[] { BodyMaterial });
    }
}
