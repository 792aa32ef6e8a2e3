using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Time;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// Draws a jointed figure: each part of its <see cref="Rig"/> on its bone, posed by the
/// <see cref="PoseSource"/> (by default the first <see cref="IBonePoseSource"/> on this object or a
/// parent), or at rest when there is none. Material slots start as the rig's materials; slot 0 is the
/// body, so a skin swap sets <see cref="Renderer.Material"/>. The pose is worked out at most once per
/// frame and transform change. Main thread only.
/// </summary>
public sealed class RigRenderer : Renderer
{
    Rig? rig;

    /// <summary>The pose source; when null one is looked up on this object and its parents each frame until found.</summary>
    public IBonePoseSource? PoseSource { get; set; }

    public RigRenderer() => BlobShadowRadius = 0.5f;

    /// <summary>
    /// Whether nobody can see this figure: no camera saw it in the last visibility pass and it stands farther
    /// than <paramref name="distance"/> from <paramref name="eye"/> (never with a distance of 0). Its animation
    /// and bone sockets may rest then.
    /// </summary>
    public bool OutOfSight(Vector3 eye, float distance) =>
        distance > 0f && !IsVisible && Vector3.DistanceSquared(eye, Transform.Position) > distance * distance;

    [NotCopied] Matrix4x4[]? boneWorld;
    [NotCopied] Quaternion[]? rotations;
    [NotCopied] Vector3[]? offsets;
    [NotCopied] long cachedFrame = -1;
    [NotCopied] int cachedTransformVersion = -1;
    [NotCopied] Rig? cachedRig;

    public Rig? Rig
    {
        get => rig;
        set
        {
            rig = value;
            if (value != null) SharedMaterials = value.DefaultMaterials.ToArray<Material?>();
            cachedFrame = -1;
        }
    }

    public override Bounds Bounds => rig == null ? new Bounds(Transform.Position, default) : rig.PoseBounds.Transformed(Transform.LocalToWorld);

    /// <summary>Forces the pose to be worked out again on the next query (after moving bones by hand).</summary>
    public void InvalidatePose() => cachedFrame = -1;

    /// <summary>World matrices of every bone for this frame's pose (valid until the next frame or transform change).</summary>
    public ReadOnlySpan<Matrix4x4> GetBoneMatrices()
    {
        if (rig == null) return ReadOnlySpan<Matrix4x4>.Empty;
        long frame = SceneObject.Scene?.Engine.Clock.FrameCount ?? 0;
        int tv = Transform.Version;
        if (boneWorld != null && cachedRig == rig && frame == cachedFrame && tv == cachedTransformVersion) return boneWorld;
        var bones = rig.boneArray;
        int n = bones.Length;
        if (boneWorld == null || boneWorld.Length != n)
        {
            boneWorld = new Matrix4x4[n];
            rotations = new Quaternion[n];
            offsets = new Vector3[n];
        }
        for (int i = 0; i < n; i++)
        {
            rotations![i] = bones[i].RestRotation;
            offsets![i] = bones[i].RestOffset;
        }
        var source = PoseSource ?? FindSource();
        if (source != null)
        {
            try
            {
                if (!source.FillBoneRotations(rotations))
                    for (int i = 0; i < n; i++) rotations![i] = bones[i].RestRotation;
                else if (!source.FillBoneOffsets(offsets))
                    for (int i = 0; i < n; i++) offsets![i] = bones[i].RestOffset;
            }
            catch (Exception e)
            {
                string where = "RigRenderer on " + SceneObject.Path + ": pose source failed";
                var engine = SceneObject.Scene?.Engine;
                if (engine != null) engine.Failures.Report(source.GetType(), "pose source", where, e);
                else Log.Log.Error(where + ": " + e.Message);
                for (int i = 0; i < n; i++) { rotations![i] = bones[i].RestRotation; offsets![i] = bones[i].RestOffset; }
            }
        }
        var root = Transform.LocalToWorld;
        for (int i = 0; i < n; i++)
        {
            var q = rotations![i];
            if (!float.IsFinite(q.X + q.Y + q.Z + q.W) || q.LengthSquared() < 1e-8f) q = Quaternion.Identity;
            var local = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q)) * Matrix4x4.CreateTranslation(offsets![i]);
            int p = bones[i].Parent;
            boneWorld[i] = p < 0 ? local * root : local * boneWorld[p];
        }
        cachedRig = rig;
        cachedFrame = frame;
        cachedTransformVersion = tv;
        return boneWorld;
    }

    IBonePoseSource? FindSource()
    {
        for (var t = Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is IBonePoseSource s && !c.IsDestroyed) return s;
        return null;
    }

    /// <summary>World matrix of one part for this frame's pose.</summary>
    public Matrix4x4 GetPartMatrix(int part)
    {
        var bones = GetBoneMatrices();
        var p = rig!.Parts[part];
        return p.LocalMatrix * bones[p.Bone];
    }

    /// <summary>World position of a bone by name for this frame's pose; the object's position when the bone is missing.</summary>
    public Vector3 GetBonePosition(string bone)
    {
        int i = rig?.FindBone(bone) ?? -1;
        if (i < 0) return Transform.Position;
        return GetBoneMatrices()[i].Translation;
    }

    public Matrix4x4 GetBoneMatrix(int bone) => GetBoneMatrices()[bone];
}
