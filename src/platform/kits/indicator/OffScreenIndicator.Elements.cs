/*
 * Builds, styles and words the interface elements that the layout code moves. AddIndicator calls
 * CreateEntry to make the hidden object tree for a target, then ApplyStyle to colour it, then
 * Place to position and show it. Place turns metres into text through DistanceStep and FormatStep,
 * and compares the step with the last one written so the label changes only when its reading does.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Indicator;

public partial class OffScreenIndicator
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Sizes are read once here, so changing BadgeSize or MarkerSize later does not resize entries
    /// that already exist. Everything hangs under one root, which lets Drop remove an entry by
    /// destroying that single object.
    /// </summary>
    IndicatorEntry CreateEntry(Transform target, int style)
    {
        var root = Child(SceneObject, "Indicator " + target.SceneObject.Name);
        root.AddComponent<RectTransform>().Stretch();

        var edge = Child(root, "Edge");
        // Anchored at the zero corner, so Place can write canvas positions measured from the top
        // left straight into AnchoredPosition.
        var edgeRect = edge.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), Centre);
        var arrowObj = Child(edge, "Arrow");
        var arrowRect = arrowObj.AddComponent<RectTransform>().Place(Centre, Vector2.Zero, new Vector2(BadgeSize * 0.62f, BadgeSize * 0.62f));
        var arrow = Picture(arrowObj, null);
        var edgeDisc = Disc(edge, "Disc", BadgeSize);
        var edgeRing = Disc(edge, "Ring", BadgeSize);
        edgeRing.OutlineWidth = 3f;
        edgeRing.Color = new Color(1f, 1f, 1f, 0.85f);
        var edgeIconObj = Child(edge, "Icon");
        edgeIconObj.AddComponent<RectTransform>().Place(Centre, Vector2.Zero, new Vector2(BadgeSize * 0.6f, BadgeSize * 0.6f));
        var edgeIcon = Picture(edgeIconObj, null);
        var edgeDistance = Text(edge, "Distance", 22f, new Vector2(160f, 32f));

        var marker = Child(root, "Marker");
        var markerRect = marker.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(MarkerSize, MarkerSize), Centre);
        var markerDisc = Disc(marker, "Disc", MarkerSize);
        var markerRing = Disc(marker, "Ring", MarkerSize);
        markerRing.OutlineWidth = 2.5f;
        markerRing.Color = new Color(1f, 1f, 1f, 0.85f);
        var markerIconObj = Child(marker, "Icon");
        markerIconObj.AddComponent<RectTransform>().Place(Centre, Vector2.Zero, new Vector2(MarkerSize * 0.62f, MarkerSize * 0.62f));
        var markerIcon = Picture(markerIconObj, null);
        var markerDistance = Text(marker, "Distance", 24f, new Vector2(180f, 34f));
        // The label's parent is the box holding both pill and text, so they move together. With a
        // MarkerSize of 50 the box sits 49 units below the marker's centre.
        markerDistance.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, MarkerSize * 0.5f + 24f);

        // Both start hidden because no position is known yet; Place switches on the one that
        // applies.
        edge.SetActive(false);
        marker.SetActive(false);
        return new IndicatorEntry(target, style, root, edgeRect, arrowRect, arrow, markerRect, edgeDistance, markerDistance,
            edgeDisc, edgeIcon, markerDisc, markerIcon);
    }

    /// <summary>
    /// Copies the style's values into the elements, so later edits to a style show only once this
    /// runs again. The arrow's sprite is left to Place, as it depends on direction.
    /// </summary>
    void ApplyStyle(IndicatorEntry e)
    {
        // Needs at least one style: an empty list would make the upper bound -1 and Math.Clamp
        // throw. AddIndicator fills an empty list first.
        var s = Styles[Math.Clamp(e.Style, 0, Styles.Count - 1)];
        var icon = s.Sprite ?? IndicatorArt.Icon(s.Icon);
        e.EdgeDisc.Color = s.Color.WithAlpha(0.92f);
        e.MarkerDisc.Color = s.Color.WithAlpha(0.92f);
        e.ArrowImage.Color = s.Color;
        e.EdgeIcon.Sprite = icon;
        e.MarkerIcon.Sprite = icon;
        e.EdgeDistance.Transform.Parent!.SceneObject.SetActive(s.ShowDistance);
        e.MarkerDistance.Transform.Parent!.SceneObject.SetActive(s.ShowDistance);
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent.Scene);
        o.Layer = parent.Layer;
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    static Image Disc(SceneObject parent, string name, float size)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Stretch();
        var img = o.AddComponent<Image>();
        // A radius of half the size rounds the square into a circle; an OutlineWidth set by the
        // caller makes it a ring.
        img.CornerRadius = size * 0.5f;
        img.RaycastTarget = false;
        return img;
    }

    static Image Picture(SceneObject o, Sprite? sprite)
    {
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        return img;
    }

    // the distance sits on a dark pill so it reads over sky and over white walls alike
    static Label Text(SceneObject parent, string name, float size, Vector2 box)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Place(Centre, Vector2.Zero, box);
        var pillObj = Child(o, "Pill");
        pillObj.AddComponent<RectTransform>().Place(Centre, Vector2.Zero, new Vector2(size * 3.6f, size * 1.3f));
        var pill = pillObj.AddComponent<Image>();
        pill.Color = new Color(0.03f, 0.05f, 0.1f, 0.6f);
        // Half the pill's height of 1.3 times the font size, giving fully rounded ends.
        pill.CornerRadius = size * 0.65f;
        pill.RaycastTarget = false;
        var textObj = Child(o, "Text");
        textObj.AddComponent<RectTransform>().Stretch();
        var l = textObj.AddComponent<Label>();
        l.FontSize = size;
        l.Alignment = TextAlignment.MiddleCenter;
        l.Wrap = false;
        l.RichText = false;
        l.Shadow = true;
        l.Color = Color.White;
        return l;
    }

    /// <summary>"85 m" under a kilometre, "1.2 km" beyond.</summary>
    public static string FormatDistance(float metres) => FormatStep(DistanceStep(metres));

    /// <summary>The read-out as a number: whole metres under a kilometre, then 1000 plus tenths of a kilometre.</summary>
    internal static int DistanceStep(float metres)
    {
        // NaN, infinite and negative distances all read as "0 m".
        if (!float.IsFinite(metres) || metres < 0f) metres = 0f;
        // Stopping at 999.5 keeps rounding from producing 1000, which would fall in the kilometre
        // range.
        if (metres < 999.5f) return (int)MathF.Round(metres);
        // 1250 m gives 12.5, rounded to 13, so step 1013. The cap keeps the cast within int range.
        return 1000 + (int)MathF.Round(MathF.Min(metres, 1e9f) / 100f, MidpointRounding.AwayFromZero);
    }

    /// <summary>
    /// Reverses DistanceStep's encoding: 850 gives "850 m", 1013 gives "1.3 km". The invariant
    /// culture keeps the decimal point the same in every locale.
    /// </summary>
    internal static string FormatStep(int step) => step < 1000
        ? step.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m"
        : ((step - 1000) / 10.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km";
}
