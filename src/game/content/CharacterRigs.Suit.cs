using Skyhook.Platform.Core;

namespace Skyhook.Game.Content;

public static partial class CharacterRigs
{
    /// <summary>Adds one block to the rig being built: bone, centre, size (figure units), tint, material slot, roll in degrees about the bone's forward axis.</summary>
    delegate void AddPart(int bone, float x, float y, float z, float sx, float sy, float sz, Color tint, int slot = 0, float roll = 0f);

    const int VisorSlot = 1;

    /// <summary>
    /// A hero's suit. The follow camera sees the figure from behind and above, so the back carries as
    /// much of the look as the front: the plate yoke over the shoulders, the guards that widen them and
    /// the reel pack between the shoulder blades; the chest has the badge and the mask its visor.
    /// </summary>
    static void AddSuit(AddPart part, FigureLook look, SuitLook suit)
    {
        var seam = Color.Lerp(suit.Base, Color.Black, 0.35f);

        // hips: suit, belt in the trim colour with a buckle
        part(FigureBones.Hips, 0f, -0.03f, 0f, 0.34f, 0.2f, 0.21f, suit.Base);
        part(FigureBones.Hips, 0f, 0.06f, 0f, 0.355f, 0.055f, 0.225f, suit.Trim);
        part(FigureBones.Hips, 0f, 0.06f, 0.11f, 0.07f, 0.045f, 0.02f, seam);

        // torso: waist and chest in the base colour, a plate yoke over the shoulders front and back
        part(FigureBones.Torso, 0f, 0.12f, 0f, 0.31f, 0.22f, 0.185f, suit.Base);
        part(FigureBones.Torso, 0f, 0.34f, 0.005f, 0.42f, 0.28f, 0.23f, suit.Base);
        part(FigureBones.Torso, 0f, 0.44f, 0.005f, 0.44f, 0.1f, 0.245f, suit.Plate);
        // the yoke's front dips to a point under the badge
        part(FigureBones.Torso, -0.075f, 0.38f, 0.113f, 0.2f, 0.06f, 0.02f, suit.Plate, roll: -24f);
        part(FigureBones.Torso, 0.075f, 0.38f, 0.113f, 0.2f, 0.06f, 0.02f, suit.Plate, roll: 24f);
        part(FigureBones.Torso, 0f, 0.52f, 0f, 0.1f, 0.09f, 0.1f, suit.Base);
        // side seams that taper the waist
        part(FigureBones.Torso, -0.158f, 0.2f, 0f, 0.012f, 0.32f, 0.17f, seam);
        part(FigureBones.Torso, 0.158f, 0.2f, 0f, 0.012f, 0.32f, 0.17f, seam);
        if (suit.Mark == SuitEmblem.Hook) AddHookBadge(part, suit.EmblemField, suit.Emblem, 0.37f, 0.122f, 1f);

        if (suit.Back == SuitBack.GrapplePack)
        {
            part(FigureBones.Torso, 0f, 0.3f, -0.135f, 0.24f, 0.25f, 0.07f, seam);
            // the reel's face carries the hook again, for the camera behind him
            if (suit.Mark == SuitEmblem.Hook) AddHookBadge(part, suit.Plate, suit.EmblemField, 0.3f, -0.176f, -1f);
            else part(FigureBones.Torso, 0f, 0.3f, -0.176f, 0.15f, 0.15f, 0.02f, suit.Plate);
            // the line leaves the reel over the right shoulder
            part(FigureBones.Torso, 0.06f, 0.41f, -0.15f, 0.02f, 0.1f, 0.02f, suit.Trim, roll: -20f);
        }

        // head: a smooth mask, the visor band wrapping round to the temples
        part(FigureBones.Head, 0f, 0.14f, 0f, 0.22f, 0.25f, 0.24f, suit.Base);
        part(FigureBones.Head, 0f, 0.165f, 0.115f, 0.19f, 0.05f, 0.02f, suit.Visor, VisorSlot);
        part(FigureBones.Head, -0.105f, 0.165f, 0.07f, 0.02f, 0.045f, 0.09f, suit.Visor, VisorSlot);
        part(FigureBones.Head, 0.105f, 0.165f, 0.07f, 0.02f, 0.045f, 0.09f, suit.Visor, VisorSlot);
        part(FigureBones.Head, 0f, 0.055f, 0.115f, 0.12f, 0.035f, 0.02f, seam);
        if (suit.Mask == SuitMask.VisorCrest)
            part(FigureBones.Head, 0f, 0.28f, -0.02f, 0.035f, 0.05f, 0.23f, suit.Plate);

        // arms: guards on the shoulders, plate cuffs and gloves
        foreach (bool left in new[] { true, false })
        {
            float side = left ? -1f : 1f;
            int upper = left ? FigureBones.UpperArmL : FigureBones.UpperArmR;
            int lower = left ? FigureBones.LowerArmL : FigureBones.LowerArmR;
            part(upper, 0f, -0.14f, 0f, 0.115f, 0.31f, 0.115f, suit.Base);
            if (suit.ShoulderGuards) part(upper, side * 0.01f, -0.03f, 0f, 0.16f, 0.1f, 0.16f, suit.Plate);
            part(lower, 0f, -0.12f, 0f, 0.095f, 0.27f, 0.095f, suit.Base);
            part(lower, 0f, -0.2f, 0f, 0.11f, 0.08f, 0.11f, suit.Plate);
            part(left ? FigureBones.HandL : FigureBones.HandR, 0f, -0.065f, 0f, 0.085f, 0.12f, 0.06f, suit.Plate);

            int upperLeg = left ? FigureBones.UpperLegL : FigureBones.UpperLegR;
            int lowerLeg = left ? FigureBones.LowerLegL : FigureBones.LowerLegR;
            part(upperLeg, 0f, -0.21f, 0f, 0.15f, 0.46f, 0.16f, suit.Base);
            if (suit.LegStripes) part(upperLeg, side * 0.072f, -0.2f, 0f, 0.014f, 0.42f, 0.05f, suit.Trim);
            part(lowerLeg, 0f, -0.1f, 0f, 0.12f, 0.22f, 0.13f, suit.Base);
            // boots to mid-shin, with a turned-down top
            part(lowerLeg, 0f, -0.3f, 0f, 0.13f, 0.24f, 0.14f, look.Shoes);
            part(lowerLeg, 0f, -0.18f, 0f, 0.14f, 0.04f, 0.15f, suit.Plate);
            part(left ? FigureBones.FootL : FigureBones.FootR, 0f, -0.015f, 0.05f, 0.12f, 0.08f, 0.26f, look.Shoes);
        }
    }

