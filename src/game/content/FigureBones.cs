using System.Numerics;

namespace Skyhook.Game.Content;

/// <summary>
/// The joints every figure of the game shares (hero, enemies, pedestrians, the girl), so one pose library
/// poses them all. Bones point along the figure's axes at rest (rest rotations are identity): the figure
/// faces +Z, its left side is -X. Offsets are for a figure of scale 1 (about 1.8 m tall, feet at y 0).
/// </summary>
public static class FigureBones
{
    public const int Hips = 0, Torso = 1, Head = 2;
    public const int UpperArmL = 3, LowerArmL = 4, HandL = 5;
    public const int UpperArmR = 6, LowerArmR = 7, HandR = 8;
    public const int UpperLegL = 9, LowerLegL = 10, FootL = 11;
    public const int UpperLegR = 12, LowerLegR = 13, FootR = 14;
    public const int Count = 15;

    /// <summary>Height of the hips joint above the feet at scale 1.</summary>
    public const float HipHeight = 0.95f;

    public static readonly string[] Names =
    {
        "Hips", "Torso", "Head",
        "UpperArm.L", "LowerArm.L", "Hand.L",
        "UpperArm.R", "LowerArm.R", "Hand.R",
        "UpperLeg.L", "LowerLeg.L", "Foot.L",
        "UpperLeg.R", "LowerLeg.R", "Foot.R",
    };

    public static readonly int[] Parents = { -1, Hips, Torso, Torso, UpperArmL, LowerArmL, Torso, UpperArmR, LowerArmR, Hips, UpperLegL, LowerLegL, Hips, UpperLegR, LowerLegR };

    static readonly Vector3[] RestOffsets =
    {
        new(0f, HipHeight, 0f), new(0f, 0.08f, 0f), new(0f, 0.56f, 0f),
        new(-0.23f, 0.48f, 0f), new(0f, -0.29f, 0f), new(0f, -0.26f, 0f),
        new(0.23f, 0.48f, 0f), new(0f, -0.29f, 0f), new(0f, -0.26f, 0f),
        new(-0.1f, -0.04f, 0f), new(0f, -0.44f, 0f), new(0f, -0.42f, 0f),
        new(0.1f, -0.04f, 0f), new(0f, -0.44f, 0f), new(0f, -0.42f, 0f),
    };

    /// <summary>The rest offset of a bone from its parent for a figure of the given height and width scales.</summary>
    public static Vector3 RestOffset(int bone, float height = 1f, float width = 1f)
    {
        var o = RestOffsets[bone];
        return new Vector3(o.X * width, o.Y * height, o.Z * width);
    }

    /// <summary>Bones of the legs and hips: what a lower-body animation layer moves.</summary>
    public static readonly int[] LowerBody = { Hips, UpperLegL, LowerLegL, FootL, UpperLegR, LowerLegR, FootR };

    /// <summary>Bones above the hips: what an upper-body animation layer moves.</summary>
    public static readonly int[] UpperBody = { Torso, Head, UpperArmL, LowerArmL, HandL, UpperArmR, LowerArmR, HandR };
}
