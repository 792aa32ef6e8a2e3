using Skyhook.Platform.Animation;

namespace Skyhook.Game.Content;

/// <summary>
/// The animation controller assets of the game's figures, made once per process and shared. Each state's
/// pose id names its pose in <see cref="FigurePoseLibrary"/>; the parameters are the ones the game's components
/// write, plus the movement ones a character controller sets every frame (<see cref="Speed"/>,
/// <see cref="Grounded"/>, <see cref="JumpTrigger"/>, <see cref="Climbing"/>).
/// </summary>
public static partial class CharacterControllers
{
    /// <summary>Movement speed as a share of running speed: 0 standing, about 0.5 walking, 1 running.</summary>
    public const string Speed = "Speed";
    public const string Grounded = "Grounded";
    public const string JumpTrigger = "Jump";
    public const string Climbing = "Climbing";
    /// <summary>Playback speed of the climbing loop (0 holds on the wall, negative climbs down).</summary>
    public const string ClimbSpeed = "ClimbSpeed";
    public const string DeathTrigger = "Death";
    /// <summary>Trigger of the people's controller: knocked over by a car, and up again.</summary>
    public const string KnockedTrigger = "Knocked";
    /// <summary>Bool of people and enemies held by the rope or thrown: the flailing "Tumble" state.</summary>
    public const string TumblingBool = "Tumbling";

    /// <summary>The name of the pedestrian's layer that moves only the legs and hips.</summary>
    public const string LowerBodyLayer = "Lower Body";

    static readonly Lazy<AnimatorController> hero = new(BuildHero);
    static readonly Lazy<AnimatorController> shootingHero = new(BuildShootingHero);
    static readonly Lazy<AnimatorController> enemyShooter = new(() => BuildEnemy(EnemyKind.Gunman));
    static readonly Lazy<AnimatorController> enemyBrawler = new(() => BuildEnemy(EnemyKind.Brawler));
    static readonly Lazy<AnimatorController> enemyFlamer = new(() => BuildEnemy(EnemyKind.FlameThrower));
    static readonly Lazy<AnimatorController> pedestrian = new(BuildPedestrian);
    static readonly Lazy<AnimatorController> girl = new(BuildGirl);

    public static AnimatorController Hero => hero.Value;
    public static AnimatorController ShootingHero => shootingHero.Value;
    /// <summary>An enemy with a gun: its attacks shoot (the clips call "InstantiateBullet").</summary>
    public static AnimatorController EnemyShooter => enemyShooter.Value;
    /// <summary>An enemy that fights hand to hand: its attacks punch and kick.</summary>
    public static AnimatorController EnemyBrawler => enemyBrawler.Value;
    /// <summary>An enemy with a flame-thrower: short bursts, and a long sweeping fire throw as its special.</summary>
    public static AnimatorController EnemyFlamer => enemyFlamer.Value;
    public static AnimatorController Enemy(EnemyKind kind) => kind switch
    {
        EnemyKind.Gunman => EnemyShooter,
        EnemyKind.FlameThrower => EnemyFlamer,
        _ => EnemyBrawler,
    };
    public static AnimatorController Pedestrian => pedestrian.Value;
    public static AnimatorController Girl => girl.Value;

    public static IEnumerable<AnimatorController> All =>
        new[] { Hero, ShootingHero, EnemyShooter, EnemyBrawler, EnemyFlamer, Pedestrian, Girl };

    /// <summary>Idle, walk and run driven by <see cref="Speed"/>, with an extra bool that forces running.</summary>
    static (AnimatorState Idle, AnimatorState Walk, AnimatorState Run) Locomotion(AnimatorLayer layer, string runBool)
    {
        var idle = layer.AddState("Idle", 3f, loop: true, poseId: FigurePoseLibrary.Idle);
        var walk = layer.AddState("Walk", 1.1f, loop: true, poseId: FigurePoseLibrary.Walk);
        var run = layer.AddState("Run", 0.7f, loop: true, poseId: FigurePoseLibrary.Run);
        idle.AddTransition(walk).Greater(Speed, 0.1f).Over(0.15f);
        idle.AddTransition(run).If(runBool).Greater(Speed, 0.1f).Over(0.15f);
        walk.AddTransition(idle).Less(Speed, 0.1f).Over(0.2f);
        walk.AddTransition(run).Greater(Speed, 0.65f).Over(0.15f);
        walk.AddTransition(run).If(runBool).Over(0.15f);
        run.AddTransition(idle).Less(Speed, 0.1f).Over(0.2f);
        run.AddTransition(walk).Less(Speed, 0.65f).IfNot(runBool).Over(0.2f);
        return (idle, walk, run);
    }

    /// <summary>Jumping, falling and landing on the "Grounded" flag and the "Jump" trigger.</summary>
    static void Airborne(AnimatorLayer layer, AnimatorState idle, params AnimatorState[] grounded)
    {
        var jump = layer.AddState("Jump", 0.45f, poseId: FigurePoseLibrary.Jump);
        var fall = layer.AddState("Fall", 0.8f, loop: true, poseId: FigurePoseLibrary.Fall);
        var land = layer.AddState("Land", 0.35f, poseId: FigurePoseLibrary.Land);
        foreach (var s in grounded.Prepend(idle))
        {
            s.AddTransition(jump).If(JumpTrigger).Over(0.08f);
            s.AddTransition(fall).IfNot(Grounded).Over(0.2f);
        }
        jump.AddTransition(land).If(Grounded).ExitAt(0.5f).Over(0.05f);
        jump.AddTransition(fall).ExitAt(1f).Over(0.15f);
        fall.AddTransition(land).If(Grounded).Over(0.05f);
        land.AddTransition(idle).ExitAt(1f).Over(0.15f);
    }
}
