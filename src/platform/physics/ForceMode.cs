namespace Skyhook.Platform.Physics;

/// <summary>How a force given to <see cref="RigidBody.AddForce(System.Numerics.Vector3, ForceMode)"/> changes the velocity.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons over one physics step: mass matters.</summary>
    Force = 0,
    /// <summary>A continuous acceleration over one physics step: mass is ignored.</summary>
    Acceleration = 5,
    /// <summary>An instant push in newton-seconds: mass matters.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity: mass is ignored.</summary>
    VelocityChange = 2,
}
