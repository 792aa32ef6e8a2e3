using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;

namespace Skyhook.Game.Npc;

/// <summary>
/// A gang holding one place of the city: it counts its members' deaths (each member's "EventDead" calls
/// <see cref="CountDead"/>) and raises <see cref="onCleared"/> a moment after the last one falls, takes the
/// bodies away (<see cref="Vanish"/>, from "DelayedEventDead"), and keeps patrolling members from
/// wandering off their post. In the open city a cleared gang comes back after <see cref="RespawnDelay"/>,
/// once the hero is out of sight; a mission's gang stays beaten. Main thread only.
/// </summary>
public sealed class EnemyGroup : Platform.Core.Behaviour
{
    // configuration
    /// <summary>Makes the members and wires them to this group; called at start and on each comeback.</summary>
    public Func<EnemyGroup, IReadOnlyList<BaseBehaviour>>? Spawn;
    public float LeashRadius = 24f;
    /// <summary>Seconds between the last death and <see cref="onCleared"/>, so the fall can be seen.</summary>
    public float ClearedDelay = 1.5f;
    /// <summary>Seconds until a cleared gang returns; 0 or less: never.</summary>
    public float RespawnDelay;
    /// <summary>The gang returns only while the hero is at least this far from its post.</summary>
    public float RespawnDistance = 70f;
    public Transform? Hero;
    public EventList onCleared = new();

    // run-time state
    readonly List<BaseBehaviour> members = new();
    readonly List<Vector3> posts = new();
    int dead;
    bool cleared;
    float clearedFor;

    public IReadOnlyList<BaseBehaviour> Members => members;
    public int DeadCount => dead;
    public bool IsCleared => cleared;

    bool started;

    protected override void OnStart()
    {
        started = true;
        if (members.Count == 0) Populate();
        ScheduleRepeating(nameof(KeepOnPost), 2f, 2f);
    }

    void Populate()
    {
        members.Clear();
        posts.Clear();
        dead = 0;
        cleared = false;
        clearedFor = 0f;
        if (Spawn == null) return;
        foreach (var m in Spawn(this))
        {
            members.Add(m);
            posts.Add(m.Transform.Position);
        }
    }

    /// <summary>Takes the members away and makes the gang anew (a quest played again after the chain came round).</summary>
    public void Regroup()
    {
        CancelScheduled(nameof(ReportCleared));
        foreach (var m in members)
            if (m.Exists()) Destroy(m.SceneObject);
        members.Clear();
        posts.Clear();
        // a gang that never woke makes its members when it first starts
        if (started) Populate();
    }

    /// <summary>Bound to each member's "EventDead".</summary>
    public void CountDead()
    {
        dead++;
        if (dead >= members.Count && members.Count > 0 && !cleared)
        {
            cleared = true;
            Schedule(nameof(ReportCleared), ClearedDelay);
        }
    }

    void ReportCleared() => onCleared.Invoke();

    /// <summary>Bound to each member's "DelayedEventDead": the body goes.</summary>
    public void Vanish(SceneObject body)
    {
        if (body.Exists()) body.SetActive(false);
    }

    void KeepOnPost()
    {
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (!m.Exists() || m.isDead || m.AttackState != State.Patrol || m.Agent == null || !m.Agent.Enabled) continue;
            var off = m.Transform.Position - posts[i];
            off.Y = 0f;
            if (off.Length() > LeashRadius) m.Agent.SetDestination(posts[i]);
        }
    }

    protected override void OnFrame()
    {
        if (!cleared || RespawnDelay <= 0f) return;
        clearedFor += Platform.Time.Time.DeltaTime;
        if (clearedFor < RespawnDelay) return;
        if (Hero != null && posts.Count > 0 && Vector3.Distance(Hero.Position, posts[0]) < RespawnDistance) return;
        foreach (var m in members)
            if (m.Exists()) Destroy(m.SceneObject);
        Populate();
    }
}
