using System.Numerics;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Kits.Traffic;

/// <summary>
/// Makes the sounds of its object fade with the distance to the main camera: each audio source keeps the
/// volume it was given within <see cref="nearDistance"/> and falls silent at <see cref="farDistance"/>
/// (a wreck burning across town is not heard). Main thread only.
/// </summary>
public class DistanceFade : Behaviour
{
    // configuration
    public float nearDistance = 8f;
    public float farDistance = 70f;

    // run-time state
    [NotCopied] AudioSource[]? sources;
    [NotCopied] float[]? volumes;

    // on enable, so a sound that starts with the object is already faded in its first frame
    protected internal override void OnEnable()
    {
        if (sources == null)
        {
            sources = GetComponents<AudioSource>();
            volumes = sources.Select(s => s.Volume).ToArray();
        }
        Apply();
    }

    protected internal override void OnLateFrame() => Apply();

    void Apply()
    {
        if (sources == null || volumes == null) return;
        var cam = Camera.Main;
        float k = 1f;
        if (cam != null)
        {
            float d = Vector3.Distance(cam.Transform.Position, Transform.Position);
            k = MathUtil.Clamp01(1f - (d - nearDistance) / MathF.Max(1f, farDistance - nearDistance));
            k *= k;
        }
        for (int i = 0; i < sources.Length; i++)
            if (sources[i].Exists()) sources[i].Volume = volumes[i] * k;
    }
}
