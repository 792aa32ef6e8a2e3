using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Platform.Rendering;

public sealed partial class Camera
{
    float TanHalfY => MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);

    /// <summary>Half-size of the view at distance 1 (perspective) or in world units (orthographic).</summary>
    (float X, float Y) HalfExtent()
    {
        float hy = Orthographic ? MathF.Max(1e-4f, OrthographicSize) : TanHalfY;
        return (hy * Aspect, hy);
    }

    /// <summary>A point in the camera's own axes: +X right, +Y up, +Z forward (scale ignored).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraToWorldPoint(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    /// <summary>
    /// Viewport point of a world position: x, y in 0..1 across the view (bottom left 0, 0), z the distance
    /// in front of the camera. Points behind the camera have a negative z (their x, y are mirrored).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        var (hx, hy) = HalfExtent();
        if (Orthographic) return new Vector3(0.5f + 0.5f * p.X / hx, 0.5f + 0.5f * p.Y / hy, p.Z);
        float z = MathF.Abs(p.Z) < 1e-6f ? (p.Z < 0 ? -1e-6f : 1e-6f) : p.Z;
        return new Vector3(0.5f + 0.5f * p.X / (z * hx), 0.5f + 0.5f * p.Y / (z * hy), p.Z);
    }

    /// <summary>Screen point (pixels, bottom-left origin) of a world position; z as for viewport points.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 vp)
    {
        var r = PixelRect;
        return new Vector3(r.X + vp.X * r.Width, r.Y + vp.Y * r.Height, vp.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 vp)
    {
        var (hx, hy) = HalfExtent();
        float sx = (vp.X - 0.5f) * 2f * hx, sy = (vp.Y - 0.5f) * 2f * hy;
        var local = Orthographic ? new Vector3(sx, sy, vp.Z) : new Vector3(sx * vp.Z, sy * vp.Z, vp.Z);
        return CameraToWorldPoint(local);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point (its z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 vp)
    {
        var origin = ViewportToWorldPoint(new Vector3(vp.X, vp.Y, NearClipPlane));
        var dir = Orthographic ? Transform.Forward : origin - Transform.Position;
        return new Ray(origin, dir);
    }

    public Ray ViewportPointToRay(Vector2 vp) => ViewportPointToRay(new Vector3(vp, 0f));

    /// <summary>The ray from the near plane through a screen point in pixels (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>
    /// World to camera (view) matrix of this left-handed world, for row vectors (System.Numerics order):
    /// the camera's right, up and forward become +X, +Y, +Z.
    /// </summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// The six planes of the view volume in world space, normals pointing inwards, in the order left,
    /// right, bottom, top, near, far. A point p is inside when Plane.DotCoordinate(plane, p) ≥ 0 for all.
    /// </summary>
    public void CalculateFrustumPlanes(Span<Plane> planes) => CalculateFrustumPlanes(planes, FarClipPlane);

    /// <summary>The view volume's planes as <see cref="CalculateFrustumPlanes(Span{Plane})"/>, with the far plane at <paramref name="far"/> instead.</summary>
    public void CalculateFrustumPlanes(Span<Plane> planes, float far)
    {
        if (planes.Length < 6) throw new ArgumentException("Needs room for six planes", nameof(planes));
        var rot = Transform.Rotation;
        var pos = Transform.Position;
        var (hx, hy) = HalfExtent();
        float near = NearClipPlane;
        Span<Vector3> n = stackalloc Vector3[6];
        Span<float> d = stackalloc float[6];
        if (Orthographic)
        {
            n[0] = Vector3.UnitX; d[0] = hx;
            n[1] = -Vector3.UnitX; d[1] = hx;
            n[2] = Vector3.UnitY; d[2] = hy;
            n[3] = -Vector3.UnitY; d[3] = hy;
        }
        else
        {
            n[0] = Vector3.Normalize(new Vector3(1f, 0f, hx)); d[0] = 0;
            n[1] = Vector3.Normalize(new Vector3(-1f, 0f, hx)); d[1] = 0;
            n[2] = Vector3.Normalize(new Vector3(0f, 1f, hy)); d[2] = 0;
            n[3] = Vector3.Normalize(new Vector3(0f, -1f, hy)); d[3] = 0;
        }
        n[4] = Vector3.UnitZ; d[4] = -near;
        n[5] = -Vector3.UnitZ; d[5] = far;
        for (int i = 0; i < 6; i++)
        {
            var wn = Vector3.Transform(n[i], rot);
            planes[i] = new Plane(wn, d[i] - Vector3.Dot(wn, pos));
        }
    }

    /// <summary>Whether any part of a world box is inside the view volume (conservative near the corners).</summary>
    public bool IsVisible(Bounds bounds)
    {
        Span<Plane> planes = stackalloc Plane[6];
        CalculateFrustumPlanes(planes);
        return Frustum.Intersects(planes, bounds);
    }

    public bool IsVisible(Vector3 point)
    {
        Span<Plane> planes = stackalloc Plane[6];
        CalculateFrustumPlanes(planes);
        foreach (var p in planes)
            if (Plane.DotCoordinate(p, point) < 0) return false;
        return true;
    }
}
