using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhook.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // The colliders in the world by their object's layer, so an overlap on a mask that few colliders use
    // (an enemy's eyes looking for the hero) tests those few instead of walking the tree over a wide box.
    // A collider joins its layer's list when it joins the world, leaves when it leaves, and moves when its
    // object's layer changes. Order within a list is of no account: overlaps sort their answer.
    readonly List<Collider>?[] byLayer = new List<Collider>?[32];

    /// <summary>An overlap whose mask covers at most this many colliders tests them directly.</summary>
    const int FewOnLayers = 48;

    void IndexLayer(Collider c)
    {
        int layer = c.LayerIndex;
        var list = byLayer[layer] ??= new List<Collider>();
        c.indexedLayer = layer;
        c.layerSlot = list.Count + 1;
        list.Add(c);
    }

    void UnindexLayer(Collider c)
    {
        if (c.layerSlot == 0) return;
        var list = byLayer[c.indexedLayer]!;
        int i = c.layerSlot - 1;
        var last = list[^1];
        list[i] = last;
        last.layerSlot = i + 1;
        list.RemoveAt(list.Count - 1);
        c.layerSlot = 0;
    }

    /// <summary>The object of a collider in this world moved to another layer.</summary>
    internal void LayerChanged(Collider c)
    {
        if (c.layerSlot == 0 || c.indexedLayer == c.LayerIndex) return;
        UnindexLayer(c);
        IndexLayer(c);
    }

    /// <summary>How many colliders of the world sit on the layers of the mask.</summary>
    int CollidersOn(int mask)
    {
        int n = 0;
        for (int layer = 0; layer < 32; layer++)
            if ((mask & (1 << layer)) != 0 && byLayer[layer] is { } list) n += list.Count;
        return n;
    }

    /// <summary>
    /// The colliders on the mask that touch the query shape, tested one by one (see <see cref="FewOnLayers"/>).
    /// Gives what the tree walk gives: every shape that touches is in the tree, whose boxes hold the shapes.
    /// </summary>
    void OverlapOnLayers<T>(List<Collider> found, in T support, Vector3 center, float sphereRadius, in JVector pa, in JQuaternion qa)
        where T : ISupportMappable
    {
        for (int layer = 0; layer < 32; layer++)
        {
            if ((qMask & (1 << layer)) == 0 || byLayer[layer] is not { } list) continue;
            foreach (var c in list)
            {
                foreach (var s in c.shapes)
                {
                    if (!Accept(s)) continue;
                    var qb = s.RigidBody.Orientation;
                    var pb = s.RigidBody.Position;
                    bool touches = sphereRadius > 0f && SphereTouches(c, s, center, sphereRadius) is { } exact
                        ? exact
                        : NarrowPhase.Overlap(in support, in s, in qa, in qb, in pa, in pb);
                    if (!touches) continue;
                    found.Add(c);
                    break;
                }
            }
        }
    }
}
