using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Minimap;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Keeps the "N" badge on the minimap's rim where north is, as the map turns with the hero.</summary>
public sealed class MinimapCompass : Behaviour
{
    // configuration
    public MinimapCamera? Map;
    /// <summary>Distance of the badge from the map's centre, in reference units.</summary>
    public float Radius = 120f;

    protected override void OnLateFrame()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt == null || Map == null) return;
        float h = Map.Heading * MathF.PI / 180f;
        // north is world +Z; with the map's up along the heading it sits turned back by the heading
        var dir = new Vector2(-MathF.Sin(h), -MathF.Cos(h));
        // ride the square rim rather than a circle, so the badge hugs the frame's edge
        float k = Radius / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        rt.AnchoredPosition = dir * MathF.Min(k, Radius * 1.25f);
    }
}
