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
            // keep the whole marker and its distance read-out (wider than the marker) readable when its
            // target sits right at the edge, and off the pieces the badges keep clear of
            float half = MarkerSize * 0.5f + 8f;
            var inset = new Vector2(MathF.Max(half, LabelHalf.X + 6f), half);
            at = Vector2.Clamp(at, inset, size - new Vector2(inset.X, half + 40f));
            at = SlideClear(at, new Vector2(0f, MarkerSize * 0.5f + 20f), inset, size - new Vector2(inset.X, half + 40f), area.Value, onSide: true);
            e.Marker.AnchoredPosition = at;
            e.Direction = Vector2.Zero;
            SetDistance(e.MarkerDistance, e.Distance, ref e.ShownMarkerStep);
            Show(e, edge: false, marker: e.ShowMarker && (HideMarkerWithin <= 0f || e.Distance >= HideMarkerWithin));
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
        e.Edge.AnchoredPosition = SlideClear(centre + dir * MathF.Max(0f, MathF.Min(tx, ty)), -dir * (BadgeSize * 0.5f + 30f), min, max, area.Value);
        e.Direction = dir;
        e.ArrowImage.Sprite = IndicatorArt.Arrow(dir, out _);
        e.Arrow.AnchoredPosition = dir * (BadgeSize * 0.5f + BadgeSize * 0.22f);
        var label = e.EdgeDistance.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        // the read-out goes on the badge's inner side, away from the edge it is pinned to
        label.AnchoredPosition = -dir * (BadgeSize * 0.5f + 30f);
        SetDistance(e.EdgeDistance, e.Distance, ref e.ShownEdgeStep);
        Show(e, edge: true, marker: false);
    }

    /// <summary>
    /// Moves a badge along the edge it is pinned to (up or down a side, sideways along the top or bottom,
    /// away from the piece's middle) until neither it nor its distance read-out (at <paramref name="label"/>
    /// from it) covers a <see cref="KeepClear"/> piece.
    /// </summary>
    Vector2 SlideClear(Vector2 pos, Vector2 label, Vector2 min, Vector2 max, UiRect area, bool? onSide = null)
    {
        if (KeepClear.Count == 0) return pos;
        bool side = onSide ?? (MathF.Abs(pos.X - min.X) < 0.5f || MathF.Abs(pos.X - max.X) < 0.5f);
        var mid = (min + max) * 0.5f;
        float pad = BadgeSize * 0.5f + 8f;
        // pieces may sit next to each other (the arc of buttons): sliding off one can land on the next
        for (int pass = 0; pass <= KeepClear.Count; pass++)
        {
            bool moved = false;
            foreach (var piece in KeepClear)
            {
                if (piece == null || !piece.Exists() || !piece.SceneObject.ActiveInHierarchy) continue;
                var r = piece.GetUnitRect();
                if (r == null) continue;
                var lo = new Vector2(r.Value.X - area.X, r.Value.Y - area.Y);
                var hi = lo + r.Value.Size;
                var l = pos + label;
                bool badgeOver = pos.X > lo.X - pad && pos.X < hi.X + pad && pos.Y > lo.Y - pad && pos.Y < hi.Y + pad;
                bool labelOver = l.X > lo.X - LabelHalf.X && l.X < hi.X + LabelHalf.X && l.Y > lo.Y - LabelHalf.Y && l.Y < hi.Y + LabelHalf.Y;
                if (!badgeOver && !labelOver) continue;
                // far enough that both the badge and its read-out clear the piece
                if (side)
                    pos.Y = (lo.Y + hi.Y) * 0.5f > mid.Y ? MathF.Min(lo.Y - pad, lo.Y - LabelHalf.Y - label.Y) : MathF.Max(hi.Y + pad, hi.Y + LabelHalf.Y - label.Y);
                else
                    pos.X = (lo.X + hi.X) * 0.5f > mid.X ? MathF.Min(lo.X - pad, lo.X - LabelHalf.X - label.X) : MathF.Max(hi.X + pad, hi.X + LabelHalf.X - label.X);
                moved = true;
            }
            if (!moved) break;
        }
        return Vector2.Clamp(pos, min, max);
    }

    // half the size of a distance read-out, in reference units
    static readonly Vector2 LabelHalf = new(56f, 22f);

    // placed every frame: the text is made again only when the number shown changes
    static void SetDistance(Label label, float metres, ref int shown)
    {
        int step = DistanceStep(metres);
        if (step == shown) return;
        shown = step;
        label.Text = FormatStep(step);
    }

    static void Show(IndicatorEntry e, bool edge, bool marker)
    {
        var edgeObj = e.Edge.SceneObject;
        var markerObj = e.Marker.SceneObject;
        if (edgeObj.ActiveSelf != edge) edgeObj.SetActive(edge);
        if (markerObj.ActiveSelf != marker) markerObj.SetActive(marker);
    }
}
