using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// The scene's registry of what can be drawn: enabled cameras, renderers, lights, lines and particle
/// effects (they add themselves when enabled and leave when disabled). After every frame it works
/// out which cameras see each renderer (<see cref="Renderer.IsVisibleTo"/>), the one culling pass the
/// desktop renderer draws from, and delivers "OnBecameVisible" / "OnBecameInvisible" to their objects.
/// Nothing here draws. Main thread only.
/// </summary>
public sealed class RenderingSystem : SceneSystem
{
    readonly List<Camera> cameras = new();
    readonly List<Camera> camerasInOrder = new();
    bool cameraOrderDirty;
    readonly List<Renderer> renderers = new();
    readonly List<Renderer> leftWhileVisible = new();
    readonly List<Light> lights = new();
    readonly List<LineRenderer> lines = new();
    readonly List<ParticleEffect> particles = new();
    readonly List<SkySettings> skies = new();
    Plane[] planeScratch = new Plane[12];
    // the same planes laid out for testing a box against all six at once
    Frustum.Packed[] packedScratch = new Frustum.Packed[2];

    // Beside the renderer list, in step with it: what the visibility pass needs of each renderer, so a
    // pass over a thousand renderers reads one array instead of every renderer, its transform and its
    // mesh. A renderer's box is worked out again only when marked stale: its transform moved (the
    // transform tells it), its mesh or layer changed, any mesh was edited, or it is a rig (posed boxes).
    Slot[] slots = new Slot[64];
    readonly List<(Renderer Renderer, bool Seen)> visibilityChanges = new();
    int meshEditsSeen;

    struct Slot
    {
        public Bounds Bounds;
        public int LayerBit;
        public ulong Bits;
        public bool Stale;
        public bool AlwaysStale;
        public bool Known;
        public bool Visible;
    }

    public ListView<Camera> Cameras => new(cameras);
    public ListView<Renderer> Renderers => new(renderers);
    public ListView<Light> Lights => new(lights);
    public ListView<LineRenderer> Lines => new(lines);
    public ListView<ParticleEffect> ParticleEffects => new(particles);

    /// <summary>The scene's sky and fog settings (the first enabled), or null for the defaults.</summary>
    public SkySettings? Sky => skies.Count > 0 ? skies[0] : null;

