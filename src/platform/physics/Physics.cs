using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

/// <summary>
/// Physics for game code: queries and settings of the active scene's <see cref="PhysicsWorld"/>. With no
/// engine running the queries find nothing. Inside the <c>Skyhook.Platform</c> namespaces the name
/// <c>Physics</c> means this namespace; write <c>using Physics = Skyhook.Platform.Physics.Physics;</c>
/// after the namespace line there. Main thread only.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast": what ray casts and sweeps test when no mask is given (overlaps test all layers).</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The gravity every world starts with.</summary>
    public static Vector3 DefaultGravity => new(0f, -9.81f, 0f);

    static PhysicsWorld? World => PhysicsWorld.ForActiveScene();

    /// <summary>Gravity of the active scene's world.</summary>
    public static Vector3 Gravity
    {
        get => World?.Gravity ?? DefaultGravity;
        set
        {
            var w = World;
            if (w != null) w.Gravity = value;
        }
    }

    /// <summary>Whether the active scene's queries report triggers when asked with <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool QueriesHitTriggers
    {
        get => World?.QueriesHitTriggers ?? true;
        set
        {
            var w = World;
            if (w != null) w.QueriesHitTriggers = value;
        }
    }

    /// <summary>Stops (or restarts) contacts between two layers in the active scene's world.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        World?.CollisionMatrix.Ignore(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        !(World?.CollisionMatrix.Collides(layerA, layerB) ?? true);

    /// <summary>Closest hit along a ray (see <see cref="PhysicsWorld.Raycast"/>).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // a zero direction points nowhere: no hit rather than a guess
        if (!HasDirection(direction)) return false;
        return World?.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers) ?? false;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return World?.Raycast(ray, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    /// <summary>True when anything on the mask lies on the ray within the distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>True when a segment between two points is blocked.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        return Raycast(start, d, out hit, d.Length(), layerMask, triggers);
    }

    /// <summary>Every hit along a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.RaycastAll(ray, maxDistance, layerMask, triggers) ?? Array.Empty<RaycastHit>();

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        HasDirection(direction) ? RaycastAll(new Ray(origin, direction), maxDistance, layerMask, triggers) : Array.Empty<RaycastHit>();

    internal static bool HasDirection(Vector3 d) => d.LengthSquared() > 1e-12f && Conv.Finite(d);

    /// <summary>Every collider touching the sphere, in the order documented on <see cref="PhysicsWorld.OverlapSphere"/>.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = -1,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.OverlapSphere(center, radius, layerMask, triggers) ?? Array.Empty<Collider>();

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere; returns the count. Makes no garbage.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = -1,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var w = World;
        if (w == null) { results.Clear(); return 0; }
        return w.OverlapSphere(center, radius, results, layerMask, triggers);
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = -1,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.OverlapBox(center, halfExtents, orientation, layerMask, triggers) ?? Array.Empty<Collider>();

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>Every collider touching the capsule between two end-sphere centres.</summary>
    public static Collider[] OverlapCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = -1,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World?.OverlapCapsule(point1, point2, radius, layerMask, triggers) ?? Array.Empty<Collider>();

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = -1,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphere(center, radius, layerMask, triggers).Length > 0;

    /// <summary>Sweeps a sphere along a direction; the first thing it would touch.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return World?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    /// <summary>Sweeps a capsule (the centres of its two end spheres and its radius) along a direction.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return World?.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }
}
