using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;
using CoreColor = Skyhook.Platform.Core.Color;
using RlColor = Raylib_cs.Color;
using UiImage = Skyhook.Platform.Ui.Image;

namespace Skyhook.Desktop.Ui;

/// <summary>
/// Draws the active scene's canvases over the 3D view, in the interface's draw order: flat and rounded
/// panels, sprites, fill bars and sweeps, text with colour runs, camera insets, and a ring around the
/// control that has the keyboard or gamepad focus. Call between BeginDrawing and EndDrawing, after the 3D
/// pass, in 2D mode. Main thread only (needs the GL context).
/// </summary>
public sealed partial class UiRenderer : IDisposable
{
    static readonly CoreColor FocusColor = new(1f, 0.85f, 0.25f, 0.95f);

    FontLibrary? fonts;
    readonly Dictionary<Sprite, Texture2D> sprites = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<Sprite> badSprites = new(ReferenceEqualityComparer.Instance);
    readonly ConditionalWeakTable<Label, TextLayout> layouts = new();

    /// <summary>
    /// Finds the GPU texture of a render texture (set by the scene renderer, which owns them); when it
    /// answers null, raw images draw their flat colour.
    /// </summary>
    public Func<Skyhook.Platform.Rendering.RenderTexture, Texture2D?>? ResolveRenderTexture { get; set; }

    public FontLibrary Fonts => fonts ??= new FontLibrary(Engine.CurrentOrNull?.GetService<SettingsStore>()?.GetString(FontLibrary.SettingKey));

    /// <summary>Draws every canvas of <paramref name="engine"/>'s active scene.</summary>
    public void Draw(Engine engine)
    {
        var ui = engine.ActiveScene.FindSystem<UiSystem>();
        if (ui == null) return;
        var items = ui.BuildDrawList();
        foreach (var it in items)
        {
            if (it.Color.A <= 0.002f) continue;
            switch (it.Graphic)
            {
                case UiImage img: DrawImage(img, it); break;
                case Label label: DrawLabel(label, it); break;
                case RawImage raw: DrawRaw(raw, it); break;
            }
        }
        if (ui.FocusVisible && ui.Selected is { } sel && sel.SceneObject.GetComponent<RectTransform>()?.GetScreenRect() is { } r)
        {
            float scale = sel.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            float pad = 4f * scale;
            var ring = new UiRect(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            float radius = (sel.SceneObject.GetComponent<UiImage>()?.CornerRadius ?? 0f) * scale + pad;
            DrawRoundedLines(ring, radius, MathF.Max(2f, 3f * scale), FocusColor);
        }
    }

    void DrawLabel(Label label, UiDrawItem it)
    {
        if (label.Text.Length == 0) return;
        float px = MathF.Max(1f, label.FontSize * it.Scale);
        var font = Fonts.Get(px);
        float spacing = Fonts.Spacing(px);
        var r = it.Rect;
        var layout = layouts.GetValue(label, _ => new TextLayout());
        // a marker keeps the layouts of the same text with and without tag parsing apart
        var key = label.RichText ? label.Text : label.Text + "\u0001";
        if (!layout.Matches(key, px, r.Width, label.Wrap, font.Texture.Id, label.LineSpacing))
            layout.Build(label.Spans, key, font, px, spacing, r.Width, label.Wrap, label.LineSpacing);

        var size = layout.Size;
        int a = (int)label.Alignment;
        int col = a % 3, row = a / 3;
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - size.Y) * 0.5f, _ => r.YMax - size.Y };
        // the line box is taller than the glyphs; centring on it sits the text a touch low, so lift it
        y += (layout.LineHeight - px) * 0.5f;
        foreach (var line in layout.Lines)
        {
            float x = col switch { 0 => r.X, 1 => r.X + (r.Width - line.Width) * 0.5f, _ => r.XMax - line.Width };
            foreach (var run in line.Runs)
            {
                var c = run.Color is { } rc ? rc.WithAlpha(rc.A * it.Color.A) : it.Color;
                var pos = new Vector2(MathF.Round(x + run.X), MathF.Round(y));
                if (label.Shadow)
                    Raylib.DrawTextEx(font, run.Text, pos + new Vector2(MathF.Max(1f, px / 16f)), px, spacing, ToRl(new CoreColor(0, 0, 0, 0.55f * c.A)));
                Raylib.DrawTextEx(font, run.Text, pos, px, spacing, ToRl(c));
            }
            y += layout.LineHeight;
        }
    }

    void DrawRaw(RawImage raw, UiDrawItem it)
    {
        var tex = raw.ResolvedTexture;
        Texture2D? gpu = tex != null ? ResolveRenderTexture?.Invoke(tex) : null;
        var r = it.Rect;
        if (gpu is not { } t || t.Id == 0)
        {
            // nothing drawn into it yet: a dark screen reads as "no picture", a white one as a fault
            Raylib.DrawRectangleRec(ToRl(r), ToRl(new CoreColor(0.10f, 0.13f, 0.18f, it.Color.A)));
            return;
        }
        var uv = raw.UvRect;
        // render textures are stored bottom-up; a negative height flips them upright
        var src = new Rectangle(uv.X * t.Width, (1f - uv.Y - uv.Height) * t.Height, uv.Width * t.Width, -uv.Height * t.Height);
        Raylib.DrawTexturePro(t, src, ToRl(r), Vector2.Zero, 0f, ToRl(it.Color));
    }

    internal static RlColor ToRl(CoreColor c) => new(c.R8, c.G8, c.B8, c.A8);
    internal static Rectangle ToRl(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public void Dispose()
    {
        foreach (var t in sprites.Values) Raylib.UnloadTexture(t);
        sprites.Clear();
        fonts?.Dispose();
        fonts = null;
    }
}
