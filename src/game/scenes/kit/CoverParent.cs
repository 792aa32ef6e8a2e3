using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Sizes its rectangle to cover the parent's at a fixed aspect, centred, so a painted backdrop keeps its
/// shape at any window shape: a 4:3 window crops the sides instead of squashing the moon into an egg,
/// and an ultra-wide one crops a little off the top and bottom (centred, so the moon stays in the sky).
/// </summary>
public sealed class CoverParent : Behaviour
{
    // configuration
    public float Aspect = 16f / 9f;

    protected override void OnStart() => Fit();

    // the window may change size at any time (fullscreen toggle), so fit again before every draw
    protected override void OnLateFrame() => Fit();

    void Fit()
    {
        var rt = GetComponent<RectTransform>();
        var up = Transform.Parent?.SceneObject;
        var parent = up?.GetComponent<Canvas>()?.UnitRect ?? up?.GetComponent<RectTransform>()?.GetUnitRect();
        if (rt == null || parent == null || Aspect <= 0f) return;
        var p = parent.Value;
        float w = MathF.Max(p.Width, p.Height * Aspect);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, w / Aspect));
    }
}
