using System.Collections;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Npc;

/// <summary>
/// One enemy of the city: stands, walks about on the navigation mesh, notices the hero through its
/// <see cref="FieldOfView"/>, runs after him, attacks at range or hand to hand, reacts to hits, dies and
/// raises the events of its death. A state machine over <see cref="State"/>, stepped by a timed sequence
/// of its own (the state loop) every <see cref="UpdateDelay"/> seconds rather than every frame. Takes
/// damage under the messages "RecieveDamage", "Damage", "ApplyDamage" and "TakeDamage". Needs an
/// <see cref="Animator"/>, a <see cref="NavMeshAgent"/>, a <see cref="FieldOfView"/> and a capsule on its
/// object, and its hit boxes (<see cref="AIHitBoxDamage"/>) on children. Main thread only.
/// </summary>
public partial class BaseBehaviour : Platform.Core.Behaviour, AIBehaviourInterface<float>
{
    /// <summary>The attack animation states; a value's name is the state's name.</summary>
    public enum AnimationNameAttack
    {
        Attack1 = 0,
        Attack2 = 1,
        Attack3 = 2,
    }

    /// <summary>One attack variant: its animation state, the hit box it strikes with and its damage.</summary>
    [Serializable]
    public struct AnimationOverrideBaseAttack
    {
        public AnimationNameAttack ClipName;
        public ColliderType Type;
        public string? Clip;
        public float Damage;
    }

    /// <summary>One entry of the redirect list: a state that is not in use sends a change into it on to the next entry's state.</summary>
    [Serializable]
    public struct UsingState
    {
        public State StateToWork;
        public State NextState;
        public bool value;
    }

    // configuration
    public State AttackState = State.Idle;
    public float UpdateDelay;
    public bool once;
    public float AnimationSpeed = 1f;
    public Animator? Anim;
    public LayerMask EnemyLayerMask;
    public int EnemyLayer = 10;
    public float Speed = 1f;
    public NavMeshAgent? Agent;
    public float DetectionRange = 200f;
    public float AttackRange = 20f;
    public float MeleeAttackRange = 8f;
    public float StayFromPlayer = 3f;
    public float AttackDelay = 3f;
    public float MeleeAttackDelay = 2.5f;
    public FieldOfView? View;
    public AnimationOverrideBaseAttack[] BaseAttackAnimationOverrideController = Array.Empty<AnimationOverrideBaseAttack>();
    public string IdleState = "Idle";
    public string WalkState = "Walk";
    public string DeadState = "Dead";
    public string SpecialState = "Special";
    public string HitState = "Hit";
    public int AttackNumber;
    public bool useSpecial;
    public float SpecialDamage = 300f;
    public ParticleEffect? SpecialParticle;
    public float SpecialAttackDelay = 2f;
    public UsingState[] StateConditions = Array.Empty<UsingState>();
    [NotCopied] public Collider?[] HitBox = Array.Empty<Collider?>();
    [NotCopied] public AIHitBoxDamage[] HitBoxDamageCache = Array.Empty<AIHitBoxDamage>();
    public float Health;
    [NotCopied] float MaxHealth;
    public bool isDead;
    public Transform? Pelvis;
    [NotCopied] RigidBody[] body = Array.Empty<RigidBody>();
    [NotCopied] Collider[] Col = Array.Empty<Collider>();
    public bool useAnimation;
    public EventList EventDead = new();
    public float DelayTime = 2f;
    public EventList DelayedEventDead = new();
    [NotCopied] protected bool isStarted;
#pragma warning disable CS0169 // kept with the fields the scene data knows; nothing reads them
    [NotCopied] bool isWaitingForRealTime;
    [NotCopied] protected WaitSeconds? WaitDelay;
    public float wanderRadius;
    public float wanderTimer;
    [NotCopied] Transform? target;
#pragma warning restore CS0169
    [NotCopied] float timer;

    // run-time state beyond the fields above
    [NotCopied] bool reportedRedirects;
    [NotCopied] bool specialRunning;

    /// <summary>Health at the last enabling: the full bar of the health display.</summary>
    public float FullHealth => MaxHealth;

    /// <summary>True from the special attack until its fire throw stops.</summary>
    public bool SpecialRunning => specialRunning;

