using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Kits.Traffic;

/// <summary>
/// The city's traffic: keeps about <see cref="maxCars"/> cars of the <see cref="trafficCars"/> templates
/// driving within <see cref="liveRadius"/> of the <see cref="player"/>. New cars appear on a lane at least
/// <see cref="minSpawnDistance"/> away and only out of the camera's view; cars farther than
/// <see cref="removeDistance"/>, cars stuck for <see cref="stuckTime"/> seconds and pursuers that gave up
/// go once the camera does not see them, and new ones take their places. Cars wrecked or taken over
/// (deactivated) are cleared away. It keeps the junctions' right of way for the drivers and owns the
/// <see cref="vehicleCamera"/>. One per scene; main thread only.
/// </summary>
public partial class TrafficManager : Behaviour
{
    // configuration
    public VehicleCamera? vehicleCamera;
    public List<SceneObject> trafficCars = new();
    /// <summary>Where the traffic lives around: the hero.</summary>
    public Transform? player;
    /// <summary>The camera that must not see cars appear or go; the main camera when unset.</summary>
    public Camera? viewCamera;
    /// <summary>Parent of the cars made; the scene's root when unset.</summary>
    public Transform? carsRoot;
    public int maxCars = 30;
    public float liveRadius = 170f;
    public float minSpawnDistance = 60f;
    public float removeDistance = 200f;
    public float stuckTime = 5f;
    /// <summary>No car appears nearer than this to another vehicle.</summary>
    public float spawnSpacing = 16f;
    public int spawnAttemptsPerFrame = 4;

    // run-time state
    readonly List<TrafficDriver> cars = new();
    readonly List<TrafficLane> spawnLanes = new();
    int checkCursor;
    float pursuerCheck;
    bool warnedTemplate;

    /// <summary>
    /// The traffic's own random numbers (where cars appear, which way they turn): kept apart from the
    /// engine's generator, so the traffic does not change what the rest of the game draws.
    /// </summary>
    public GameRandom Random { get; } = new(20417);

    /// <summary>The lanes the drivers follow; set by the scene builder.</summary>
    public LaneNetwork? Network { get; set; }

    /// <summary>The traffic cars alive now.</summary>
    public IReadOnlyList<TrafficDriver> Cars => cars;

    /// <summary>Raised for each car made, with the traffic's random numbers (the game paints it).</summary>
    public event Action<SceneObject, GameRandom>? CarSpawned;

    /// <summary>Cars made and cars removed since the start (removals of any kind).</summary>
    public int Spawned { get; private set; }
    public int Removed { get; private set; }

    protected internal override void OnCreate()
    {
        if (SceneObject.Scene is { IsUnloaded: false } scene) TrafficSystem.Of(scene).Manager = this;
    }

    protected internal override void OnDestroy()
    {
        if (SceneObject.Scene is { IsUnloaded: false } scene && TrafficSystem.Of(scene).Manager == this)
            TrafficSystem.Of(scene).Manager = null;
    }

    protected internal override void OnStart()
    {
        CollectSpawnLanes();
        // the first cars of the scene: fill the town at once, still out of view
        for (int i = 0; i < maxCars * 30 && cars.Count < maxCars; i++) TrySpawn();
    }

    void CollectSpawnLanes()
    {
        spawnLanes.Clear();
        if (Network == null) return;
        foreach (var l in Network.Lanes)
            if (l.Junction < 0 && !l.IsLaneChange && l.Length > 20f) spawnLanes.Add(l);
    }

    protected internal override void OnFrame()
    {
        if (spawnLanes.Count == 0 && Network != null) CollectSpawnLanes();
        Prune();
        CheckSome(6);
        for (int i = 0; i < spawnAttemptsPerFrame && cars.Count < maxCars; i++) TrySpawn();
        pursuerCheck -= Time.Time.DeltaTime;
        if (pursuerCheck <= 0f)
        {
            pursuerCheck = 0.5f;
            RemoveLostPursuers();
        }
    }

