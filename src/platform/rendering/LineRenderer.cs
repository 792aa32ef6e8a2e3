using System.Numerics;
using Skyhook.Platform.Core;

namespace Skyhook.Platform.Rendering;

/// <summary>
/// A strip through a list of points (the rope, path lines), facing the camera, with its width and
/// colour blended from start to end. Points are in world space, or in the object's space when
/// <see cref="UseWorldSpace"/> is off. Lines can be added at run time and toggled by their enabled
/// flag. Main thread only.
/// </summary>
public sealed class LineRenderer : Component
{
    Vector3[] positions = new Vector3[2];

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Optional; a line draws unlit in its colours either way, and the material's base colour multiplies them.</summary>
    public Material? Material { get; set; }

    /// <summary>How many points the line has; growing keeps the old ones and adds points at the origin.</summary>
    public int PositionCount
    {
        get => positions.Length;
        set
        {
            int n = Math.Max(0, value);
            if (n != positions.Length) Array.Resize(ref positions, n);
        }
    }

    /// <summary>Sets one point; an index outside the list is reported and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Length)
        {
            Log.Log.Error("LineRenderer on " + SceneObject.Path + ": position index " + index + " out of range (count " + positions.Length + ")");
            return;
        }
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)positions.Length ? positions[index] : Vector3.Zero;

    /// <summary>Replaces all points (and the count).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points) => positions = points.ToArray();

    /// <summary>Sets the width at both ends.</summary>
    public float Width { set { StartWidth = value; EndWidth = value; } }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    protected internal override void OnEnable() => SceneObject.Scene?.GetSystem<RenderingSystem>().Add(this);
    protected internal override void OnDisable() => SceneObject.Scene?.FindSystem<RenderingSystem>()?.Remove(this);
}
