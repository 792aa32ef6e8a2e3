using System.Globalization;
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Indicator;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Player;

/// <summary>
/// The on-screen marker over a mission target with its distance read-out ("12.5m"): it follows the
/// target across the screen, hides while the target is behind or beside the camera, and switches its
/// own object off once the hero is within <see cref="closeEnoughDis"/>. The level flow sets
/// <see cref="target"/> and switches the object on again for each new target. Main thread only.
/// </summary>
public class HUDNavigation : Behaviour
{
    // configuration
    public Image? iconImage;
    public Label? distanceText;
    public Transform? player;
    public Transform? target;
    public Camera? cam;
    public float closeEnoughDis = 5f;
    /// <summary>How far above the target's origin the marker floats, in metres (0: at the target).</summary>
    public float heightOffset;
    /// <summary>The off-screen indicator that also tracks the target: its own on-screen marker stays hidden, this one takes its place.</summary>
    public OffScreenIndicator? indicator;

    // run-time state
    [NotCopied] bool? shown;

    protected override void OnCreate()
    {
        iconImage ??= GetComponent<Image>();
        distanceText ??= GetComponentInChildren<Label>(true);
    }

    protected override void OnFrame()
    {
        if (target == null || !target.Exists()) return;
        if (indicator?.GetEntry(target) is { ShowMarker: true } entry) entry.ShowMarker = false;
        GetDistance();
        if (SceneObject.ActiveInHierarchy) CheckOnScreen();
    }

    /// <summary>Writes the distance from the hero to the target; close enough, the marker goes.</summary>
    public void GetDistance()
    {
        if (player == null || !player.Exists() || target == null) return;
        float d = Vector3.Distance(player.Position, target.Position);
        if (distanceText != null) distanceText.Text = FormatDistance(d);
        if (d < closeEnoughDis) SceneObject.SetActive(false);
    }

    /// <summary>Shows the marker at the target's place on the screen while the target is in front of the camera.</summary>
    public void CheckOnScreen()
    {
        var c = cam != null && cam.Exists() ? cam : Camera.Main;
        if (c == null || target == null) return;
        var world = target.Position + new Vector3(0f, heightOffset, 0f);
        var to = world - c.Transform.Position;
        var v = to.LengthSquared() > 1e-12f ? Vector3.Normalize(to) : Vector3.Zero;
        if (Vector3.Dot(v, c.Transform.Forward) <= 0f)
        {
            ToggleUI(false);
            return;
        }
        ToggleUI(true);
        var screen = c.WorldToScreenPoint(world);
        GetComponent<RectTransform>()?.MoveToScreenPoint(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Shows or hides the icon and the read-out together.</summary>
    public void ToggleUI(bool value)
    {
        if (shown == value) return;
        shown = value;
        if (iconImage != null) iconImage.Enabled = value;
        if (distanceText != null) distanceText.Enabled = value;
    }

    /// <summary>One decimal and "m", no space: 12.5m, 0.0m.</summary>
    public static string FormatDistance(float metres)
    {
        if (!float.IsFinite(metres) || metres < 0f) metres = 0f;
        return metres.ToString("0.0", CultureInfo.InvariantCulture) + "m";
    }
}
