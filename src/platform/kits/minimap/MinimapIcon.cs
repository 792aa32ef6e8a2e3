using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Kits.Minimap;

/// <summary>
/// A coloured disc that marks its object on the minimap. It makes an object of its own on the icon layer
/// (only the minimap camera draws that layer) and keeps it level over the object, at least
/// <see cref="Altitude"/> metres up so roofs never cover it. With <see cref="IconLayer"/> below 0 it takes
/// the layer of the scene's <see cref="MinimapCamera"/>; without one, no icon is made. The icon goes and
/// comes with this component (disabled, enabled, destroyed). Main thread only.
/// </summary>
public class MinimapIcon : Behaviour
{
    // configuration
    public Color Color = new(1f, 0.8f, 0.2f);
    /// <summary>Diameter of the disc in metres (the map shows about 140 m across).</summary>
    public float Size = 7f;
    public int IconLayer = -1;
    public float Altitude = 95f;
    /// <summary>A darker rim around the disc, so icons read over any ground.</summary>
    public bool Outline = true;

    // run-time state
    [NotCopied] SceneObject? icon;
    [NotCopied] bool warned;

    static readonly Dictionary<(uint, bool), Material> materials = new();
    static readonly object gate = new();

    /// <summary>The icon's object, made before the first frame; null without an icon layer.</summary>
    public SceneObject? Icon => icon;

    protected internal override void OnStart()
    {
        int layer = IconLayer;
        if (layer < 0) layer = SceneObject.Scene?.FindComponent<MinimapCamera>()?.IconLayer ?? -1;
        if (layer is < 0 or > 31)
        {
            if (!warned) Log.Log.Info("MinimapIcon on " + SceneObject.Path + " has no icon layer (no minimap in the scene); no icon is shown");
            warned = true;
            return;
        }
        // a root object rather than a child: it stays a level disc under any parent scale, and copies of
        // this object make their own icon instead of inheriting this one
        icon = new SceneObject("MinimapIcon " + SceneObject.Name, SceneObject.Scene) { Layer = layer };
        AddDisc(icon, Color, 1f, 0f);
        if (Outline)
        {
            var rim = new SceneObject("Rim", SceneObject.Scene) { Layer = layer };
            rim.Transform.SetParent(icon.Transform, false);
            AddDisc(rim, new Color(Color.R * 0.25f, Color.G * 0.25f, Color.B * 0.25f, 1f), 1.3f, -0.2f);
        }
        Place();
    }

    protected internal override void OnLateFrame() => Place();

    protected internal override void OnEnable()
    {
        if (icon != null && !icon.IsDestroyed) icon.SetActive(true);
    }

    protected internal override void OnDisable()
    {
        if (icon != null && !icon.IsDestroyed) icon.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (icon != null && !icon.IsDestroyed) Destroy(icon);
        icon = null;
    }

    /// <summary>Changes the disc's colour at run time (objectives that change meaning).</summary>
    public void SetColor(Color c)
    {
        Color = c;
        var r = icon?.GetComponent<MeshRenderer>();
        if (r != null) r.SharedMaterial = MaterialFor(c, false);
    }

    void Place()
    {
        if (icon == null || icon.IsDestroyed) return;
        var p = Transform.Position;
        var t = icon.Transform;
        var world = new Vector3(p.X, MathF.Max(p.Y + 2f, Altitude), p.Z);
        t.SetPositionAndRotation(world, Quaternion.Identity);
        float size = MathF.Max(0.1f, Size);
        t.LocalScale = new Vector3(size, 1f, size);
    }

    static void AddDisc(SceneObject o, Color c, float scale, float drop)
    {
        o.Transform.LocalPosition = new Vector3(0f, drop, 0f);
        o.Transform.LocalScale = new Vector3(scale, 1f, scale);
        o.AddComponent<MeshRenderer>().Set(Mesh.Cylinder(0.5f, 0.1f, 24), MaterialFor(c, false));
    }

    static Material MaterialFor(Color c, bool transparent)
    {
        var key = ((uint)(c.R8 << 24 | c.G8 << 16 | c.B8 << 8 | c.A8), transparent);
        lock (gate)
        {
            if (!materials.TryGetValue(key, out var m))
            {
                m = new Material("MinimapIcon", c) { Unlit = true, Transparent = transparent };
                materials[key] = m;
            }
            return m;
        }
    }
}
