using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyhook.Platform.Physics;

/// <summary>
/// Runs a tiny throwaway simulation once per process (a few milliseconds) so the first real steps and
/// queries of a scene do not pay for compiling Jitter's code paths mid-game.
/// </summary>
internal static class Warmup
{
    static int done;

    public static void Run()
    {
        // engines on other threads may make their first worlds at the same moment
        if (Interlocked.Exchange(ref done, 1) == 1) return;
        // Jitter's own notes go to our log, so --strict runs notice its errors; its chatter is dropped
        Jitter2.Logger.Listener = (level, text) =>
        {
            if (level == Jitter2.Logger.LogLevel.Error) Log.Log.Error("Jitter: " + text);
            else if (level == Jitter2.Logger.LogLevel.Warning) Log.Log.Warning("Jitter: " + text);
        };
        using var w = PhysicsWorld.CreateJitterWorld();
        var ground = w.CreateRigidBody();
        ground.AddShape(new BoxShape(10f, 1f, 10f));
        ground.MotionType = MotionType.Static;
        var shapes = new RigidBodyShape[] { new BoxShape(1f), new SphereShape(0.5f), new CapsuleShape(0.3f, 1f), new TransformedShape(new BoxShape(1f), new JVector(0f, 0.2f, 0f)) };
        for (int i = 0; i < shapes.Length; i++)
        {
            var b = w.CreateRigidBody();
            b.AddShape(shapes[i]);
            b.Position = new JVector(i * 1.5f, 1f, 0f);
            if (i == 2) b.MotionType = MotionType.Kinematic;
        }
        // enough calls that the runtime queues the hot paths for optimised compilation early
        var pos = new JVector(0f, 3f, 0f);
        var dir = -JVector.UnitY;
        var q = JQuaternion.Identity;
        for (int i = 0; i < 40; i++)
        {
            w.Step(1f / 60f, false);
            w.DynamicTree.RayCast(new JVector(i * 0.1f, 5f, 0f), -JVector.UnitY, null, null, out _, out _, out _);
            w.DynamicTree.SweepCastCapsule(0.3f, 0.5f, in q, in pos, in dir, null, null, out _, out _, out _, out _, out _);
        }
    }
}
