using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Player;

/// <summary>
/// Someone the hero escorts (the girl, a witness): she keeps a step behind him at his pace, walking or running, catches up at
/// once when he has gone far ahead (a climb, a rope flight), and rides along out of sight while he drives.
/// Main thread only.
/// </summary>
public class GirlEscort : Behaviour
{
    // configuration
    public Transform? hero;
    public Vector3 offset = new(-0.9f, 0f, -1.3f);
    public float walkSpeed = 4f;
    public float runSpeed = 9f;
    public float catchUpDistance = 12f;

    // run-time state
    [NotCopied] Animator? anim;
    [NotCopied] RigRenderer? look;
    [NotCopied] HeroController? controller;

    protected override void OnEnable()
    {
        anim ??= GetComponent<Animator>();
        look ??= GetComponent<RigRenderer>();
        controller ??= hero?.SceneObject.GetComponent<HeroController>();
        // she walks up from where she stands; only from far away does she appear at his side
        Place(snap: hero != null && Vector3.Distance(hero.Position, Transform.Position) > catchUpDistance);
    }

    protected override void OnFrame() => Place(snap: false);

    void Place(bool snap)
    {
        if (hero == null || !hero.Exists()) return;
        bool onFoot = controller == null || controller.IsActiveAndEnabled;
        if (look != null) look.Enabled = onFoot;
        var goal = hero.Position + Vector3.Transform(offset, MathUtil.FromEuler(0f, hero.EulerAngles.Y, 0f));
        var to = goal - Transform.Position;
        to.Y = 0f;
        float d = to.Length();
        float dt = Platform.Time.Time.DeltaTime;
        if (snap || !onFoot || d > catchUpDistance || MathF.Abs(goal.Y - Transform.Position.Y) > 2.5f)
        {
            Transform.Position = goal;
            Transform.EulerAngles = new Vector3(0f, hero.EulerAngles.Y, 0f);
            SetGait(false, false);
            return;
        }
        if (d < 0.25f)
        {
            SetGait(false, false);
            return;
        }
        bool run = d > 3f;
        float step = MathF.Min(d, (run ? runSpeed : walkSpeed) * dt);
        var dir = to / d;
        Transform.Position = new Vector3(Transform.Position.X + dir.X * step, goal.Y, Transform.Position.Z + dir.Z * step);
        Transform.Rotation = MathUtil.LookRotation(dir);
        SetGait(!run, run);
    }

    void SetGait(bool walk, bool run)
    {
        if (anim == null) return;
        anim.SetBool("Walk", walk);
        anim.SetBool("Run", run);
    }
}
