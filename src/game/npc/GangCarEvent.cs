using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Kits.Traffic;

namespace Skyhook.Game.Npc;

/// <summary>
/// Now and then in the open city a gang's car comes for the hero (an <see cref="EnemyCarAI"/>): it appears
/// on a lane out of the camera's view at a middle distance, a warning says so, and it drives at him to
/// drop its crew. <see cref="Send"/> sends one at once. One at a time. Main thread only.
/// </summary>
public class GangCarEvent : Platform.Core.Behaviour
{
    // configuration
    public SceneObject? car;
    public Transform? Hero;
    public TrafficManager? traffic;
    /// <summary>Shown (restarted) as a car sets off.</summary>
    public SceneObject? Warning;
    public float FirstDelay = 200f;
    public float MinInterval = 240f;
    public float MaxInterval = 420f;
    public float MinDistance = 70f, MaxDistance = 140f;
    /// <summary>Off leaves only <see cref="Send"/> (levels, tests).</summary>
    public bool Random = true;
    /// <summary>While any of these is active (the first visit's introduction and training) none comes, and the first waits its full delay after.</summary>
    public List<SceneObject> HoldWhileActive = new();

    // run-time state
    float wait;

    /// <summary>Whether one of <see cref="HoldWhileActive"/> keeps it waiting now.</summary>
    public bool Held => Player.EventHold.Held(HoldWhileActive);
    SceneObject? current;

    /// <summary>Whether a gang car sent by this is still about.</summary>
    public bool CarAbout => current.Exists() && current!.ActiveInHierarchy;

    protected override void OnStart() => wait = FirstDelay;

    protected override void OnFrame()
    {
        if (!Random) return;
        if (Held)
        {
            wait = MathF.Max(wait, FirstDelay);
            return;
        }
        wait -= Platform.Time.Time.DeltaTime;
        if (wait > 0f) return;
        wait = Rng.Range(MinInterval, MaxInterval);
        if (!CarAbout) Send();
    }

    /// <summary>Puts the gang car on a lane out of view, 70 to 140 m from the hero; false when none is free or one is about already.</summary>
    public bool Send()
    {
        if (car == null || Hero == null || traffic?.Network is not { } network || CarAbout) return false;
        var at = Hero.Position;
        foreach (var lane in network.Lanes)
        {
            if (lane.Junction >= 0 || lane.IsLaneChange || lane.Length < 20f) continue;
            var p = lane.PointAt(lane.Length * 0.5f);
            float d = new Vector2(p.X - at.X, p.Z - at.Z).Length();
            if (d < MinDistance || d > MaxDistance || traffic.InView(p)) continue;
            current = Instantiate(car, p, MathUtil.LookRotation(lane.DirectionAt(lane.Length * 0.5f)));
            if (Warning != null)
            {
                Warning.SetActive(false);
                Warning.SetActive(true);
            }
            return true;
        }
        return false;
    }
}
