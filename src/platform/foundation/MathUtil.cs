/*
 * Offers stateless helpers for turning, aiming, following and blending, so calls need no order;
 * only SmoothDamp carries something between calls, in the velocity its caller keeps. Angles go in
 * and out in degrees and become radians inside. ToEuler and WrapAngle rely on Wrap360, LerpAngle
 * builds on WrapAngle, and SignedAngle and RotateTowards build on the Angle overloads. Many
 * degenerate inputs, such as zero-length vectors, get a fixed answer instead of a division by
 * zero.
 */
using System.Numerics;

namespace Skyhook.Platform.Foundation;

/// <summary>Vector and rotation helpers in the engine's conventions (left-handed, degrees, Euler order Z-X-Y).</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Rotation from Euler degrees: about Z first, then X, then Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees) => FromEuler(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion FromEuler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        // The right-hand factor turns a vector first. ToEuler is derived for exactly this product,
        // so the two must change together.
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Euler degrees (each 0..360) of a rotation, the inverse of <see cref="FromEuler(Vector3)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float r02 = 2f * (x * z + w * y);
        float r22 = 1f - 2f * (x * x + y * y);
        float r12 = 2f * (y * z - w * x);
        float r10 = 2f * (x * y + w * z);
        float r11 = 1f - 2f * (x * x + z * z);
        float r00 = 1f - 2f * (y * y + z * z);
        float r20 = 2f * (x * z - w * y);
        float ex, ey, ez;
        // For this rotation order r12 equals -sin(x); the clamp stops rounding from pushing Asin
        // into NaN.
        float sx = Math.Clamp(-r12, -1f, 1f);
        // Within about 0.26 degrees of straight up or down, Y and Z turn about the same axis, so Z
        // is set to 0 and Y takes both: (90, 30, 10) comes back as about (90, 20, 0).
        if (MathF.Abs(sx) > 0.99999f)
        {
            ex = MathF.Asin(sx);
            ey = MathF.Atan2(-r20, r00);
            ez = 0f;
        }
        else
        {
            // Asin yields X in -90..90 only, so a larger X returns as an equal rotation: (100, 0,
            // 0) becomes (80, 180, 180).
            ex = MathF.Asin(sx);
            ey = MathF.Atan2(r02, r22);
            ez = MathF.Atan2(r10, r11);
        }
        return new Vector3(Wrap360(ex * Rad2Deg), Wrap360(ey * Rad2Deg), Wrap360(ez * Rad2Deg));
    }

    public static float Wrap360(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        // The remainder keeps its sign, so -30 became 330 above; values just under 360, often
        // rounding noise around zero, read as 0.
        if (degrees >= 359.9995f) degrees = 0f;
        return degrees;
    }

    /// <summary>Degrees in -180..180.</summary>
    public static float WrapAngle(float degrees)
    {
        // The result excludes -180: both 180 and -180 give 180, and 270 gives -90.
        degrees = Wrap360(degrees);
        return degrees > 180f ? degrees - 360f : degrees;
    }

    /// <summary>Rotation whose forward (+Z) points along <paramref name="forward"/> with up close to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // A zero up lands here too. The fallback axis switches to X when forward is nearly
        // vertical, because crossing with Y would vanish again.
        if (r.LengthSquared() < 1e-10f)
        {
            // forward is parallel to up: pick any perpendicular right
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // rows of the rotation matrix are the basis vectors (row-vector convention)
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute dot product.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        // Acos is imprecise near 1, so differences below about 0.16 degrees count as 0.
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Angle in degrees between two directions (0..180).</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can put the cosine of parallel vectors just past 1, where Acos returns NaN.
        float dot = Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Signed angle from a to b about an axis, in degrees.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float unsigned = Angle(from, to);
        float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        // Opposite vectors have a zero cross product; treating that sign as 1 keeps 180 from
        // becoming 0.
        return unsigned * (sign == 0 ? 1 : sign);
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // Also keeps the division below away from zero; with 60 degrees to go and a limit of 15, t
        // is 0.25.
        if (angle < 1e-4f) return to;
        float t = MathF.Min(1f, maxDegrees / angle);
        return Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    }

    /// <summary>Moves a point towards a target by at most <paramref name="maxDistance"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        // The second test prevents dividing by a zero length when maxDistance is negative.
        if (len <= maxDistance || len < 1e-9f) return target;
        return current + d / len * maxDistance;
    }

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    /// <summary>
    /// Works for descending ranges too: from 10 to 0, the value 2.5 gives 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    public static float LerpAngle(float a, float b, float t)
    {
        // Takes the short way round: 350 to 10 is +20, so halfway is 360, as the sum is not
        // wrapped again.
        float delta = WrapAngle(b - a);
        return a + delta * Math.Clamp(t, 0f, 1f);
    }

    /// <summary>Critically damped spring towards a target (the camera follow of common engines).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or passed the target; it then lands there with zero velocity,
        // so the follow does not swing back.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / MathF.Max(deltaTime, 1e-6f);
        }
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        // Each axis is damped alone, so one may settle on its target while the others still move.
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        if (sq < 1e-12f) return v;
        // Dividing by the squared length means the normal need not be unit: (3, 4, 0) against (0,
        // 2, 0) gives (3, 0, 0).
        return v - normal * (Vector3.Dot(v, normal) / sq);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.LengthSquared();
        // Comparing squares avoids the root for short vectors, and a zero vector returns before
        // the division.
        if (sq <= max * max) return v;
        return v / MathF.Sqrt(sq) * max;
    }

    public static Vector3 NormalizeSafe(Vector3 v)
    {
        float sq = v.LengthSquared();
        return sq < 1e-12f ? Vector3.Zero : v / MathF.Sqrt(sq);
    }
}
