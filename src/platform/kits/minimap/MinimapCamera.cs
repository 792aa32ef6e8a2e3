using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Kits.Minimap;

/// <summary>
/// Drives the minimap's camera (on the same object): an orthographic view straight down from
/// <see cref="Height"/> metres above <see cref="Target"/>, turned with the target's heading so "up" on the
/// map is where the hero faces, drawing into its target texture (made at <see cref="TextureSize"/> when
/// the camera has none) for an interface raw image. The icon layer is only seen by this camera: it is
/// added to its culling mask and taken out of every other enabled camera's mask, cameras enabled later
/// included. Moves in the late frame. Main thread only.
/// </summary>
public class MinimapCamera : Behaviour
{
    // configuration
    public Transform? Target;
    /// <summary>Whose heading turns the map; the target when unset (a follow camera gives "where I look").</summary>
    public Transform? HeadingSource;
    public bool RotateWithHeading = true;
    public float Height = 110f;
    /// <summary>Metres from the centre of the map to its top edge.</summary>
    public float ViewRadius = 70f;
    public int TextureSize = 320;
    /// <summary>Redraw the map every this many frames (1: every frame). The map moves slowly, so drawing it
    /// every other frame halves its cost on slow graphics while still looking smooth.</summary>
    public int RefreshEvery = 2;
    /// <summary>The layer of the minimap icons (see <see cref="MinimapIcon"/>); below 0 for none.</summary>
    public int IconLayer = -1;
    public bool ExclusiveIconLayer = true;

    // run-time state
    [NotCopied] Camera? cam;

    public Camera? Camera => cam ??= GetComponent<Camera>();

    /// <summary>The map's heading in degrees (0 = world +Z up on the map).</summary>
    public float Heading { get; private set; }

    protected internal override void OnStart()
    {
        var c = Camera;
        if (c == null)
        {
            Log.Log.Error("MinimapCamera on " + SceneObject.Path + " needs a Camera on the same object");
            return;
        }
        c.Orthographic = true;
        c.OrthographicSize = MathF.Max(1f, ViewRadius);
        c.FarClipPlane = MathF.Max(c.FarClipPlane, Height + 200f);
        c.TargetTexture ??= new RenderTexture(TextureSize, TextureSize, "Minimap");
        c.RenderInterval = Math.Max(1, RefreshEvery);
        Follow();
    }

    protected internal override void OnLateFrame() => Follow();

    /// <summary>Moves the camera over the target now (the engine does it every late frame).</summary>
    public void Follow()
    {
        var c = Camera;
        if (c == null) return;
        c.OrthographicSize = MathF.Max(1f, ViewRadius);
        if (IconLayer is >= 0 and <= 31) GuardLayer(c);
        if (Target == null || !Target.Exists()) return;
        var heading = HeadingSource != null && HeadingSource.Exists() ? HeadingSource : Target;
        Heading = RotateWithHeading ? YawOf(heading) : 0f;
        Transform.SetPositionAndRotation(Target.Position + new Vector3(0f, Height, 0f), MathUtil.FromEuler(90f, Heading, 0f));
    }

    static float YawOf(Transform t)
    {
        var f = t.Forward;
        f.Y = 0f;
        if (f.LengthSquared() < 1e-6f) return t.EulerAngles.Y;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }

    void GuardLayer(Camera own)
    {
        int bit = 1 << IconLayer;
        if ((own.CullingMask.Value & bit) == 0) own.CullingMask = new LayerMask(own.CullingMask.Value | bit);
        if (!ExclusiveIconLayer) return;
        foreach (var other in Camera.AllCameras)
            if (other != own && (other.CullingMask.Value & bit) != 0)
                other.CullingMask = new LayerMask(other.CullingMask.Value & ~bit);
    }
}
