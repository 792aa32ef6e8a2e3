using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// The scene's registry of what can be drawn: enabled cameras, renderers, lights, lines and particle
/// effects (they add themselves when enabled and leave when disabled). After every frame it works
/// out which renderers any camera sees and delivers "OnBecameVisible" / "OnBecameInvisible" to their
/// objects. The desktop renderer reads the lists; nothing here draws. Main thread only.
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

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<LineRenderer> Lines => lines;
    public IReadOnlyList<ParticleEffect> ParticleEffects => particles;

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

        int camCount = 0;
        foreach (var c in cameras) if (c.IsActiveAndEnabled) camCount++;
        if (planeScratch.Length < camCount * 6) planeScratch = new Plane[camCount * 6];
        Span<int> masks = camCount <= 16 ? stackalloc int[camCount] : new int[camCount];
        Span<float> drawDist = camCount <= 16 ? stackalloc float[camCount] : new float[camCount];
        Span<Vector3> camPos = camCount <= 16 ? stackalloc Vector3[camCount] : new Vector3[camCount];
        int k = 0;
        foreach (var c in cameras)
        {
            if (!c.IsActiveAndEnabled) continue;
            c.CalculateFrustumPlanes(planeScratch.AsSpan(k * 6, 6));
            masks[k] = c.CullingMask.Value;
            drawDist[k] = c.DrawDistance > 0 ? c.DrawDistance : 0f;
            camPos[k] = c.Transform.Position;
            k++;
        }

        // iterate over a snapshot: a handler may enable or disable renderers
        visibilityScratch.Clear();
        visibilityScratch.AddRange(renderers);
        foreach (var r in visibilityScratch)
        {
            if (r.systemIndex < 0) continue;
            bool seen = false;
            if (camCount > 0)
            {
                var b = r.Bounds;
                int layerBit = 1 << r.SceneObject.Layer;
                for (int i = 0; i < camCount && !seen; i++)
                {
                    if ((masks[i] & layerBit) == 0) continue;
                    if (drawDist[i] > 0 && b.SqrDistance(camPos[i]) > drawDist[i] * drawDist[i]) continue;
                    seen = Frustum.Intersects(planeScratch.AsSpan(i * 6, 6), b);
                }
            }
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
