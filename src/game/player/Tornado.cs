using System.Numerics;
using Skyhook.Game.Npc;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Player;

/// <summary>
/// A tornado that travels down a street: its funnel spins, and the people and traffic cars it passes
/// (those with a <see cref="TornadoFlyActivator"/>) are caught and lifted, spinning round its centre as it
/// goes, until they vanish high above. <see cref="Run"/> sends it from one point to another; at the end it
/// dies down and switches itself off. Main thread only.
/// </summary>
public class Tornado : Behaviour
{
    // configuration
    /// <summary>Ground speed along its way, metres per second.</summary>
    public float Speed = 7f;
    /// <summary>What comes within this distance of its foot is caught.</summary>
    public float CaptureRadius = 6.5f;
    /// <summary>The layers whose objects it catches (people, traffic).</summary>
    public LayerMask CaptureMask;
    /// <summary>The spinning part (funnel, dust); turns about the vertical axis.</summary>
    public Transform? Funnel;
    public float SpinSpeed = 260f;
    /// <summary>Seconds it takes to grow at the start and to die down at the end.</summary>
    public float GrowTime = 1.5f;
    public AudioSource? Roar;

    // run-time state
    Vector3 from;
    Vector3 to;
    float travelled;
    float length;
    float age;
    float dying = -1f;
    float scanIn;
    readonly List<TornadoFlyActivator> caught = new();
    readonly List<Collider> found = new();
    // the cars' bodies it took over from physics, given back when it lets go
    readonly List<RigidBody> carried = new();

    /// <summary>True while it travels (from <see cref="Run"/> until it has died down).</summary>
    public bool IsRunning => SceneObject.ActiveSelf && dying < 0f;

    /// <summary>How many people and cars it has caught on this run.</summary>
    public int CaughtCount { get; private set; }

    /// <summary>Raised when it has died down at the end of its way.</summary>
    public event Action<Tornado>? Finished;

    /// <summary>Sends it from <paramref name="start"/> to <paramref name="end"/> along the ground (heights are taken as given).</summary>
    public void Run(Vector3 start, Vector3 end)
    {
        from = start;
        to = end;
        length = Vector3.Distance(start, end);
        travelled = 0f;
        age = 0f;
        dying = -1f;
        scanIn = 0f;
        caught.Clear();
        carried.Clear();
        CaughtCount = 0;
        Transform.Position = start;
        SceneObject.SetActive(true);
        if (Roar != null && Roar.IsActiveAndEnabled && Roar.Clip != null) Roar.Play();
    }

    protected override void OnFrame()
    {
        float dt = Platform.Time.Time.DeltaTime;
        if (dt <= 0f) return;
        age += dt;
        if (Funnel != null) Funnel.Rotate(new Vector3(0f, SpinSpeed * dt, 0f));
        float grow = GrowTime > 0f ? Math.Clamp(age / GrowTime, 0f, 1f) : 1f;
        if (dying >= 0f)
        {
            dying += dt;
            grow = GrowTime > 0f ? Math.Clamp(1f - dying / GrowTime, 0f, 1f) : 0f;
            if (dying >= GrowTime)
            {
                Stop();
                return;
            }
        }
        else
        {
            travelled = MathF.Min(length, travelled + Speed * dt);
            Transform.Position = length > 0f ? Vector3.Lerp(from, to, travelled / length) : to;
            if (travelled >= length) dying = 0f;
        }
        if (Funnel != null) Funnel.LocalScale = new Vector3(0.3f + 0.7f * grow, grow, 0.3f + 0.7f * grow);
        if (Roar != null) Roar.Volume = 0.8f * grow;
        scanIn -= dt;
        if (scanIn <= 0f && dying < 0f)
        {
            scanIn = 0.2f;
            Catch();
        }
        Lift();
    }

    void Catch()
    {
        found.Clear();
        Platform.Physics.Physics.OverlapSphere(Transform.Position + new Vector3(0f, 1f, 0f), CaptureRadius, found, CaptureMask);
        foreach (var c in found)
        {
            var lifter = c.GetComponentInParent<TornadoFlyActivator>();
            if (lifter == null || lifter.rotating || caught.Contains(lifter)) continue;
            // people stop walking before the wind takes them, or their legs would keep them on the ground;
            // a car's body stops driving and falling, the wind carries it now
            lifter.GetComponent<Tumble>()?.Hold();
            if (lifter.GetComponent<Tumble>() == null && lifter.GetComponent<RigidBody>() is { IsKinematic: false } body)
            {
                body.Velocity = Vector3.Zero;
                body.IsKinematic = true;
                carried.Add(body);
                foreach (var driver in lifter.GetComponents<Platform.Kits.Traffic.LaneDriver>()) driver.Enabled = false;
            }
            caught.Add(lifter);
            CaughtCount++;
        }
    }

    void Lift()
    {
        var centre = Transform.Position;
        for (int i = caught.Count - 1; i >= 0; i--)
        {
            var l = caught[i];
            if (!l.Exists() || !l.SceneObject.ActiveInHierarchy)
            {
                caught.RemoveAt(i);
                continue;
            }
            l.RotateObject(centre);
        }
    }

    void Stop()
    {
        Roar?.Stop();
        // whatever it still carries falls away as it dies
        foreach (var l in caught)
        {
            if (!l.Exists()) continue;
            l.rotating = false;
            l.GetComponent<Tumble>()?.Throw(Vector3.Zero);
        }
        // a car not yet carried off drops back to the street instead of hanging in the air
        foreach (var body in carried)
            if (body.Exists() && body.SceneObject.ActiveInHierarchy) body.IsKinematic = false;
        carried.Clear();
        caught.Clear();
        dying = -1f;
        SceneObject.SetActive(false);
        Finished?.Invoke(this);
    }
}
