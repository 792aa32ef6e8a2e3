using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Traffic;

public partial class TrafficManager
{
    /// <summary>Who is in (or let into) each junction, on which lane, since when (game seconds).</summary>
    readonly Dictionary<int, List<(LaneDriver Driver, TrafficLane Lane, float Since)>> junctions = new();

    /// <summary>A place in a junction goes stale after this long (a car that never got through).</summary>
    public float junctionTimeout = 12f;

    /// <summary>
    /// Lets a driver into the junction of <paramref name="lane"/> unless a vehicle already there crosses its
    /// way: cars from the same side follow each other in; from the opposite side they pass unless exactly
    /// one turns left across the other; from the sides only two right turns go together.
    /// </summary>
    public bool TryEnter(LaneDriver driver, TrafficLane lane)
    {
        if (lane.Junction < 0) return true;
        var list = Occupants(lane.Junction);
        float now = Time.Time.TimeSinceStart;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var o = list[i];
            if (now - o.Since > junctionTimeout || !o.Driver.Exists() || !o.Driver.IsActiveAndEnabled) list.RemoveAt(i);
        }
        foreach (var o in list)
            if (o.Driver != driver && Conflicts(lane, o.Lane)) return false;
        Remove(list, driver);
        list.Add((driver, lane, now));
        return true;
    }

    /// <summary>Takes a place in a junction without asking (pursuers, and cars put down inside one).</summary>
    public void Occupy(LaneDriver driver, TrafficLane lane)
    {
        if (lane.Junction < 0) return;
        var list = Occupants(lane.Junction);
        Remove(list, driver);
        list.Add((driver, lane, Time.Time.TimeSinceStart));
    }

    public void Leave(LaneDriver driver, int junction)
    {
        if (junctions.TryGetValue(junction, out var list)) Remove(list, driver);
    }

    public void LeaveAll(LaneDriver driver)
    {
        foreach (var list in junctions.Values) Remove(list, driver);
    }

    // loops rather than RemoveAll with a lambda: drivers ask every step, and each lambda was a new closure
    static void Remove(List<(LaneDriver Driver, TrafficLane Lane, float Since)> list, LaneDriver driver)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Driver == driver) list.RemoveAt(i);
    }

    /// <summary>How many drivers hold a place in a junction now.</summary>
    public int OccupantCount(int junction) => junctions.TryGetValue(junction, out var list) ? list.Count : 0;

    List<(LaneDriver Driver, TrafficLane Lane, float Since)> Occupants(int junction)
    {
        if (!junctions.TryGetValue(junction, out var list)) junctions[junction] = list = new();
        return list;
    }

    /// <summary>Whether two ways through the same junction cross.</summary>
    public static bool Conflicts(TrafficLane a, TrafficLane b)
    {
        float dot = System.Numerics.Vector3.Dot(a.StartDirection, b.StartDirection);
        if (dot > 0.7f) return false;
        if (dot < -0.7f) return a.IsLeftTurn != b.IsLeftTurn;
        return !(a.IsRightTurn && b.IsRightTurn);
    }
}
