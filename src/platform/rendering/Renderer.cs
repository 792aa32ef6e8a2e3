using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// Base of everything drawn from a mesh: its materials (shared, or per-renderer copies made on first
/// access of <see cref="Material"/> / <see cref="Materials"/>), its world bounds, and whether any
/// camera sees it. After each frame the scene's visibility pass updates <see cref="IsVisible"/> and
/// calls "OnBecameVisible" / "OnBecameInvisible" on every component of the object (headless too).
/// A disabled renderer is not drawn and counts as invisible. Main thread only.
/// </summary>
public abstract class Renderer : Component
{
    Material?[] sharedMaterials = new Material?[1];
    [NotCopied] bool[]? ownedInstances;

    /// <summary>
    /// Set by builders for scenery that never moves: the renderer merges it into chunk meshes (its
    /// material's colour baked in), so a city costs a few dozen draws. Enabling, disabling or destroying
    /// it rebuilds its chunk; moving it or changing its mesh or material afterwards is not shown. Set it
    /// before the object is first enabled. Transparent materials are never merged.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>
    /// Radius in metres of a soft dark disc drawn on the ground under the object (0: none). Rig
    /// renderers start with one so figures stand on the street instead of floating over it.
    /// </summary>
    public float BlobShadowRadius { get; set; }

    /// <summary>
    /// How opaque the whole renderer is drawn, 0 to 1 (1, the default, as its materials say). Below 1 it
    /// is drawn see-through, as a follow camera fades a figure standing between it and its target.
    /// </summary>
    public float Fade
    {
        get => fade;
        set => fade = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    float fade = 1f;

    /// <summary>True while any enabled camera's view volume holds the renderer's bounds (as of the last visibility pass).</summary>
    public bool IsVisible { get; internal set; }

    [NotCopied] internal bool visibilityKnown;
    // one bit per camera of the last visibility pass (see Camera.visibilityBit)
    [NotCopied] internal ulong cameraBits;

    /// <summary>
    /// Whether <paramref name="camera"/> saw the renderer in the last visibility pass: inside its view
    /// volume up to <see cref="RenderingSystem.ViewDistance"/>, on a layer it draws. The renderer draws
    /// from this, so every renderer is culled once per camera.
    /// </summary>
    public bool IsVisibleTo(Camera camera) => camera.visibilityBit != 0 ? (cameraBits & camera.visibilityBit) != 0 : camera.IsVisible(Bounds);

    /// <summary>The cameras of the last visibility pass that saw the renderer, one bit each (<see cref="Camera.VisibilityBit"/>).</summary>
    public ulong VisibleCameraBits => cameraBits;
    [NotCopied] internal int systemIndex = -1;
    [NotCopied] internal RenderingSystem? system;
    [NotCopied] internal Transform? watched;

    // the visibility pass keeps the box it last worked out until one of these says it is stale
    internal override void OnPoseChanged() => system?.MarkStale(this);
    internal override void OnLayerChanged() => system?.MarkStale(this);

    /// <summary>The first material slot, shared with whatever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            sharedMaterials[0] = value;
            if (ownedInstances is { Length: > 0 }) ownedInstances[0] = false;
        }
    }

    /// <summary>
    /// The first material slot as this renderer's own copy: the first read copies the shared material
    /// (the slot then holds the copy, so <see cref="SharedMaterial"/> returns it too). Assigning sets a
    /// material this renderer treats as its own.
    /// </summary>
    public Material Material
    {
        get => InstanceAt(0);
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            sharedMaterials[0] = value;
            EnsureOwned(sharedMaterials.Length)[0] = true;
        }
    }

    /// <summary>All material slots, shared. Assign a new array to change the slot count.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = value != null ? (Material?[])value.Clone() : new Material?[1];
            ownedInstances = null;
        }
    }

    /// <summary>All material slots as this renderer's own copies (made on first read, like <see cref="Material"/>).</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[sharedMaterials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = InstanceAt(i);
            return result;
        }
        set
        {
            sharedMaterials = value != null ? (Material?[])value.Clone() : new Material?[1];
            ownedInstances = new bool[sharedMaterials.Length];
            Array.Fill(ownedInstances, true);
        }
    }

    /// <summary>The material the renderer draws slot <paramref name="slot"/> with, without copying (renderers' read path).</summary>
    public Material? GetDrawMaterial(int slot) => (uint)slot < (uint)sharedMaterials.Length ? sharedMaterials[slot] : null;

    public int MaterialCount => sharedMaterials.Length;

    Material InstanceAt(int slot)
    {
        var owned = EnsureOwned(sharedMaterials.Length);
        if (owned[slot] && sharedMaterials[slot] != null) return sharedMaterials[slot]!;
        var src = sharedMaterials[slot];
        var copy = src != null ? new Material(src) { Name = src.Name + " (Instance)" } : new Material("Default (Instance)");
        sharedMaterials[slot] = copy;
        owned[slot] = true;
        return copy;
    }

    bool[] EnsureOwned(int length)
    {
        if (ownedInstances == null || ownedInstances.Length != length)
        {
            var n = new bool[length];
            if (ownedInstances != null) Array.Copy(ownedInstances, n, Math.Min(length, ownedInstances.Length));
            ownedInstances = n;
        }
        return ownedInstances;
    }

    /// <summary>World-space box around what the renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    // a copy has not been seen by anyone yet, whatever its template's state
    protected internal override void OnCopied() => IsVisible = false;

    protected internal override void OnEnable() => SceneObject.Scene?.GetSystem<RenderingSystem>().Add(this);
    protected internal override void OnDisable() => SceneObject.Scene?.FindSystem<RenderingSystem>()?.Remove(this);
}