    /// <summary>
    /// The logo's hook on a round badge: shank, eye, cross-bar and two prongs curling up. The badge faces
    /// forward (<paramref name="facing"/> 1, on the chest) or backward (-1, on the back).
    /// </summary>
    static void AddHookBadge(AddPart part, Color field, Color mark, float y, float z, float facing)
    {
        const int b = FigureBones.Torso;
        // a square and the same square turned to a diamond read as round at this size
        part(b, 0f, y, z, 0.12f, 0.12f, 0.014f, field);
        part(b, 0f, y, z, 0.12f, 0.12f, 0.014f, field, roll: 45f);
        float f = z + 0.009f * facing;
        part(b, 0f, y + 0.005f, f, 0.014f, 0.08f, 0.006f, mark);
        part(b, 0f, y + 0.05f, f, 0.03f, 0.02f, 0.006f, mark);
        part(b, 0f, y + 0.02f, f, 0.05f, 0.012f, 0.006f, mark);
        part(b, -0.022f, y - 0.03f, f, 0.045f, 0.013f, 0.006f, mark, roll: -35f);
        part(b, 0.022f, y - 0.03f, f, 0.045f, 0.013f, 0.006f, mark, roll: 35f);
        part(b, -0.043f, y - 0.012f, f, 0.012f, 0.03f, 0.006f, mark);
        part(b, 0.043f, y - 0.012f, f, 0.012f, 0.03f, 0.006f, mark);
    }
}
