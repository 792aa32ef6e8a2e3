/*
 * Builds a walking figure with a rope from its hand, and a second figure that stands still. Both
 * use one cached rig of bones, pieces and material slots. On the walker, WalkCycle supplies bone
 * rotations and the hip bob while CircleWalk moves the whole object, so the two never write the
 * same values. The hand is a separate object tied to a forearm bone by a BoneSocket, and
 * RopeToPoint redraws the line from it late in each frame.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders;

public static partial class RenderTestScene
{
    /// <summary>
    /// Indices into the bone array in MakeFigureRig. The parent links, the pieces and WalkCycle's
    /// spans all rely on them, so a bone added or moved there must be renumbered here as well.
    /// </summary>
    const int Hips = 0, Spine = 1, Chest = 2, Head = 3, ArmL = 4, ForearmL = 5, ArmR = 6, ForearmR = 7, LegL = 8, ShinL = 9, LegR = 10, ShinR = 11;

    /// <summary>A walk cycle made from sines: legs and arms swing in opposition, knees bend on the back swing, the hips bob.</summary>
    internal sealed class WalkCycle : Behaviour, IBonePoseSource
    {
        public float StepsPerSecond = 1.7f;
        /// <summary>
        /// Peak leg swing in degrees; the arms and knees take their own swing as a share of it.
        /// </summary>
        public float Swing = 32f;

        /// <summary>
        /// Writes over the caller's span in place, which needs at least twelve entries. Hips and
        /// Chest are not assigned, so they keep whatever the caller put there.
        /// </summary>
        public bool FillBoneRotations(Span<Quaternion> local)
        {
            // One step is half a sine wave, hence the factor of pi. At 1.7 steps a second a full
            // left and right cycle takes 2 / 1.7, about 1.18 seconds.
            float t = Platform.Time.Time.TimeSinceStart * StepsPerSecond * MathF.PI;
            float s = MathF.Sin(t), c = MathF.Cos(t);
            local[LegL] = Rot(-s * Swing);
            local[LegR] = Rot(s * Swing);
            // The left knee bends only while c is negative and the right only while it is
            // positive. The extra 4 degrees keep the knee from locking straight; at c = -1 the
            // left one reaches 32 * 1.4 + 4 = 48.8 degrees.
            local[ShinL] = Rot(MathF.Max(0f, -c) * Swing * 1.4f + 4f);
            local[ShinR] = Rot(MathF.Max(0f, c) * Swing * 1.4f + 4f);
            // Each arm takes the opposite sign to the leg on its side, at 80% of the swing. The
            // small turn about Z, about 7 degrees, holds the arm away from the body and is
            // mirrored on the right.
            local[ArmL] = Rot(s * Swing * 0.8f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.12f);
            local[ArmR] = Rot(-s * Swing * 0.8f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f);
            // Elbows stay bent by 20 degrees and close to 45 at the peak of s.
            local[ForearmL] = Rot(-20f - MathF.Max(0f, s) * 25f);
            local[ForearmR] = Rot(-20f - MathF.Max(0f, -s) * 25f);
            local[Spine] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, s * 0.12f) * Rot(5f);
            // Turns against the spine's twist and takes back about two thirds of it, so the head
            // stays nearly steady.
            local[Head] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -s * 0.08f);
            return true;
        }

        public bool FillBoneOffsets(Span<Vector3> local)
        {
            float t = Platform.Time.Time.TimeSinceStart * StepsPerSecond * MathF.PI;
            // Adds to the offset already in the span, so the hip height must be there beforehand.
            // The bob runs from -0.03 with the legs furthest apart to +0.02 as they pass, once per
            // step.
            local[Hips] += new Vector3(0f, MathF.Abs(MathF.Cos(t)) * 0.05f - 0.03f, 0f);
            return true;
        }

        static Quaternion Rot(float degreesAboutX) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degreesAboutX * MathUtil.Deg2Rad);
    }

    /// <summary>Walks its object round a circle, facing the way it goes.</summary>
    sealed class CircleWalk : Behaviour
    {
        public Vector3 Centre;
        /// <summary>
        /// Must not be zero, as OnFrame divides by it.
        /// </summary>
        public float Radius = 3f;
        public float Speed = 1.3f;
        float angle;

        protected override void OnFrame()
        {
            // Walking speed over radius gives the turning rate: 1.3 / 2.6 is 0.5 radians a second,
            // a lap in about 12.6 seconds.
            angle += Speed / Radius * Platform.Time.Time.DeltaTime;
            var pos = Centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Radius;
            // The direction in which the position changes as the angle grows. It already has
            // length one, so it needs no normalising.
            var heading = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
            Transform.SetPositionAndRotation(pos, MathUtil.LookRotation(heading));
        }
    }

    /// <summary>A jointed figure in a bright suit: twelve bones, seventeen parts, four material slots.</summary>
    public static Rig FigureRig() => RigCache ??= MakeFigureRig();

    /// <summary>
    /// Filled by the first FigureRig call and handed out after that, so both figures hold the same
    /// instance.
    /// </summary>
    static Rig? RigCache;

    static Rig MakeFigureRig()
    {
        // Each offset is measured from the parent bone, and each parent stands before its
        // children; -1 marks the root. The knee ends up at 1.0 - 0.04 - 0.46 = 0.5, which puts the
        // sole of the shoe piece at 0.02.
        var bones = new[]
        {
            new RigBone("Hips", -1, new Vector3(0, 1.0f, 0)),
            new RigBone("Spine", Hips, new Vector3(0, 0.1f, 0)),
            new RigBone("Chest", Spine, new Vector3(0, 0.26f, 0)),
            new RigBone("Head", Chest, new Vector3(0, 0.26f, 0)),
            new RigBone("UpperArm.L", Chest, new Vector3(-0.24f, 0.18f, 0)),
            new RigBone("LowerArm.L", ArmL, new Vector3(0, -0.3f, 0)),
            new RigBone("UpperArm.R", Chest, new Vector3(0.24f, 0.18f, 0)),
            new RigBone("LowerArm.R", ArmR, new Vector3(0, -0.3f, 0)),
            new RigBone("UpperLeg.L", Hips, new Vector3(-0.11f, -0.04f, 0)),
            new RigBone("LowerLeg.L", LegL, new Vector3(0, -0.46f, 0)),
            new RigBone("UpperLeg.R", Hips, new Vector3(0.11f, -0.04f, 0)),
            new RigBone("LowerLeg.R", LegR, new Vector3(0, -0.46f, 0)),
        };
        var box = Mesh.Get(PrimitiveShape.Box);
        var capsule = Mesh.Get(PrimitiveShape.Capsule);
        var sphere = Mesh.Get(PrimitiveShape.Sphere);
        // Slot numbers for the pieces; they must follow the order of the materials array below.
        const int Suit = 0, Skin = 1, Trim = 2, Dark = 3;
        var parts = new[]
        {
            new RigPiece(box, Hips, new Vector3(0, 0.02f, 0), new Vector3(0.34f, 0.18f, 0.2f), Trim),
            new RigPiece(box, Spine, new Vector3(0, 0.2f, 0), new Vector3(0.38f, 0.42f, 0.22f), Suit),
            new RigPiece(box, Chest, new Vector3(0, 0.06f, 0.112f), new Vector3(0.2f, 0.12f, 0.02f), Trim),
            new RigPiece(sphere, Head, new Vector3(0, 0.14f, 0), new Vector3(0.24f, 0.27f, 0.25f), Suit),
            new RigPiece(box, Head, new Vector3(0, 0.16f, 0.11f), new Vector3(0.17f, 0.06f, 0.05f), Dark),
            new RigPiece(capsule, ArmL, new Vector3(0, -0.14f, 0), new Vector3(0.11f, 0.16f, 0.11f), Suit),
            new RigPiece(capsule, ForearmL, new Vector3(0, -0.14f, 0), new Vector3(0.1f, 0.15f, 0.1f), Trim),
            new RigPiece(sphere, ForearmL, new Vector3(0, -0.31f, 0), new Vector3(0.11f), Skin),
            new RigPiece(capsule, ArmR, new Vector3(0, -0.14f, 0), new Vector3(0.11f, 0.16f, 0.11f), Suit),
            new RigPiece(capsule, ForearmR, new Vector3(0, -0.14f, 0), new Vector3(0.1f, 0.15f, 0.1f), Trim),
            new RigPiece(sphere, ForearmR, new Vector3(0, -0.31f, 0), new Vector3(0.11f), Skin),
            new RigPiece(capsule, LegL, new Vector3(0, -0.22f, 0), new Vector3(0.15f, 0.24f, 0.15f), Suit),
            new RigPiece(capsule, ShinL, new Vector3(0, -0.2f, 0), new Vector3(0.13f, 0.23f, 0.13f), Suit),
            new RigPiece(box, ShinL, new Vector3(0, -0.44f, 0.05f), new Vector3(0.13f, 0.08f, 0.26f), Dark),
            new RigPiece(capsule, LegR, new Vector3(0, -0.22f, 0), new Vector3(0.15f, 0.24f, 0.15f), Suit),
            new RigPiece(capsule, ShinR, new Vector3(0, -0.2f, 0), new Vector3(0.13f, 0.23f, 0.13f), Suit),
            new RigPiece(box, ShinR, new Vector3(0, -0.44f, 0.05f), new Vector3(0.13f, 0.08f, 0.26f), Dark),
        };
        var materials = new[]
        {
            new Material("Suit", new Color(0.85f, 0.12f, 0.14f)),
            new Material("Skin", new Color(0.93f, 0.76f, 0.62f)),
            new Material("Trim", new Color(0.12f, 0.28f, 0.75f)),
            new Material("Visor", new Color(0.08f, 0.08f, 0.1f)) { EmissiveColor = new Color(0.25f, 0.35f, 0.45f) },
        };
        return new Rig("Figure", bones, parts, materials);
    }

    static void BuildFigure(Vector3 centre)
    {
        var figure = new SceneObject("Figure") { Tag = "Player" };
        figure.AddComponent<RigRenderer>().Rig = FigureRig();
        figure.AddComponent<WalkCycle>();
        var walk = figure.AddComponent<CircleWalk>();
        walk.Centre = centre;
        walk.Radius = 2.6f;

        var hand = new SceneObject("Hand");
        var socket = hand.AddComponent<BoneSocket>();
        // Needs the RigRenderer added above, so the figure must be set up before the hand.
        socket.Rig = figure.GetComponent<RigRenderer>();
        // Matched by text, so it has to equal the bone's name in MakeFigureRig. The offset below
        // puts the socket 0.3 down the forearm, close to the hand sphere at 0.31.
        socket.Bone = "LowerArm.R";
        socket.Offset = new Vector3(0, -0.3f, 0);
        var rope = hand.AddComponent<LineRenderer>();
        rope.StartWidth = 0.05f;
        rope.EndWidth = 0.02f;
        rope.StartColor = new Color(1f, 1f, 1f);
        rope.EndColor = new Color(0.4f, 0.9f, 1f);
        hand.AddComponent<RopeToPoint>().Target = new Vector3(-6f, 6.5f, 13f);

        // a second figure in other colours standing idle, to show per-renderer materials
        var other = new SceneObject("Bystander") { Tag = "Human" };
        other.Transform.Position = new Vector3(1.2f, 0.12f, 4.5f);
        other.Transform.EulerAngles = new Vector3(0, 200f, 0);
        var rr = other.AddComponent<RigRenderer>();
        rr.Rig = FigureRig();
        rr.Material.BaseColor = new Color(0.2f, 0.22f, 0.26f);
        var mats = rr.Materials;
        // Slot 2 is Trim, worn by the hips, the chest badge and the forearms.
        mats[2].BaseColor = new Color(0.85f, 0.15f, 0.1f);
    }

    /// <summary>Keeps a two-point line from its object to a fixed point (the rope).</summary>
    sealed class RopeToPoint : Behaviour
    {
        public Vector3 Target;

        /// <summary>
        /// Runs in the late callback so that the line starts from where the hand is after the
        /// frame's movement. Without a LineRenderer it does nothing.
        /// </summary>
        protected override void OnLateFrame()
        {
            var line = GetComponent<LineRenderer>();
            if (line == null) return;
            line.PositionCount = 2;
            line.SetPosition(0, Transform.Position);
            line.SetPosition(1, Target);
        }
    }
}
