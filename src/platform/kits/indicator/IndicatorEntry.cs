using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Indicator;

/// <summary>
/// One tracked target and the interface elements that show it: the edge badge with its arrow (while the
/// target is off screen) and the marker with the distance (while it is on screen). Positions are in the
/// canvas's reference units, origin top left. Valid until the target is removed.
/// </summary>
public sealed class IndicatorEntry
{
    public Transform Target { get; }
    public int Style { get; internal set; }
    public SceneObject Root { get; }
    public RectTransform Edge { get; }
    public RectTransform Arrow { get; }
    public Image ArrowImage { get; }
    public RectTransform Marker { get; }
    public Label EdgeDistance { get; }
    public Label MarkerDistance { get; }
    internal Image EdgeDisc { get; }
    internal Image EdgeIcon { get; }
    internal Image MarkerDisc { get; }
    internal Image MarkerIcon { get; }

    /// <summary>
    /// Whether the on-screen marker shows (the edge badge always does); off while something else marks this
    /// target on screen, such as a navigation pin of the game's.
    /// </summary>
    public bool ShowMarker { get; set; } = true;

    /// <summary>True when the target was on screen at the last placement.</summary>
    public bool OnScreen { get; internal set; }

    /// <summary>Metres from the measuring point to the target at the last placement.</summary>
    public float Distance { get; internal set; }

    // the read-outs as last written (see OffScreenIndicator.DistanceStep), so an unchanged one makes no new text
    internal int ShownMarkerStep = -1, ShownEdgeStep = -1;

    /// <summary>Screen direction the arrow points in at the last placement (x right, y down, unit length).</summary>
    public Vector2 Direction { get; internal set; }

    internal IndicatorEntry(Transform target, int style, SceneObject root, RectTransform edge, RectTransform arrow, Image arrowImage,
        RectTransform marker, Label edgeDistance, Label markerDistance, Image edgeDisc, Image edgeIcon, Image markerDisc, Image markerIcon)
    {
        Target = target;
        Style = style;
        Root = root;
        Edge = edge;
        Arrow = arrow;
        ArrowImage = arrowImage;
        Marker = marker;
        EdgeDistance = edgeDistance;
        MarkerDistance = markerDistance;
        EdgeDisc = edgeDisc;
        EdgeIcon = edgeIcon;
        MarkerDisc = markerDisc;
        MarkerIcon = markerIcon;
    }
}
