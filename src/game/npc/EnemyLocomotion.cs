using Skyhook.Platform.Animation;
using Skyhook.Platform.Navigation;

namespace Skyhook.Game.Npc;

/// <summary>
/// Tells an enemy's moving animation how fast the legs go: "Speed" as a share of <see cref="RunSpeed"/> and
/// a playback rate that quickens from walking to running, read from the navigation agent each frame.
/// </summary>
public sealed class EnemyLocomotion : Platform.Core.Behaviour
{
    // configuration
    public NavMeshAgent? Agent;
    public Animator? Animator;
    public float RunSpeed = 4f;
    public string SpeedParameter = "Speed";
    public string RateParameter = "MoveRate";

    // run-time state
    float shown;

    protected override void OnFrame()
    {
        if (Agent == null || Animator == null) return;
        var v = Agent.Enabled ? Agent.Velocity : default;
        float share = new System.Numerics.Vector2(v.X, v.Z).Length() / System.MathF.Max(RunSpeed, 0.1f);
        // ease towards it, so a stop or a start does not snap the legs
        float dt = Platform.Time.Time.DeltaTime;
        shown += (share - shown) * System.Math.Clamp(dt * 8f, 0f, 1f);
        Animator.SetFloat(SpeedParameter, shown);
        Animator.SetFloat(RateParameter, 0.9f + 0.6f * System.Math.Clamp(shown, 0f, 1f));
    }
}
