using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Indicator;

public partial class OffScreenIndicator
{
    /// <summary>Places every tracked target's elements for the current camera pose (done once a frame by the engine).</summary>
    public void PlaceAll()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Root.IsDestroyed) { entries.RemoveAt(i); continue; }
            if (!e.Target.Exists()) { Drop(i); continue; }
        }
        foreach (var e in entries) Place(e);
    }

    void Place(IndicatorEntry e)
    {
        var cam = ViewCamera != null && ViewCamera.Exists() ? ViewCamera : Camera.Main;
        var area = SceneObject.GetComponent<RectTransform>()?.GetUnitRect() ?? GetComponentInParent<Canvas>()?.UnitRect;
        if (cam == null || area == null || !e.Target.SceneObject.ActiveInHierarchy)
        {
            Show(e, edge: false, marker: false);
            return;
        }
        var size = area.Value.Size;
        var world = e.Target.Position + new Vector3(0f, MarkerHeight, 0f);
        var from = DistanceFrom != null && DistanceFrom.Exists() ? DistanceFrom.Position : cam.Transform.Position;
        e.Distance = Vector3.Distance(from, e.Target.Position);

        var vp = cam.WorldToViewportPoint(world);
        bool onScreen = vp.Z > cam.NearClipPlane && vp.X >= 0f && vp.X <= 1f && vp.Y >= 0f && vp.Y <= 1f;
        e.OnScreen = onScreen;
        if (onScreen)
        {
            var at = new Vector2(vp.X * size.X, (1f - vp.Y) * size.Y);
            // keep the whole marker readable when its target sits right at the edge
            float half = MarkerSize * 0.5f + 8f;
            at = Vector2.Clamp(at, new Vector2(half), size - new Vector2(half, half + 40f));
            e.Marker.AnchoredPosition = at;
            e.Direction = Vector2.Zero;
            SetDistance(e.MarkerDistance, e.Distance);
            Show(e, edge: false, marker: HideMarkerWithin <= 0f || e.Distance >= HideMarkerWithin);
            return;
        }

        // the direction in the camera's own plane is the way to turn, also for targets behind it, where
        // the projected point is mirrored and would send the player the wrong way
        var local = cam.WorldToCameraPoint(world);
        var dir = new Vector2(local.X, -local.Y);
        if (dir.LengthSquared() < 1e-8f) dir = new Vector2(0f, 1f);
        dir = Vector2.Normalize(dir);
        // from the screen's centre out to the band the badges may use (kept clear of the top bar by TopInset)
        var centre = size * 0.5f;
        var min = new Vector2(EdgeMargin, MathF.Min(centre.Y - 1f, EdgeMargin + TopInset));
        var max = new Vector2(size.X - EdgeMargin, MathF.Max(centre.Y + 1f, size.Y - EdgeMargin - BottomInset));
        float tx = dir.X > 1e-6f ? (max.X - centre.X) / dir.X : dir.X < -1e-6f ? (min.X - centre.X) / dir.X : float.MaxValue;
        float ty = dir.Y > 1e-6f ? (max.Y - centre.Y) / dir.Y : dir.Y < -1e-6f ? (min.Y - centre.Y) / dir.Y : float.MaxValue;
        e.Edge.AnchoredPosition = centre + dir * MathF.Max(0f, MathF.Min(tx, ty));
        e.Direction = dir;
        e.ArrowImage.Sprite = IndicatorArt.Arrow(dir, out _);
        e.Arrow.AnchoredPosition = dir * (BadgeSize * 0.5f + BadgeSize * 0.22f);
        var label = e.EdgeDistance.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        // the read-out goes on the badge's inner side, away from the edge it is pinned to
        label.AnchoredPosition = -dir * (BadgeSize * 0.5f + 30f);
        SetDistance(e.EdgeDistance, e.Distance);
        Show(e, edge: true, marker: false);
    }

    static void SetDistance(Label label, float metres) => label.Text = FormatDistance(metres);

    static void Show(IndicatorEntry e, bool edge, bool marker)
    {
        var edgeObj = e.Edge.SceneObject;
        var markerObj = e.Marker.SceneObject;
        if (edgeObj.ActiveSelf != edge) edgeObj.SetActive(edge);
        if (markerObj.ActiveSelf != marker) markerObj.SetActive(marker);
    }
}