    /// <summary>Grows whenever a static renderer joins or leaves, so merged scenery can be rebuilt.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>Enabled cameras, lowest depth first (ties keep the order they were enabled in).</summary>
    public ListView<Camera> CamerasInOrder
    {
        get
        {
            if (cameraOrderDirty)
            {
                // a stable insertion sort (a handful of cameras): equal depths keep their order
                camerasInOrder.Clear();
                foreach (var c in cameras)
                {
                    int at = camerasInOrder.Count;
                    while (at > 0 && camerasInOrder[at - 1].Depth > c.Depth) at--;
                    camerasInOrder.Insert(at, c);
                }
                cameraOrderDirty = false;
            }
            return new ListView<Camera>(camerasInOrder);
        }
    }

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.CompareTag(Camera.MainCameraTag) && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    public override int Order => 100;

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
        cameraOrderDirty = true;
    }

    internal void Remove(Camera c)
    {
        cameras.Remove(c);
        cameraOrderDirty = true;
    }

    internal void Add(Renderer r)
    {
        if (r.systemIndex >= 0) return;
        int i = renderers.Count;
        r.systemIndex = i;
        r.system = this;
        renderers.Add(r);
        if (slots.Length <= i) Array.Resize(ref slots, slots.Length * 2);
        slots[i] = new Slot { Stale = true, AlwaysStale = r is not MeshRenderer, Bits = r.cameraBits, Known = r.visibilityKnown, Visible = r.IsVisible };
        // the transform tells the renderer when its pose goes out of date, which makes its box stale
        r.watched = r.owner?.Transform;
        if (r.watched != null) r.watched.poseWatchers++;
        leftWhileVisible.Remove(r);
        if (r.IsStatic) StaticVersion++;
    }

    internal void Remove(Renderer r)
    {
        int i = r.systemIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        // swap-remove keeps removal cheap with thousands of renderers
        int lastIndex = renderers.Count - 1;
        var last = renderers[lastIndex];
        renderers[i] = last;
        slots[i] = slots[lastIndex];
        last.systemIndex = i;
        renderers.RemoveAt(lastIndex);
        r.systemIndex = -1;
        r.system = null;
        if (r.watched != null) r.watched.poseWatchers--;
        r.watched = null;
        if (r.IsVisible) leftWhileVisible.Add(r);
        if (r.IsStatic) StaticVersion++;
    }

    /// <summary>
    /// Whether the renderer at this place in <see cref="Renderers"/> sits on one of the mask's layers: from
    /// the last pass's record while that is current (a layer change marks it stale), else from its object.
    /// A scan over every renderer for a few layers then leaves the still ones' objects alone.
    /// </summary>
    internal bool OnLayers(int index, int mask)
    {
        ref var slot = ref slots[index];
        if (slot.Stale || slot.AlwaysStale) return (mask & (1 << renderers[index].SceneObject.Layer)) != 0;
        return (mask & slot.LayerBit) != 0;
    }

    /// <summary>The renderer's box must be worked out again before the next pass (it moved, or its mesh or layer changed).</summary>
    internal void MarkStale(Renderer r)
    {
        int i = r.systemIndex;
        if ((uint)i < (uint)renderers.Count && renderers[i] == r) slots[i].Stale = true;
    }

    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(LineRenderer l) { if (!lines.Contains(l)) lines.Add(l); }
    internal void Remove(LineRenderer l) => lines.Remove(l);
    internal void Add(ParticleEffect p) { if (!particles.Contains(p)) particles.Add(p); }
    internal void Remove(ParticleEffect p) => particles.Remove(p);
    internal void Add(SkySettings s) { if (!skies.Contains(s)) skies.Add(s); }
    internal void Remove(SkySettings s) => skies.Remove(s);

    /// <summary>Cameras past this many in one scene are not culled for (renderers test their bounds against them when drawn).</summary>
    public const int MaxCulledCameras = 64;

    /// <summary>
    /// What share of the sky's fog distance is drawn (the graphics quality's; the host sets it). The fog
    /// closes there, so nothing past it is drawn or counts as seen.
    /// </summary>
    public float FogScale { get; set; } = 1f;

    /// <summary>
    /// How far <paramref name="camera"/> draws along its view: its draw distance (when set), its far
    /// plane, and the end of the fog (scaled by <see cref="FogScale"/>; a draw distance shorter than the
    /// fog pulls the fog in with it).
    /// </summary>
    public float ViewDistance(Camera camera)
    {
        float far = camera.FarClipPlane;
        float d = camera.DrawDistance > 0 ? MathF.Min(camera.DrawDistance, far) : far;
        if (Sky is { Fog: true } sky)
        {
            float fogEnd = MathF.Max(sky.FogStart + 1f, sky.FogEnd) * FogScale;
            if (camera.DrawDistance > 0) fogEnd = MathF.Min(fogEnd, camera.DrawDistance);
            d = MathF.Min(d, fogEnd);
        }
        return d;
    }

    /// <summary>Called when a camera's depth changes so the drawing order is sorted again.</summary>
    public void InvalidateCameraOrder() => cameraOrderDirty = true;

    public override void UpdateVisibility()
    {
        // renderers switched off while seen become invisible once, even though they left the list
        if (leftWhileVisible.Count > 0)
        {
            // a pooled copy: a handler may switch off more renderers, and bullets leave the list every few frames
            using var left = new PooledCopy<Renderer>(leftWhileVisible);
            for (int i = 0; i < left.Count; i++)
            {
                var r = left[i];
                if (!r.IsVisible) continue;
                r.IsVisible = false;
                if (!r.IsDestroyed && r.owner != null && !r.SceneObject.IsDestroyed) Notify(r, "OnBecameInvisible");
            }
            leftWhileVisible.Clear();
        }

        foreach (var c in cameras) c.visibilityBit = 0;
        int camCount = 0;
        foreach (var c in cameras) if (c.IsActiveAndEnabled && camCount < MaxCulledCameras) camCount++;
        if (planeScratch.Length < camCount * 6) planeScratch = new Plane[camCount * 6];
        if (packedScratch.Length < camCount) packedScratch = new Frustum.Packed[camCount];
        Span<int> masks = camCount <= 16 ? stackalloc int[camCount] : new int[camCount];
        int k = 0;
        foreach (var c in cameras)
        {
            if (!c.IsActiveAndEnabled || k == camCount) continue;
            // the far plane where the camera stops drawing: its draw distance or where the fog closes
            c.CalculateFrustumPlanes(planeScratch.AsSpan(k * 6, 6), ViewDistance(c));
            packedScratch[k] = new Frustum.Packed(planeScratch.AsSpan(k * 6, 6));
            masks[k] = c.CullingMask.Value;
            c.visibilityBit = 1UL << k;
            k++;
        }

        // an edited mesh anywhere may be one of ours: every box is worked out again
        int meshEdits = Mesh.Edits;
        bool allStale = meshEdits != meshEditsSeen;
        meshEditsSeen = meshEdits;

        // first every renderer's cameras, with no handler in between; then what changed is reported in
        // list order (a handler may enable, disable or move renderers: that shows in the next pass)
        visibilityChanges.Clear();
        var packed = packedScratch.AsSpan(0, camCount);
        int n = renderers.Count;
        for (int i = 0; i < n; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Stale || slot.AlwaysStale || allStale)
            {
                var r = renderers[i];
                                slot.Bounds = r.Bounds;
                slot.LayerBit = 1 << r.SceneObject.Layer;
                slot.Stale = false;
            }
            ulong bits = 0;
            for (int c = 0; c < camCount; c++)
            {
                if ((masks[c] & slot.LayerBit) == 0) continue;
                if (packed[c].Intersects(slot.Bounds)) bits |= 1UL << c;
            }
            if (bits != slot.Bits)
            {
                slot.Bits = bits;
                renderers[i].cameraBits = bits;
            }
            bool seen = bits != 0;
            if (seen == slot.Visible && slot.Known) continue;
            bool wasKnown = slot.Known;
            slot.Known = true;
            renderers[i].visibilityKnown = true;
            // first pass for a renderer that is not seen: nothing changed, nothing to report
            if (seen == slot.Visible && !wasKnown) continue;
            visibilityChanges.Add((renderers[i], seen));
        }

        for (int i = 0; i < visibilityChanges.Count; i++)
        {
            var (r, seen) = visibilityChanges[i];
            // switched off by an earlier handler of this pass: its leaving is reported next pass
            if (r.systemIndex < 0) continue;
            r.IsVisible = seen;
            slots[r.systemIndex].Visible = seen;
            Notify(r, seen ? "OnBecameVisible" : "OnBecameInvisible");
        }
        visibilityChanges.Clear();
    }

    static void Notify(Renderer r, string message)
    {
        using var components = new PooledCopy<Component>(r.SceneObject.Components);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Transform || c.IsDestroyed) continue;
            var handler = MessageCache.WithoutArgument(c.GetType(), message);
            if (handler != null) Handlers.Call(c, handler, message, "visibility handler");
        }
    }
}