    /// <summary>Whether a camera that must not see traffic come and go sees a car-sized box at <paramref name="position"/>.</summary>
    public bool InView(Vector3 position)
    {
        var cam = viewCamera != null && viewCamera.IsActiveAndEnabled ? viewCamera : Camera.Main;
        if (cam == null) return false;
        return cam.IsVisible(new Bounds(position + new Vector3(0f, 1f, 0f), new Vector3(5f, 3f, 5f)));
    }

    float DistanceToCentre(Vector3 p)
    {
        if (player == null) return 0f;
        var d = p - player.Position;
        d.Y = 0f;
        return d.Length();
    }

    /// <summary>One try at a new car on a random lane; false when the place drawn does not suit.</summary>
    public bool TrySpawn()
    {
        if (trafficCars.Count == 0 || spawnLanes.Count == 0 || player == null || SceneObject.Scene is not { IsUnloaded: false } scene) return false;
        var lane = spawnLanes[Random.Range(0, spawnLanes.Count)];
        float s = Random.Range(8f, lane.Length - 8f);
        var p = lane.PointAt(s);
        float d = DistanceToCentre(p);
        if (d < minSpawnDistance || d > liveRadius || InView(p)) return false;
        foreach (var v in VehicleRegistry.Of(scene).Vehicles)
            if (Vector3.DistanceSquared(v.Transform.Position, p) < spawnSpacing * spawnSpacing) return false;
        var template = trafficCars[Random.Range(0, trafficCars.Count)];
        if (template == null) return false;
        var dir = lane.DirectionAt(s);
        var car = Instantiate(template, p, MathUtil.LookRotation(dir), carsRoot);
        var driver = car.GetComponent<TrafficDriver>();
        if (driver == null)
        {
            if (!warnedTemplate) Log.Log.Error("TrafficManager: traffic template " + template.Name + " has no TrafficDriver");
            warnedTemplate = true;
            Destroy(car);
            return false;
        }
        if (car.GetComponent<AIVehicle>() is { } record) record.vehicleStatus = VehicleStatus.AI;
        driver.Place(lane, s);
        if (car.GetComponent<RigidBody>() is { } rb) rb.Velocity = dir * (driver.cruiseSpeed * 0.8f);
        cars.Add(driver);
        Spawned++;
        CarSpawned?.Invoke(car, Random);
        return true;
    }

    /// <summary>Drops cars that were wrecked or taken over (their objects deactivated or gone) and clears their objects away.</summary>
    void Prune()
    {
        for (int i = cars.Count - 1; i >= 0; i--)
        {
            var c = cars[i];
            if (c.Exists() && c.SceneObject.ActiveInHierarchy) continue;
            cars.RemoveAt(i);
            Removed++;
            if (c.Exists()) Destroy(c.SceneObject);
        }
    }

    /// <summary>Looks at a few cars a frame: too far, or stuck, and out of view, they go.</summary>
    void CheckSome(int count)
    {
        for (int n = 0; n < count && cars.Count > 0; n++)
        {
            checkCursor %= cars.Count;
            var c = cars[checkCursor];
            var p = c.Transform.Position;
            bool far = DistanceToCentre(p) > removeDistance;
            bool stuck = c.StuckTime > stuckTime;
            // a car that fell off the world or was thrown on a roof counts as stuck too
            if (p.Y < -20f) stuck = true;
            if ((far || stuck) && !InView(p))
            {
                cars.RemoveAt(checkCursor);
                Removed++;
                Destroy(c.SceneObject);
                continue;
            }
            checkCursor++;
        }
    }

    void RemoveLostPursuers()
    {
        if (SceneObject.Scene is not { IsUnloaded: false } scene) return;
        using var vehicles = new PooledCopy<WheeledVehicle>(VehicleRegistry.Of(scene).Vehicles);
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i];
            var p = v.GetComponent<PursuitDriver>();
            if (p == null || !p.GaveUp) continue;
            var at = v.Transform.Position;
            if (DistanceToCentre(at) > 40f && !InView(at)) Destroy(v.SceneObject);
        }
    }
}
