using System.Collections;
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Npc;

/// <summary>
/// An enemy's eyes: while enabled it searches a hundred times a second of game time for colliders of
/// <see cref="targetMask"/> inside a cone of <see cref="viewAngle"/> around its forward direction, within
/// <see cref="viewRadius"/>. In single-target mode the last one in the cone becomes <see cref="Target"/>
/// (walls do not hide it) and its child tagged "LookAt" the aim point <see cref="LookAt"/>; in list mode
/// the ones in plain sight fill <see cref="visibleTargets"/>. Disabling it stops the search and keeps
/// what it found. Main thread only.
/// </summary>
public class FieldOfView : Platform.Core.Behaviour
{
    const string SearchName = nameof(FindTargetsWithDelay);

    // configuration
    public bool GiveSingleTarget = true;
    public float viewRadius;
    public float viewAngle;
    public LayerMask targetMask;
    public LayerMask obstacleMask;
    [NotCopied] public List<Transform> visibleTargets = new();
    [NotCopied] public Transform? Target;
    [NotCopied] public Transform? LookAt;
    [NotCopied] WaitSeconds? Sec;

    // run-time state
    [NotCopied] List<Collider>? found;

    protected override void OnCreate() => Sec = new WaitSeconds(0.01f);

    protected override void OnCopied() => visibleTargets = new List<Transform>();

    protected override void OnEnable() => StartSequence(SearchName);

    protected override void OnDisable() => StopAllSequences();

    IEnumerator FindTargetsWithDelay()
    {
        yield return Sec;
        while (true)
        {
            if (GiveSingleTarget) FindVisibleTarget();
            else FindVisibleTargets();
            yield return Sec;
        }
    }

    /// <summary>One single-target search.</summary>
    public void FindVisibleTarget()
    {
        var hits = Query();
        var pos = Transform.Position;
        foreach (var c in hits)
        {
            if (c == null) continue;
            var dir = MathUtil.NormalizeSafe(c.Transform.Position - pos);
            if (InCone(dir)) Target = c.Transform;
        }
        if (Target != null && Target.Exists())
        {
            foreach (var child in Target.Children)
                if (child.SceneObject.CompareTag("LookAt")) LookAt = child;
        }
        if (hits.Count == 0) Target = null;
    }

    /// <summary>One list search: the targets in the cone with nothing of <see cref="obstacleMask"/> between.</summary>
    public void FindVisibleTargets()
    {
        visibleTargets.Clear();
        var hits = Query();
        var pos = Transform.Position;
        foreach (var c in hits)
        {
            if (c == null) continue;
            var to = c.Transform.Position - pos;
            var dir = MathUtil.NormalizeSafe(to);
            if (!InCone(dir)) continue;
            if (!Physics.Raycast(pos, dir, to.Length(), obstacleMask)) visibleTargets.Add(c.Transform);
        }
    }

    /// <summary>The horizontal unit direction of a compass angle, turned by the own heading unless <paramref name="angleIsGlobal"/>.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal) angleInDegrees += Transform.EulerAngles.Y;
        float a = angleInDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    List<Collider> Query()
    {
        found ??= new List<Collider>();
        found.Clear();
        Physics.OverlapSphere(Transform.Position, viewRadius, found, targetMask);
        return found;
    }

    bool InCone(Vector3 dir)
    {
        float cos = Math.Clamp(Vector3.Dot(Transform.Forward, dir), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI < viewAngle / 2f;
    }
}
