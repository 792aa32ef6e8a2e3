using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;

namespace Skyhook.Game.Player;

/// <summary>Tells the rope ability when the hero starts and stops running, for the run animation and the wind streaks.</summary>
public class RunWind : Behaviour
{
    // configuration
    public RopeBehaviour? rope;
    /// <summary>Speed above which a running hero shows the wind.</summary>
    public float MinSpeed = 5f;

    // run-time state
    [NotCopied] HeroController? controller;
    bool running;

    protected override void OnStart() => controller = GetComponent<HeroController>();

    protected override void OnFrame()
    {
        if (rope == null || controller == null || rope.isUsingRope) return;
        bool now = controller.IsRunning && controller.PlanarSpeed > MinSpeed && controller.IsGrounded;
        if (now == running) return;
        running = now;
        rope.Run(now);
    }
}