    protected override void OnCreate()
    {
        Anim = GetComponent<Animator>();
        Agent = GetComponent<NavMeshAgent>();
        if (Anim != null) Anim.Speed = AnimationSpeed;
        WaitDelay = new WaitSeconds(UpdateDelay);
        if (Agent != null) Agent.Speed = Speed;
        View = GetComponent<FieldOfView>();
        if (View != null) View.viewRadius = DetectionRange;
        if (!(useAnimation && Pelvis == null))
        {
            if (Pelvis == null)
                Platform.Log.Log.Error("BaseBehaviour on " + SceneObject.Path + ": Pelvis is not set and useAnimation is off; no ragdoll gathered");
            else
            {
                body = Pelvis.SceneObject.GetComponentsInChildren<RigidBody>(true);
                Col = Pelvis.SceneObject.GetComponentsInChildren<Collider>(true);
            }
            RagdollActive(false);
        }
        timer = wanderTimer;
        if (Anim == null) Platform.Log.Log.Error("BaseBehaviour on " + SceneObject.Path + " has no Animator");
        if (Agent == null) Platform.Log.Log.Error("BaseBehaviour on " + SceneObject.Path + " has no NavMeshAgent");
        if (View == null) Platform.Log.Log.Error("BaseBehaviour on " + SceneObject.Path + " has no FieldOfView");
    }

    protected override void OnEnable()
    {
        isStarted = true;
        StartSequence(UpdateEnum());
        RetrieveAllCollider();
        DisableAllCollider();
        MaxHealth = Health;
    }

    /// <summary>The state loop: one tick by <see cref="AttackState"/>, then its wait; ends at a resume that finds the loop stopped.</summary>
    protected IEnumerator UpdateEnum()
    {
        while (isStarted)
        {
            switch (AttackState)
            {
                case State.Idle:
                    StopAttack();
                    Idle();
                    yield return WaitDelay;
                    break;
                case State.Rampage:
                    StopAttack();
                    Rampage();
                    yield return WaitDelay;
                    break;
                case State.Patrol:
                    StopAttack();
                    Patrol();
                    yield return WaitDelay;
                    break;
                case State.Chase:
                    StopAttack();
                    Chase();
                    yield return WaitDelay;
                    break;
                case State.Attack:
                    StartAttack();
                    yield return new WaitSeconds(Rng.Range(1f, AttackDelay));
                    break;
                case State.MeleeAttack:
                    yield return new WaitSeconds(Rng.Range(1f, MeleeAttackDelay));
                    break;
                default:
                    StopAttack();
                    Dead();
                    yield return WaitDelay;
                    break;
            }
        }
    }

    /// <summary>Changes the state, through the redirect list.</summary>
    protected void UpdateState(State next)
    {
        if (!ChangeState(next)) AttackState = next;
    }

    /// <summary>
    /// Follows the redirect list for a change into <paramref name="next"/>: the first entry naming it that is
    /// not in use sends the change on to the following entry's state, which may be redirected in turn.
    /// Returns false when nothing redirects it. A list that redirects past its last entry or round in a
    /// circle is reported once and the change lands on <paramref name="next"/>.
    /// </summary>
    protected bool ChangeState(State next)
    {
        var list = StateConditions;
        if (list.Length == 0) return false;
        var state = next;
        int visited = 0;
        bool redirected = false;
        while (true)
        {
            int i = FirstUnused(list, state);
            if (i < 0) break;
            string? fault = i + 1 >= list.Length ? "its last entry " + state + " is not in use"
                : (visited & (1 << (int)state)) != 0 ? "its redirects from " + next + " go round in a circle" : null;
            if (fault != null)
            {
                if (!reportedRedirects)
                    Platform.Log.Log.Error("BaseBehaviour on " + SceneObject.Path + ": StateConditions cannot redirect, " + fault + "; staying with " + next);
                reportedRedirects = true;
                AttackState = next;
                return true;
            }
            visited |= 1 << (int)state;
            state = list[i + 1].StateToWork;
            redirected = true;
        }
        if (!redirected) return false;
        AttackState = state;
        return true;
    }

    static int FirstUnused(UsingState[] list, State state)
    {
        for (int i = 0; i < list.Length; i++)
            if (list[i].StateToWork == state && !list[i].value) return i;
        return -1;
    }
}
