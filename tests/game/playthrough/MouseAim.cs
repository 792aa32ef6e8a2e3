using System.Numerics;
using Skyhook.Game.Tests.Screens;
using Skyhook.Platform.Input;

namespace Skyhook.Game.Tests.Playthrough;

/// <summary>What the bots that aim with the mouse share: how far a view turns per unit of mouse motion, and angle sums.</summary>
public static class MouseAim
{
    /// <summary>The view's turn per unit of mouse motion, measured with two small moves of the real input path.</summary>
    public static (float Yaw, float Pitch) Gains(ScreenWorld w, ScriptedInputBackend input, Func<float> yaw, Func<float> pitch)
    {
        float y0 = yaw();
        input.MoveMouse(new Vector2(10f, 0f));
        w.World.Step(2);
        float yawGain = (yaw() - y0) / 10f;
        float p0 = pitch();
        input.MoveMouse(new Vector2(0f, 10f));
        w.World.Step(2);
        float pitchGain = (pitch() - p0) / 10f;
        Assert.True(MathF.Abs(yawGain) > 1e-3f && MathF.Abs(pitchGain) > 1e-3f, "the mouse does not turn the view");
        return (yawGain, pitchGain);
    }

    /// <summary>An angle in degrees brought into -180..180.</summary>
    public static float Wrap(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }
}
