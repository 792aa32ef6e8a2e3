using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Game.Content;

/// <summary>Materials and small props of the fight: guns, bullets, tracers, the flame-thrower's tank.</summary>
public static class CombatMeshes
{
    public static Material GunMetal { get; } = new("GunMetal", new Color(0.16f, 0.17f, 0.19f));
    public static Material GunTrim { get; } = new("GunTrim", new Color(0.95f, 0.62f, 0.12f)) { EmissiveColor = new Color(0.35f, 0.2f, 0.02f) };
    public static Material Tank { get; } = new("FlameTank", new Color(0.62f, 0.12f, 0.08f));
    /// <summary>An enemy bullet: a hot orange streak that reads from far off.</summary>
    public static Material Bullet { get; } = new("Bullet", new Color(1f, 0.75f, 0.3f)) { EmissiveColor = new Color(1f, 0.55f, 0.15f), Unlit = true };
    public static Material Tracer { get; } = new("Tracer", new Color(1f, 0.93f, 0.6f, 0.9f)) { EmissiveColor = new Color(1f, 0.85f, 0.45f), Unlit = true, Transparent = true };

    /// <summary>
    /// A pistol under <paramref name="parent"/>, its barrel along the parent's -Y (down a hanging hand, so
    /// forward when the arm is raised) and its grip along -Z; returns the muzzle at the barrel's tip.
    /// </summary>
    public static Transform Pistol(Transform parent, Material? trim = null)
    {
        var gun = Part(parent, "Pistol", new Vector3(0f, -0.06f, 0f), Vector3.One, null, null);
        var box = Mesh.Get(PrimitiveShape.Box);
        Part(gun, "Slide", new Vector3(0f, -0.1f, 0.045f), new Vector3(0.05f, 0.24f, 0.06f), box, GunMetal);
        Part(gun, "Grip", new Vector3(0f, 0f, -0.02f), new Vector3(0.045f, 0.06f, 0.13f), box, GunMetal);
        Part(gun, "Stripe", new Vector3(0f, -0.1f, 0.078f), new Vector3(0.052f, 0.2f, 0.01f), box, trim ?? GunTrim);
        var muzzle = new SceneObject("Muzzle");
        muzzle.Transform.SetParent(gun, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, -0.24f, 0.045f);
        // the muzzle looks down the barrel
        muzzle.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        return muzzle.Transform;
    }

    /// <summary>A flame-thrower's fuel tank on a back, under <paramref name="parent"/> (a socket on the torso bone).</summary>
    public static void FuelTank(Transform parent)
    {
        var cyl = Mesh.Get(PrimitiveShape.Cylinder);
        Part(parent, "TankL", new Vector3(-0.1f, 0.3f, -0.2f), new Vector3(0.16f, 0.46f, 0.16f), cyl, Tank);
        Part(parent, "TankR", new Vector3(0.1f, 0.3f, -0.2f), new Vector3(0.16f, 0.46f, 0.16f), cyl, Tank);
    }

    static Transform Part(Transform parent, string name, Vector3 at, Vector3 scale, Mesh? mesh, Material? material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        if (mesh != null && material != null) o.AddComponent<MeshRenderer>().Set(mesh, material);
        return o.Transform;
    }
}
