using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;

namespace Skyhook.Game.Npc;

/// <summary>
/// Keeps the city's streets peopled: on the object holding the pedestrians, it brings a person taken away
/// after being downed (switched off by their delayed deactivation) back to life at a spot out of the
/// camera's way, and replaces one carried off for good (a tornado destroys those) by a copy of someone
/// still walking. One a check, so the crowd refills slowly. Main thread only.
/// </summary>
public sealed class PedestrianRevival : Platform.Core.Behaviour
{
    // configuration
    /// <summary>Seconds between checks.</summary>
    public float Interval = 5f;
    /// <summary>A person stays away at least this long.</summary>
    public float AwayTime = 20f;
    /// <summary>They come back at a spot at least this far from the main camera.</summary>
    public float MinDistance = 70f;
    public Vector3[] Spots = Array.Empty<Vector3>();

    // run-time state
    int wanted = -1;
    readonly Dictionary<SceneObject, float> away = new();

    /// <summary>How many people the crowd keeps (those under the object when it started).</summary>
    public int Wanted => wanted;

    protected override void OnStart()
    {
        wanted = Transform.ChildCount;
        ScheduleRepeating(nameof(Check), Interval, Interval);
    }

    void Check()
    {
        float now = Platform.Time.Time.TimeSinceStart;
        SceneObject? due = null, walker = null;
        int count = 0;
        foreach (var child in Transform.Children)
        {
            var o = child.SceneObject;
            if (o.IsDestroyed) continue;
            count++;
            if (o.ActiveSelf)
            {
                away.Remove(o);
                if (walker == null && o.GetComponent<Tumble>() is { IsDown: false, IsHeld: false, IsFlying: false }) walker = o;
                continue;
            }
            if (!away.TryGetValue(o, out float since)) away[o] = since = now;
            if (due == null && now - since >= AwayTime) due = o;
        }
        if (due != null && Spot() is { } at)
        {
            away.Remove(due);
            Revive(due, at);
        }
        else if (count < wanted && walker != null && Spot() is { } where)
        {
            var copy = Instantiate(walker, where, walker.Transform.Rotation, Transform);
            copy.Name = walker.Name;
        }
    }

    Vector3? Spot()
    {
        if (Spots.Length == 0) return null;
        var cam = Platform.Rendering.Camera.Main?.Transform.Position;
        for (int tries = 0; tries < 8; tries++)
        {
            var p = Spots[Rng.Range(0, Spots.Length)];
            if (cam == null || Vector3.Distance(p, cam.Value) >= MinDistance) return p;
        }
        return null;
    }

    /// <summary>Back on their feet at <paramref name="at"/>, walking, with a fresh delayed deactivation for the next time.</summary>
    static void Revive(SceneObject o, Vector3 at)
    {
        o.Transform.Position = at;
        var old = o.GetComponent<SetAcitveState>();
        if (old != null)
        {
            var timer = o.AddComponent<SetAcitveState>();
            timer.time = old.time;
            timer.isFadeScreen = old.isFadeScreen;
            timer.Enabled = false;
            Destroy(old);
        }
        o.SetActive(true);
        o.GetComponent<Tumble>()?.Revive();
        o.GetComponent<Animator>()?.Play("Idle", 0, 0f);
        if (o.GetComponent<NavMeshAgent>() is { } agent) agent.Warp(at);
    }
}
