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
    readonly List<Renderer> visibilityScratch = new();
    Plane[] planeScratch = new Plane[12];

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
        r.systemIndex = renderers.Count;
        renderers.Add(r);
        leftWhileVisible.Remove(r);
        if (r.IsStatic) StaticVersion++;
    }

    internal void Remove(Renderer r)
    {
        int i = r.systemIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        // swap-remove keeps removal cheap with thousands of renderers
        var last = renderers[^1];
        renderers[i] = last;
        last.systemIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.systemIndex = -1;
        if (r.IsVisible) leftWhileVisible.Add(r);
        if (r.IsStatic) StaticVersion++;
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
        foreach (var r in leftWhileVisible.ToArray())
        {
            if (!r.IsVisible) continue;
            r.IsVisible = false;
            if (!r.IsDestroyed && r.owner != null && !r.SceneObject.IsDestroyed) Notify(r, "OnBecameInvisible");
        }
        leftWhileVisible.Clear();

        foreach (var c in cameras) c.visibilityBit = 0;
        int camCount = 0;
        foreach (var c in cameras) if (c.IsActiveAndEnabled && camCount < MaxCulledCameras) camCount++;
        if (planeScratch.Length < camCount * 6) planeScratch = new Plane[camCount * 6];
        Span<int> masks = camCount <= 16 ? stackalloc int[camCount] : new int[camCount];
        int k = 0;
        foreach (var c in cameras)
        {
            if (!c.IsActiveAndEnabled || k == camCount) continue;
            // the far plane where the camera stops drawing: its draw distance or where the fog closes
            c.CalculateFrustumPlanes(planeScratch.AsSpan(k * 6, 6), ViewDistance(c));
            masks[k] = c.CullingMask.Value;
            c.visibilityBit = 1UL << k;
            k++;
        }

        // iterate over a snapshot: a handler may enable or disable renderers
        visibilityScratch.Clear();
        visibilityScratch.AddRange(renderers);
        foreach (var r in visibilityScratch)
        {
            if (r.systemIndex < 0) continue;
            ulong bits = 0;
            if (camCount > 0)
            {
                var b = r.Bounds;
                int layerBit = 1 << r.SceneObject.Layer;
                for (int i = 0; i < camCount; i++)
                {
                    if ((masks[i] & layerBit) == 0) continue;
                    if (Frustum.Intersects(planeScratch.AsSpan(i * 6, 6), b)) bits |= 1UL << i;
                }
            }
            r.cameraBits = bits;
            bool seen = bits != 0;
            if (seen == r.IsVisible && r.visibilityKnown) continue;
            bool wasKnown = r.visibilityKnown;
            r.visibilityKnown = true;
            if (seen == r.IsVisible && !wasKnown)
            {
                // first pass for a renderer that is not seen: nothing changed, nothing to report
                continue;
            }
            r.IsVisible = seen;
            Notify(r, seen ? "OnBecameVisible" : "OnBecameInvisible");
        }
        visibilityScratch.Clear();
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
