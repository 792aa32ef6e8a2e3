namespace Skyhook.Platform.Core;

/// <summary>
/// A per-scene engine service (physics world, animation, visibility) with hooks at fixed points of the
/// frame. Made on first use through <see cref="Scene.GetSystem{T}"/>. Main thread only.
/// </summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Systems run in ascending order within each hook.</summary>
    public virtual int Order => 0;

    public virtual void OnAttach() { }

    /// <summary>After the physics step handlers of one fixed step: simulate.</summary>
    public virtual void PhysicsStep(float dt) { }

    /// <summary>After the simulation of one fixed step: deliver trigger and collision handlers.</summary>
    public virtual void AfterPhysicsStep() { }

    /// <summary>After timed sequences: animation controllers advance.</summary>
    public virtual void Animate(float dt) { }

    /// <summary>After destroyed objects went, at the end of the frame.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>Last stage before rendering: visibility to cameras.</summary>
    public virtual void UpdateVisibility() { }

    /// <summary>The scene is going away.</summary>
    public virtual void OnUnload() { }
}
