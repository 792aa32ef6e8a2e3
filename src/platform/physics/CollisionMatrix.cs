using Skyhook.Platform.Core;

namespace Skyhook.Platform.Physics;

/// <summary>
/// Which layers collide with which: a symmetric 32 by 32 table, every pair colliding by default. Applies to
/// solid contacts and to triggers alike; queries use their own layer masks instead. Main thread only.
/// </summary>
public sealed class CollisionMatrix
{
    readonly int[] rows = new int[32];

    public CollisionMatrix()
    {
        Array.Fill(rows, -1);
    }

    public CollisionMatrix(CollisionMatrix copyOf)
    {
        Array.Copy(copyOf.rows, rows, 32);
    }

    public bool Collides(int layerA, int layerB) =>
        (uint)layerA < 32 && (uint)layerB < 32 && (rows[layerA] & (1 << layerB)) != 0;

    /// <summary>Sets whether the two layers collide; out-of-range layers are logged and ignored.</summary>
    public void SetCollides(int layerA, int layerB, bool collide)
    {
        if ((uint)layerA >= 32 || (uint)layerB >= 32)
        {
            Log.Log.Error("Collision matrix: layer out of range 0..31 (" + layerA + ", " + layerB + ")");
            return;
        }
        if (collide)
        {
            rows[layerA] |= 1 << layerB;
            rows[layerB] |= 1 << layerA;
        }
        else
        {
            rows[layerA] &= ~(1 << layerB);
            rows[layerB] &= ~(1 << layerA);
        }
    }

    public void Ignore(int layerA, int layerB, bool ignore = true) => SetCollides(layerA, layerB, !ignore);

    /// <summary>The layers that collide with <paramref name="layer"/>.</summary>
    public LayerMask MaskFor(int layer) => (uint)layer < 32 ? new LayerMask(rows[layer]) : LayerMask.Nothing;

    public void CopyFrom(CollisionMatrix other) => Array.Copy(other.rows, rows, 32);
}
