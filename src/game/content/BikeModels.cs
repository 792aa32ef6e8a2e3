/*
 * Builds a bike as a set of separate scene objects, each a shared box or cylinder mesh that is
 * moved, turned and stretched. Create makes an empty root, then calls its local function Part for
 * every piece; Part hangs the piece under the root and files its renderer by material. The two
 * lists gathered that way end up in the returned Model, so a caller can repaint a bike without
 * searching its children. Rubber, metal, chrome, seat and lamps use static materials common to all
 * bikes, while the body and accent materials belong to the caller.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>
/// A street bike made of primitives, facing +Z with its wheels on the ground at the root: body panels
/// (tank, fairings, mudguards) in the paint's body colour, stripes and rims in its accent, the rest dark
/// metal, rubber and chrome, with a glowing head and tail light. Call from a scene builder (main thread).
/// </summary>
public static class BikeModels
{
    /// <summary>
    /// One instance per process, handed to the parts of each bike, so these materials are not the
    /// place for a change meant for a single bike.
    /// </summary>
    static readonly Material Rubber = new("BikeRubber", new Color(0.07f, 0.07f, 0.08f));
    static readonly Material Metal = new("BikeMetal", new Color(0.20f, 0.21f, 0.23f));
    static readonly Material Chrome = new("BikeChrome", new Color(0.78f, 0.80f, 0.84f));
    static readonly Material Leather = new("BikeSeat", new Color(0.12f, 0.10f, 0.09f));
    static readonly Material HeadLight = new("BikeHeadLight", new Color(1f, 0.97f, 0.85f)) { EmissiveColor = new Color(1f, 0.95f, 0.80f) };
    static readonly Material TailLight = new("BikeTailLight", new Color(1f, 0.15f, 0.12f)) { EmissiveColor = new Color(0.9f, 0.08f, 0.06f) };

    /// <summary>The bike and its painted renderers: the body panels and the accent parts, for a paint swap.</summary>
    public sealed record Model(SceneObject Root, MeshRenderer[] Body, MeshRenderer[] Accent);

    /// <summary>
    /// Makes new scene objects on each call and caches nothing. The body and accent materials must
    /// not compare equal, because Part tells the two groups apart by that comparison. The root is
    /// left for the caller to place.
    /// </summary>
    public static Model Create(string name, Material body, Material accent)
    {
        var root = new SceneObject(name);
        var bodyParts = new List<MeshRenderer>();
        var accentParts = new List<MeshRenderer>();
        // Both meshes are reused for all the parts; a part's real dimensions come only from its
        // scale.
        var box = Mesh.Get(PrimitiveShape.Box);
        var cyl = Mesh.Get(PrimitiveShape.Cylinder);

        // Position and angles are in the root's space. Size is given along the part's own axes
        // before it is turned, so a cylinder's middle value is its length even after a 90 degree
        // roll has laid it along x.
        MeshRenderer Part(string part, Mesh mesh, Vector3 pos, Vector3 size, Vector3 euler, Material m)
        {
            var o = new SceneObject(part);
            o.Transform.SetParent(root.Transform, false);
            o.Transform.LocalPosition = pos;
            o.Transform.LocalEulerAngles = euler;
            o.Transform.LocalScale = size;
            var r = o.AddComponent<MeshRenderer>().Set(mesh, m);
            // A part with any other material joins neither list, so a paint swap leaves it alone.
            // The body is tested first: with equal materials the accent parts would land in the
            // body list and the accent list would stay empty.
            if (m == body) bodyParts.Add(r);
            else if (m == accent) accentParts.Add(r);
            return r;
        }

        // wheels: tyre, accent rim, chrome hub; the axle runs along x
        foreach (var (wheel, z) in new[] { ("Rear", -0.7f), ("Front", 0.74f) })
        {
            // The tyre's diameter of 0.68 is twice its centre height of 0.34, so it just touches
            // the ground at y = 0. Change the two together.
            Part(wheel + "Tyre", cyl, new Vector3(0f, 0.34f, z), new Vector3(0.68f, 0.15f, 0.68f), new Vector3(0f, 0f, 90f), Rubber);
            // Rim and hub are each smaller across but longer along the axle than the piece around
            // them (0.15, 0.17, 0.2), so they stand out of its faces instead of being hidden
            // inside.
            Part(wheel + "Rim", cyl, new Vector3(0f, 0.34f, z), new Vector3(0.48f, 0.17f, 0.48f), new Vector3(0f, 0f, 90f), accent);
            Part(wheel + "Hub", cyl, new Vector3(0f, 0.34f, z), new Vector3(0.16f, 0.2f, 0.16f), new Vector3(0f, 0f, 90f), Chrome);
        }

        // frame, swing arm and engine
        Part("SwingArm", box, new Vector3(0f, 0.42f, -0.4f), new Vector3(0.1f, 0.08f, 0.66f), new Vector3(-10f, 0f, 0f), Metal);
        Part("Frame", box, new Vector3(0f, 0.68f, 0.12f), new Vector3(0.12f, 0.1f, 0.8f), new Vector3(14f, 0f, 0f), Metal);
        Part("Engine", box, new Vector3(0f, 0.44f, 0.04f), new Vector3(0.32f, 0.3f, 0.42f), Vector3.Zero, Metal);
        Part("Cylinders", box, new Vector3(0f, 0.58f, 0.2f), new Vector3(0.38f, 0.16f, 0.16f), new Vector3(-20f, 0f, 0f), Chrome);
        Part("Exhaust", cyl, new Vector3(0.19f, 0.36f, -0.42f), new Vector3(0.09f, 0.62f, 0.09f), new Vector3(80f, 0f, 0f), Chrome);

        // body panels
        Part("Tank", box, new Vector3(0f, 0.84f, 0.14f), new Vector3(0.36f, 0.22f, 0.5f), new Vector3(-6f, 0f, 0f), body);
        // The tank's top is at about 0.84 + 0.11 = 0.95, and this thin strip is centred just above
        // it with the same tilt, so it lies along the surface. Moving or tilting the tank means
        // moving the stripe too.
        Part("TankStripe", box, new Vector3(0f, 0.955f, 0.14f), new Vector3(0.1f, 0.012f, 0.46f), new Vector3(-6f, 0f, 0f), accent);
        Part("Seat", box, new Vector3(0f, 0.86f, -0.3f), new Vector3(0.3f, 0.08f, 0.46f), new Vector3(4f, 0f, 0f), Leather);
        Part("Tail", box, new Vector3(0f, 0.9f, -0.64f), new Vector3(0.26f, 0.14f, 0.34f), new Vector3(12f, 0f, 0f), body);
        // It shares the tail's centre and tilt but is 0.27 wide against 0.26, so it shows as a
        // thin line on both flanks and stays buried elsewhere.
        Part("TailStripe", box, new Vector3(0f, 0.9f, -0.64f), new Vector3(0.27f, 0.04f, 0.3f), new Vector3(12f, 0f, 0f), accent);
        Part("TailLight", box, new Vector3(0f, 0.89f, -0.82f), new Vector3(0.14f, 0.05f, 0.03f), new Vector3(12f, 0f, 0f), TailLight);
        Part("RearGuard", box, new Vector3(0f, 0.72f, -0.86f), new Vector3(0.14f, 0.04f, 0.3f), new Vector3(30f, 0f, 0f), body);
        Part("SidePanelL", box, new Vector3(-0.17f, 0.62f, -0.2f), new Vector3(0.03f, 0.2f, 0.36f), Vector3.Zero, body);
        Part("SidePanelR", box, new Vector3(0.17f, 0.62f, -0.2f), new Vector3(0.03f, 0.2f, 0.36f), Vector3.Zero, body);

        // front: forks, fairing with the head light, bars, mudguard
        Part("ForkL", box, new Vector3(-0.1f, 0.68f, 0.62f), new Vector3(0.045f, 0.7f, 0.045f), new Vector3(-22f, 0f, 0f), Chrome);
        Part("ForkR", box, new Vector3(0.1f, 0.68f, 0.62f), new Vector3(0.045f, 0.7f, 0.045f), new Vector3(-22f, 0f, 0f), Chrome);
        Part("Fairing", box, new Vector3(0f, 0.98f, 0.5f), new Vector3(0.36f, 0.26f, 0.18f), new Vector3(-22f, 0f, 0f), body);
        Part("Screen", box, new Vector3(0f, 1.13f, 0.46f), new Vector3(0.3f, 0.12f, 0.02f), new Vector3(-40f, 0f, 0f), accent);
        // It takes the fairing's tilt and sits far enough forward that its face comes about 0.015
        // out of the fairing's front.
        Part("HeadLight", box, new Vector3(0f, 0.96f, 0.6f), new Vector3(0.16f, 0.09f, 0.04f), new Vector3(-22f, 0f, 0f), HeadLight);
        Part("Bars", box, new Vector3(0f, 1.06f, 0.38f), new Vector3(0.66f, 0.035f, 0.035f), Vector3.Zero, Metal);
        Part("FrontGuard", box, new Vector3(0f, 0.72f, 0.76f), new Vector3(0.16f, 0.04f, 0.38f), new Vector3(-8f, 0f, 0f), body);
        return new Model(root, bodyParts.ToArray(), accentParts.ToArray());
    }
}
