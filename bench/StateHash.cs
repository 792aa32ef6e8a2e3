using Skyhook.Platform.Core;

namespace Skyhook.Bench;

/// <summary>FNV-1a over the bits of every object's position and rotation: two runs that agree bit for bit print the same value.</summary>
public static class StateHash
{
    public static ulong Of(Scene scene)
    {
        ulong h = 14695981039346656037UL;
        foreach (var o in scene.AllObjects())
        {
            var p = o.Transform.Position;
            var q = o.Transform.Rotation;
            h = Mix(Mix(Mix(h, p.X), p.Y), p.Z);
            h = Mix(Mix(Mix(Mix(h, q.X), q.Y), q.Z), q.W);
        }
        return h;
    }

    static ulong Mix(ulong h, float f)
    {
        h ^= BitConverter.SingleToUInt32Bits(f);
        return h * 1099511628211UL;
    }
}
