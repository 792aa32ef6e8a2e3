using System.Numerics;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Rendering;

namespace Skyhook.Desktop.Rendering;

/// <summary>Everything but the camera's pose that a picture of the scenery depends on.</summary>
internal readonly record struct PictureSetup(
    bool Orthographic, float OrthographicSize, float FieldOfView, float Near, float Far, float DrawDistance,
    ViewportRect Rect, int CullingMask, CameraClearMode ClearMode, Color Background, int Width, int Height,
    int StaticVersion, PictureLight Light)
{
    /// <summary>
    /// True when a view with <paramref name="other"/> puts things at the same pixels and keeps the same
    /// depths (projection, viewport, texture size): what moves may then be drawn from this setup's pose
    /// over scenery drawn with the other. Light and background may differ; they do not move anything.
    /// </summary>
    public bool SameProjection(in PictureSetup other) =>
        Orthographic == other.Orthographic && OrthographicSize == other.OrthographicSize && FieldOfView == other.FieldOfView
        && Near == other.Near && Far == other.Far && Rect == other.Rect && Width == other.Width && Height == other.Height;
}

/// <summary>The lighting a picture of the scenery was shaded with (up to four point lights).</summary>
internal readonly record struct PictureLight(
    Vector3 SunDirection, Vector3 SunColor, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 FogColor, Vector2 FogRange,
    int Points, Vector4 P0, Vector4 P1, Vector4 P2, Vector4 P3, Vector4 C0, Vector4 C1, Vector4 C2, Vector4 C3)
{
    public static PictureLight Of(in FrameLighting l)
    {
        int n = l.PointCount;
        var (p, c) = (l.PointPositions, l.PointColors);
        return new PictureLight(l.SunDirection, l.SunColor, l.SkyAmbient, l.GroundAmbient, l.FogColor, l.FogRange, n,
            n > 0 ? p[0] : default, n > 1 ? p[1] : default, n > 2 ? p[2] : default, n > 3 ? p[3] : default,
            n > 0 ? c[0] : default, n > 1 ? c[1] : default, n > 2 ? c[2] : default, n > 3 ? c[3] : default);
    }
}

/// <summary>A camera's pose (world position and rotation) with what else its picture of the scenery depends on.</summary>
internal readonly record struct PictureView(Vector3 Position, Quaternion Rotation, PictureSetup Setup)
{
    /// <summary>How far, in pixels of the picture, a view from above may have drifted and still show the same scenery.</summary>
    public const float DriftPixels = 0.05f;

    /// <summary>
    /// True when a picture of the scenery drawn from this view looks as one drawn from <paramref name="other"/>:
    /// the same setup, and the same pose (a view from above may drift by a twentieth of a pixel, so a figure
    /// breathing on the spot does not redraw the map; a perspective view must not move at all).
    /// </summary>
    public bool Shows(in PictureView other)
    {
        if (Setup != other.Setup) return false;
        if (!Setup.Orthographic) return Position == other.Position && Rotation == other.Rotation;
        float pixelsPerMetre = Setup.Height * MathF.Max(1e-4f, Setup.Rect.Height) * 0.5f / MathF.Max(1e-4f, Setup.OrthographicSize);
        if (Vector3.Distance(Position, other.Position) * pixelsPerMetre > DriftPixels) return false;
        // a turn moves the picture's corners most: half its diagonal times the angle
        var turn = Quaternion.Conjugate(Rotation) * other.Rotation;
        float angle = 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W));
        float halfDiagonal = 0.5f * MathF.Sqrt(Setup.Width * Setup.Width + Setup.Height * Setup.Height);
        return angle * halfDiagonal <= DriftPixels;
    }
}

/// <summary>What a camera that draws into a texture does this frame.</summary>
internal enum PictureStep
{
    /// <summary>Nothing: the texture keeps its last picture.</summary>
    Nothing,
    /// <summary>Draw the scenery alone into the kept picture, for the next frame's picture.</summary>
    Scenery,
    /// <summary>Copy the kept scenery into the texture and draw what moves on it, from the camera as it is.</summary>
    Compose,
    /// <summary>As <see cref="Compose"/>, from the pose the scenery was drawn from last frame.</summary>
    ComposeFromLast,
    /// <summary>Draw the scenery into the kept picture, then compose.</summary>
    SceneryThenCompose,
}

/// <summary>
/// Spreads the picture of a camera that draws into a texture every few frames (the minimap) over two
/// frames, and keeps its scenery while the view holds still. The frame before a picture is due draws the
/// scenery alone into a kept picture; the due frame copies it into the camera's texture and draws what
/// moves on it from the same pose, so the picture is one frame older than the camera but whole and
/// consistent. While the view does not move, the kept scenery serves every picture and only what moves
/// is drawn. Main thread only.
/// </summary>
internal sealed class PictureSchedule
{
    PictureView drawn;
    bool hasDrawn;
    long drawnFrame = long.MinValue;
    // the frame a scenery drawn ahead was drawn for
    long aheadFor = long.MinValue;

    /// <summary>The view the kept scenery was drawn from (valid once <see cref="SceneryDrawn"/> was called).</summary>
    public PictureView Drawn => drawn;

    /// <summary>Decides this frame's step for a camera whose picture is <paramref name="due"/> now, or due next frame.</summary>
    public PictureStep Next(long frame, bool due, bool dueNext, in PictureView view)
    {
        bool holds = hasDrawn && drawn.Shows(view);
        if (!due)
        {
            if (!dueNext || holds) return PictureStep.Nothing;
            aheadFor = frame + 1;
            return PictureStep.Scenery;
        }
        if (holds) return PictureStep.Compose;
        // drawn ahead for this picture the frame before, with the same projection into a texture of the
        // same size (only the pose is put back for what moves, so a zoom in between would misplace it)
        if (hasDrawn && aheadFor == frame && drawnFrame == frame - 1 && drawn.Setup.SameProjection(view.Setup))
            return PictureStep.ComposeFromLast;
        return PictureStep.SceneryThenCompose;
    }

    /// <summary>Records that the kept scenery now shows <paramref name="view"/>, drawn in <paramref name="frame"/>.</summary>
    public void SceneryDrawn(long frame, in PictureView view)
    {
        drawn = view;
        hasDrawn = true;
        drawnFrame = frame;
    }

    /// <summary>Drops the kept scenery (its texture was freed).</summary>
    public void Forget()
    {
        hasDrawn = false;
        drawnFrame = aheadFor = long.MinValue;
    }
}
