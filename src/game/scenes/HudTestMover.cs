using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The "HudTest" scene's stand-in hero: slides over the ground by the movement axes and turns the camera
/// by the camera axes, so the on-screen controls, the minimap and the indicator can be tried by hand.
/// </summary>
public sealed class HudTestMover : Behaviour
{
    public Transform? Camera;
    public float Speed = 7f;
    public float TurnRate = 3f;
    public float Distance = 8f;
    public float Height = 4f;

    float yaw;
    int frames;

    protected override void OnFrame()
    {
        float dt = Platform.Time.Time.DeltaTime;
        // the window's first frames and cursor warps report jumps that no hand made
        float mx = Input.GetAxis("Mouse X");
        if (++frames > 3 && MathF.Abs(mx) < 25f) yaw += mx * TurnRate;
        var rot = MathUtil.FromEuler(0f, yaw, 0f);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var move = fwd * Input.GetAxis("Vertical") + right * Input.GetAxis("Horizontal");
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        Transform.Position += move * Speed * dt;
        if (move.LengthSquared() > 1e-4f) Transform.Rotation = MathUtil.LookRotation(move);
    }

    protected override void OnLateFrame()
    {
        if (Camera == null) return;
        var rot = MathUtil.FromEuler(0f, yaw, 0f);
        var back = Vector3.Transform(new Vector3(0f, Height, -Distance), rot);
        Camera.Position = Transform.Position + back;
        Camera.LookAt(Transform.Position + new Vector3(0f, 1.6f, 0f) + Vector3.Transform(Vector3.UnitZ * 6f, rot));
    }
}
