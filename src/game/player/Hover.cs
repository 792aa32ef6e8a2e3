using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Game.Player;

/// <summary>Turns its object slowly and bobs it up and down about where it was placed (pick-ups catch the eye that way).</summary>
public class Hover : Behaviour
{
    // configuration
    public float TurnSpeed = 70f;
    public float Height = 0.12f;
    public float Period = 1.8f;

    // run-time state
    Vector3 rest;
    float t;

    protected override void OnStart() => rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        float dt = Platform.Time.Time.DeltaTime;
        t += dt;
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(t * MathF.PI * 2f / Period) * Height, 0f);
        Transform.Rotate(new Vector3(0f, TurnSpeed * dt, 0f));
    }
}
