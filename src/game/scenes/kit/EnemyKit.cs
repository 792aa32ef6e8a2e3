/*
 * Builds a scene's enemies as switched-off template objects and hands out configured copies of
 * them. The public constructor makes the bullet first and then one figure per kind, all under a
 * root that stays inactive; InScene instead rebuilds a kit around a root already in the scene,
 * finding the parts by name. MakeTemplate assembles the parts the kinds share and leaves the gun,
 * flame and hit boxes to helpers. Damage to the hero is wired while the templates are made,
 * through listeners on the bullet and hit boxes, so Spawn adds only the group's death listeners
 * before it wakes a copy.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Minimap;
using Skyhook.Platform.Navigation;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// The three enemy templates of a scene (brawler, gunman, flame-thrower) and the gunmen's bullet, made once
/// per scene under an inactive root, with the values that make a fight fair; <see cref="Spawn"/> places a
/// copy. Every blow and bullet that lands on the hero takes its damage from <paramref name="heroHealth"/>.
/// </summary>
public sealed class EnemyKit
{
    // the fight's tuning: a hero standing still under three gunmen falls in 10 to 20 s
    public const float GunmanHealth = 125f, BrawlerHealth = 175f, FlamerHealth = 200f;
    public const float ShootDamage = 6.5f;
    public const float GunmanAccuracy = 0.75f, GunmanAccuracyRange = 4f, GunmanAttackDelay = 3f;
    public const float PunchDamage = 8f, KickDamage = 10f, SmashDamage = 14f;
    public const float FlameDamage = 20f;

    readonly SceneObject root;
    /// <summary>
    /// Holds all three kinds once either way of getting a kit has succeeded, since InScene gives up
    /// if one is missing.
    /// </summary>
    readonly Dictionary<EnemyKind, SceneObject> templates = new();
    /// <summary>
    /// Read only while the bullet and hit boxes are being made. It stays null in a kit from
    /// InScene, whose templates were already wired.
    /// </summary>
    readonly HeroHealth? heroHealth;
    /// <summary>
    /// One count across the kinds, used to name copies: a brawler and then a gunman become
    /// Brawler_0 and Gunman_1. It starts at 0 in each kit, so two kits over the same root can give
    /// out the same name.
    /// </summary>
    int made;

    /// <summary>
    /// The one bullet template, which the gunman template refers to. InScene finds it by the name
    /// MakeBullet gives it, so the two names must change together.
    /// </summary>
    public SceneObject Bullet { get; }

    /// <summary>The root the templates are kept under.</summary>
    public const string RootName = "EnemyTemplates";

    /// <summary>The kit of templates a scene already holds (under <see cref="RootName"/>), or null when it has none.</summary>
    public static EnemyKit? InScene(Scene scene)
    {
        // the root is switched off, so it is looked up among all objects
        var root = scene.AllObjects().FirstOrDefault(o => o.Name == RootName && o.Transform.Parent == null && !o.IsDestroyed);
        var bullet = root?.Transform.Find("EnemyBullet")?.SceneObject;
        // A missing root also leaves the bullet null, so both cases end here before the
        // constructor needs them.
        if (root == null || bullet == null) return null;
        var kit = new EnemyKit(root, bullet);
        foreach (var kind in new[] { EnemyKind.Brawler, EnemyKind.Gunman, EnemyKind.FlameThrower })
        {
            // Relies on MakeTemplate naming each figure after its enum value; renaming a template
            // object breaks this lookup.
            var t = root.Transform.Find(kind.ToString())?.SceneObject;
            // An incomplete set counts as no kit, so a caller never gets one that lacks a
            // template.
            if (t == null) return null;
            kit.templates[kind] = t;
        }
        return kit;
    }

    /// <summary>
    /// Wraps objects that already exist: it makes no templates and adds no listeners. InScene fills
    /// the dictionary afterwards.
    /// </summary>
    EnemyKit(SceneObject root, SceneObject bullet)
    {
        this.root = root;
        Bullet = bullet;
    }

    public EnemyKit(HeroHealth? heroHealth)
    {
        this.heroHealth = heroHealth;
        root = new SceneObject(RootName);
        root.SetActive(false);
        // The order matters: the bullet needs the root as its parent and heroHealth for its
        // listener, and the gunman template made in the loop below takes its reference from
        // Bullet.
        Bullet = MakeBullet();
        foreach (var kind in new[] { EnemyKind.Brawler, EnemyKind.Gunman, EnemyKind.FlameThrower })
        {
            // switched off themselves, so a copy wakes only once it is placed and configured
            var t = MakeTemplate(kind);
            t.SetActive(false);
            templates[kind] = t;
        }
    }

    /// <summary>
    /// Gives the template itself, not a copy, so a change made to it carries into enemies spawned
    /// later. A kind without a template throws.
    /// </summary>
    public SceneObject Template(EnemyKind kind) => templates[kind];

    /// <summary>
    /// A copy of the kind's template standing at <paramref name="at"/>, under <paramref name="parent"/>, wired to
    /// <paramref name="group"/>; <paramref name="configure"/> may change its values before it wakes.
    /// </summary>
    public BaseBehaviour Spawn(EnemyKind kind, Vector3 at, float yaw, Transform? parent = null, EnemyGroup? group = null, Action<BaseBehaviour>? configure = null)
    {
        // The template is switched off, so the copy starts off too; that leaves room for the name,
        // listeners and configure before SetActive below wakes it.
        var copy = SceneObject.Instantiate(templates[kind], at, MathUtil.FromEuler(0f, yaw, 0f), parent);
        copy.Name = kind + "_" + made++;
        var ai = copy.GetComponent<BaseBehaviour>()!;
        if (group != null)
        {
            // Added to each copy, not the template, because the group differs per spawn and Vanish
            // must be given this particular copy.
            ai.EventDead.AddListener(group, nameof(EnemyGroup.CountDead));
            ai.DelayedEventDead.AddListener(group, nameof(EnemyGroup.Vanish), copy);
        }
        configure?.Invoke(ai);
        copy.SetActive(true);
        return ai;
    }

    /// <summary>
    /// Builds one kind from shared parts, then sets the values that differ in the switch. The
    /// public constructor switches the result off and stores it.
    /// </summary>
    SceneObject MakeTemplate(EnemyKind kind)
    {
        int look = kind switch { EnemyKind.Gunman => 1, EnemyKind.FlameThrower => 2, _ => 0 };
        var o = FigureFactory.Create(kind.ToString(), CharacterRigs.Enemy(look), CharacterControllers.Enemy(kind), Vector3.Zero, 0f, "Enemy", GameLayers.Enemy);
        o.Transform.SetParent(root.Transform, false);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        // Kinematic, so forces and gravity do not move the body and walking is left to the agent.
        o.AddComponent<RigidBody>().IsKinematic = true;
        var agent = o.AddComponent<NavMeshAgent>();
        agent.Radius = 0.4f;
        agent.AngularSpeed = 540f;
        agent.Acceleration = 12f;
        // a brawler walks up close enough for his fists to reach
        agent.StoppingDistance = kind == EnemyKind.Brawler ? 0.8f : 0.5f;
        var view = o.AddComponent<FieldOfView>();
        view.viewAngle = 150f;
        view.targetMask = LayerMask.FromLayers(GameLayers.Player);
        var rig = o.GetComponent<RigRenderer>()!;

        // A gunman's ShootingBehaviour takes the place of the plain BaseBehaviour and is not added
        // beside it, so each figure has one AI for Spawn to fetch.
        BaseBehaviour ai = kind == EnemyKind.Gunman ? Gunman(o, rig) : o.AddComponent<BaseBehaviour>();
        ai.UpdateDelay = 0.25f;
        ai.EnemyLayerMask = LayerMask.FromLayers(GameLayers.Player);
        ai.EnemyLayer = GameLayers.Player;
        ai.useAnimation = true;
        ai.wanderRadius = 10f;
        ai.wanderTimer = 0.3f;
        ai.DelayTime = 5f;
        ai.StayFromPlayer = 1.6f;
        switch (kind)
        {
            case EnemyKind.Gunman:
                ai.Health = GunmanHealth;
                ai.Speed = 2.6f;
                ai.DetectionRange = 32f;
                ai.AttackRange = 18f;
                ai.AttackDelay = GunmanAttackDelay;
                // Each collider type named in a kind's variants has a hit box of the same type on
                // the figure; keep the two lists in step when adding an attack.
                ai.BaseAttackAnimationOverrideController = Variants((ColliderType.RightHand, 4f), (ColliderType.RightHand, 4f), (ColliderType.RightHand, 4f));
                HitBox(o, rig, FigureBones.HandR, ColliderType.RightHand, new Vector3(0.2f, 0.25f, 0.2f));
                break;
            case EnemyKind.FlameThrower:
                ai.Health = FlamerHealth;
                ai.Speed = 2.2f;
                ai.DetectionRange = 26f;
                ai.AttackRange = 6f;
                ai.AttackDelay = 2f;
                ai.useSpecial = true;
                ai.SpecialAttackDelay = 4f;
                ai.SpecialDamage = FlameDamage;
                // The three blows come to 20, 20 * 0.7 = 14, and 14. The Sword type stands for the
                // flame's reach box made in Flame, not for a blade.
                ai.BaseAttackAnimationOverrideController = Variants((ColliderType.Sword, FlameDamage), (ColliderType.Sword, FlameDamage * 0.7f), (ColliderType.RightHand, SmashDamage));
                Flame(o, rig, ai);
                HitBox(o, rig, FigureBones.HandR, ColliderType.RightHand, new Vector3(0.25f, 0.3f, 0.25f));
                break;
            default:
                ai.Health = BrawlerHealth;
                ai.Speed = 3f;
                ai.DetectionRange = 24f;
                ai.AttackRange = 1.9f;
                ai.AttackDelay = 1.8f;
                ai.BaseAttackAnimationOverrideController = Variants((ColliderType.LeftHand, PunchDamage), (ColliderType.RightKick, KickDamage), (ColliderType.RightHand, SmashDamage));
                // a fist's box is larger than the fist: a blow that looks like it lands does
                HitBox(o, rig, FigureBones.HandL, ColliderType.LeftHand, new Vector3(0.4f, 0.45f, 0.45f));
                HitBox(o, rig, FigureBones.HandR, ColliderType.RightHand, new Vector3(0.4f, 0.45f, 0.45f));
                HitBox(o, rig, FigureBones.FootR, ColliderType.RightKick, new Vector3(0.35f, 0.4f, 0.5f));
                break;
        }
        // Must follow the switch, which is where the kind's speed is set.
        agent.Speed = ai.Speed;

        var legs = o.AddComponent<EnemyLocomotion>();
        legs.Agent = agent;
        legs.Animator = o.GetComponent<Animator>();
        legs.RunSpeed = 4f;
        // the hero's rope, web and super punch throw enemies about as loose bodies
        var tumble = o.AddComponent<Tumble>();
        tumble.DeadState = ai.DeadState;
        tumble.GroundMask = LayerMask.FromLayers(GameLayers.Ground, Layers.Default, GameLayers.Props);
        var icon = o.AddComponent<MinimapIcon>();
        icon.Color = new Color(0.95f, 0.2f, 0.15f);
        icon.Size = 6f;
        HealthBar(o, ai);
        return o;
    }

    /// <summary>
    /// Static, so the bars of every kit share these two materials; recolouring one recolours them
    /// all.
    /// </summary>
    static Material? barBack, barFill;

    /// <summary>The bar over the head that shows how hurt he is.</summary>
    static void HealthBar(SceneObject o, BaseBehaviour ai)
    {
        barBack ??= new Material("EnemyBarBack", new Color(0.05f, 0.05f, 0.07f, 0.85f)) { Unlit = true, Transparent = true };
        barFill ??= new Material("EnemyBarFill", new Color(0.95f, 0.18f, 0.12f)) { Unlit = true, EmissiveColor = new Color(0.6f, 0.08f, 0.05f) };
        var bar = new SceneObject("HealthBar");
        bar.Transform.SetParent(o.Transform, false);
        bar.Transform.LocalPosition = new Vector3(0f, 2.25f, 0f);
        var box = Mesh.Get(PrimitiveShape.Box);
        var back = new SceneObject("Back");
        back.Transform.SetParent(bar.Transform, false);
        // Larger than the fill, so a dark rim shows around it: 0.04 at each end and 0.035 above
        // and below.
        back.Transform.LocalScale = new Vector3(1.08f, 0.17f, 0.01f);
        back.AddComponent<MeshRenderer>().Set(box, barBack);
        var fill = new SceneObject("Fill");
        fill.Transform.SetParent(bar.Transform, false);
        // Keeps the two boxes apart in depth. The back ends at 0.005 and the fill starts at 0.012
        // - 0.005 = 0.007, so their faces do not flicker through each other.
        fill.Transform.LocalPosition = new Vector3(0f, 0f, 0.012f);
        fill.Transform.LocalScale = new Vector3(1f, 0.1f, 0.01f);
        fill.AddComponent<MeshRenderer>().Set(box, barFill);
        bar.SetActive(false);
        // Sits on the figure and not on the bar, so it can keep running while the bar is switched
        // off.
        var view = o.AddComponent<EnemyHealthBar>();
        view.Enemy = ai;
        view.Bar = bar.Transform;
        view.Fill = fill.Transform;
    }

    /// <summary>
    /// Arms the figure and returns its AI; MakeTemplate then sets the values common to all kinds on
    /// it.
    /// </summary>
    ShootingBehaviour Gunman(SceneObject o, RigRenderer rig)
    {
        var hand = Socket(o, rig, FigureBones.HandR, "GunHand");
        var muzzle = CombatMeshes.Pistol(hand, new Material("EnemyGunTrim", new Color(0.8f, 0.1f, 0.08f)));
        var gun = o.AddComponent<ShootingBehaviour>();
        gun.LookObject = muzzle.SceneObject;
        gun.Bullet = Bullet;
        gun.BulletForce = 1000f;
        gun.ShootDamage = ShootDamage;
        gun.accuracy = GunmanAccuracy;
        gun.AccuracyRange = GunmanAccuracyRange;
        gun.Source = o.AddComponent<AudioSource>();
        // Otherwise the source could sound as soon as a copy wakes.
        gun.Source.PlayOnEnable = false;
        gun.Source.Volume = 0.7f;
        gun.shootclip = CombatSounds.EnemyShot;
        o.AddComponent<MuzzleFlashOnShot>().Flash = GamePlayShooter.MuzzleFlash(muzzle, 8, 0.14f);
        return gun;
    }

    /// <summary>
    /// Adds the tank, the visible fire with its sound, and a separate trigger box that carries the
    /// damage. The look of the fire and its reach are set apart, so changing one does not change
    /// the other.
    /// </summary>
    void Flame(SceneObject o, RigRenderer rig, BaseBehaviour ai)
    {
        var back = Socket(o, rig, FigureBones.Torso, "TankSocket");
        CombatMeshes.FuelTank(back);
        var fire = new SceneObject("Flame");
        // Parented to the figure and not to a hand socket, so the fire points where the body faces
        // whatever the arms are doing.
        fire.Transform.SetParent(o.Transform, false);
        fire.Transform.LocalPosition = new Vector3(0.15f, 1.1f, 0.55f);
        var fx = fire.AddComponent<ParticleEffect>().ApplyPreset(ParticlePreset.FireThrow);
        fx.PlayOnEnable = false;
        fx.SpeedMin = 7f;
        fx.SpeedMax = 10f;
        ai.SpecialParticle = fx;
        var roar = fire.AddComponent<AudioSource>();
        roar.Clip = CombatSounds.Flame;
        roar.Loop = true;
        roar.PlayOnEnable = false;
        roar.Volume = 0.6f;
        var nozzle = o.AddComponent<FlameNozzle>();
        nozzle.Fire = fx;
        nozzle.Roar = roar;

        // the flame's reach: a long box ahead of the nozzle, armed while fire comes out
        var reach = new SceneObject("FlameReach") { Layer = GameLayers.HitBox };
        reach.Transform.SetParent(o.Transform, false);
        var box = reach.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.6f, 1.8f, 5f);
        // With a length of 5 centred at 3, the box runs from 0.5 to 5.5 ahead of the figure, a
        // little short of the attack range of 6. It spans heights 0.2 to 2.0.
        box.Center = new Vector3(0f, 1.1f, 3f);
        reach.AddComponent<RigidBody>().IsKinematic = true;
        Strikes(reach.AddComponent<AIHitBoxDamage>(), ColliderType.Sword);
    }

    /// <summary>
    /// Puts a trigger box on a bone through a socket, so the box goes with the limb, and wires it
    /// through Strikes.
    /// </summary>
    void HitBox(SceneObject o, RigRenderer rig, int bone, ColliderType type, Vector3 size)
    {
        var hb = Socket(o, rig, bone, type.ToString()).SceneObject;
        hb.Layer = GameLayers.HitBox;
        var box = hb.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, -0.06f, 0f);
        hb.AddComponent<RigidBody>().IsKinematic = true;
        Strikes(hb.AddComponent<AIHitBoxDamage>(), type);
    }

    /// <summary>
    /// The shared last step for limbs and flame: it marks which attack the box belongs to and sends
    /// its strikes to the hero's health. Without a heroHealth the box is still made, but no
    /// listener is added.
    /// </summary>
    void Strikes(AIHitBoxDamage hit, ColliderType type)
    {
        hit.Type = type;
        if (heroHealth != null) hit.onStrike.AddListener(heroHealth, nameof(HeroHealth.TakeDamage));
    }

    /// <summary>
    /// The new object is a child of the figure, and its BoneSocket ties it to the bone. The bone
    /// comes in as an index and is turned into its name here.
    /// </summary>
    static Transform Socket(SceneObject o, RigRenderer rig, int bone, string name)
    {
        var s = new SceneObject(name);
        s.Transform.SetParent(o.Transform, false);
        var socket = s.AddComponent<BoneSocket>();
        socket.Rig = rig;
        socket.Bone = FigureBones.Names[bone];
        return s.Transform;
    }

    /// <summary>
    /// The position in the list picks the clip, as the index is cast to the enum. For the brawler,
    /// 0 is the left hand for 8, 1 the right kick for 10 and 2 the right hand for 14, so reordering
    /// the arguments changes which clip deals which damage.
    /// </summary>
    static BaseBehaviour.AnimationOverrideBaseAttack[] Variants(params (ColliderType Type, float Damage)[] v) =>
        v.Select((x, i) => new BaseBehaviour.AnimationOverrideBaseAttack
        {
            ClipName = (BaseBehaviour.AnimationNameAttack)i,
            Type = x.Type,
            Damage = x.Damage,
        }).ToArray();

    SceneObject MakeBullet()
    {
        var b = new SceneObject("EnemyBullet") { Layer = GameLayers.Projectile };
        b.Transform.SetParent(root.Transform, false);
        b.SetActive(false);
        var rb = b.AddComponent<RigidBody>();
        rb.Mass = 25f;
        rb.UseGravity = false;
        // A small, fast sphere could otherwise pass through a thin collider between two physics
        // steps.
        rb.ContinuousCollision = true;
        var sphere = b.AddComponent<SphereCollider>();
        sphere.Radius = 0.09f;
        var attribute = b.AddComponent<BulletAttribute>();
        if (heroHealth != null) attribute.onTargetHit.AddListener(heroHealth, nameof(HeroHealth.TakeDamage));
        // The mesh is on a child so that stretching it into a streak leaves the collider's radius
        // of 0.09 alone.
        var visual = new SceneObject("Visual");
        visual.Transform.SetParent(b.Transform, false);
        visual.Transform.LocalScale = new Vector3(0.12f, 0.12f, 1.1f);
        visual.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Sphere), CombatMeshes.Bullet);
        return b;
    }
}
