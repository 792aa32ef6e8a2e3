using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Player;

/// <summary>
/// The open city's weather: now and then a tornado comes down a street near the hero, with a warning on
/// the screen. <see cref="Unleash"/> sends one at once (a quest may). <see cref="Streets"/> are the
/// straight stretches it may run along, end to end, set by the scene. Main thread only.
/// </summary>
public class TornadoEvent : Behaviour
{
    // configuration
    public Tornado? tornado;
    public Transform? Hero;
    /// <summary>Shown (restarted) as a tornado sets off.</summary>
    public SceneObject? Warning;
    public float FirstDelay = 150f;
    public float MinInterval = 300f;
    public float MaxInterval = 480f;
    /// <summary>A street qualifies when its middle lies this far from the hero.</summary>
    public float MinDistance = 30f, MaxDistance = 90f;
    /// <summary>Off leaves only <see cref="Unleash"/> (levels, tests).</summary>
    public bool Random = true;
    /// <summary>While any of these is active (the first visit's introduction and training) none comes, and the first waits its full delay after.</summary>
    public List<SceneObject> HoldWhileActive = new();
    public List<(Vector3 From, Vector3 To)> Streets = new();

    // run-time state
    float wait;

    /// <summary>Whether one of <see cref="HoldWhileActive"/> keeps it waiting now.</summary>
    public bool Held => EventHold.Held(HoldWhileActive);

    protected override void OnStart() => wait = FirstDelay;

    protected override void OnFrame()
    {
        if (!Random || tornado == null) return;
        if (Held)
        {
            wait = MathF.Max(wait, FirstDelay);
            return;
        }
        wait -= Platform.Time.Time.DeltaTime;
        if (wait > 0f) return;
        wait = Rng.Range(MinInterval, MaxInterval);
        if (!tornado.IsRunning) Unleash();
    }

    /// <summary>Sends the tornado down the street nearest the middle distance from the hero, towards him; false when none qualifies.</summary>
    public bool Unleash()
    {
        if (tornado == null || Hero == null || Streets.Count == 0) return false;
        var at = Hero.Position;
        (Vector3 From, Vector3 To)? best = null;
        float bestScore = float.MaxValue;
        float middle = (MinDistance + MaxDistance) * 0.5f;
        foreach (var s in Streets)
        {
            float d = Flat((s.From + s.To) * 0.5f - at);
            if (d < MinDistance || d > MaxDistance) continue;
            float score = MathF.Abs(d - middle) + Rng.Range(0f, 15f);
            if (score < bestScore) (bestScore, best) = (score, s);
        }
        if (best is not { } street) return false;
        // from the end further away, so it comes past him
        var (from, to) = Flat(street.From - at) > Flat(street.To - at) ? (street.From, street.To) : (street.To, street.From);
        tornado.Run(from, to);
        if (Warning != null)
        {
            Warning.SetActive(false);
            Warning.SetActive(true);
        }
        return true;
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
