using System.Numerics;
using Skyhook.Game.Player;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>
/// Plays the rope hero as a player would, through the scripted input only: the mouse turns the follow camera
/// until the cross-hair rests on a point, and the right mouse button throws the rope.
/// </summary>
public sealed class AbilityBot
{
    readonly ScreenWorld w;
    readonly ScriptedInputBackend input;
    float yawGain, pitchGain;

    public AbilityBot(ScreenWorld w, ScriptedInputBackend input)
    {
        this.w = w;
        this.input = input;
    }

    public Handler Hub => Handler.Instance!;
    public SceneObject Hero => Hub.player!;
    public RopeBehaviour Rope => RopeBehaviour.instance!;
    HeroCamera Camera => Hub.followCamera!;

    void Calibrate()
    {
        if (yawGain == 0f) (yawGain, pitchGain) = MouseAim.Gains(w, input, () => Camera.Yaw, () => Camera.Pitch);
    }

    /// <summary>Turns the view with the mouse until the centre ray points at <paramref name="target"/> (a moving one is followed); false if it never settles.</summary>
    public bool AimAt(Func<Vector3> target, int maxFrames = 180)
    {
        Calibrate();
        for (int frame = 0; frame < maxFrames; frame++)
        {
            var cam = Camera.Transform;
            var dir = Vector3.Normalize(target() - cam.Position);
            float wantYaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
            float wantPitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * 180f / MathF.PI;
            float dy = MouseAim.Wrap(wantYaw - Camera.Yaw), dp = wantPitch - Camera.Pitch;
            if (MathF.Abs(dy) < 0.4f && MathF.Abs(dp) < 0.4f) return true;
            // a hand on a mouse turns quickly but not instantly
            input.MoveMouse(new Vector2(Math.Clamp(dy * 0.5f, -15f, 15f) / yawGain, Math.Clamp(dp * 0.5f, -10f, 10f) / pitchGain));
            w.World.Step();
        }
        return false;
    }

    public bool AimAt(Vector3 point, int maxFrames = 180) => AimAt(() => point, maxFrames);

    /// <summary>One click of the rope's button, held for a few frames as a finger would.</summary>
    public void ThrowRope()
    {
        input.Hold(MouseButton.Right);
        w.World.Step(3);
        input.Release(MouseButton.Right);
    }
}
