using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;
using CoreColor = Skyhook.Platform.Foundation.Color;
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
    readonly Dictionary<Sprite, (Texture2D Texture, long LastUsed)> sprites = new(ReferenceEqualityComparer.Instance);
    readonly List<Sprite> idleSprites = new();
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
        uiFrame++;
        var ui = engine.ActiveScene.FindSystem<UiSystem>();
        if (!ReferenceEquals(ui, lastUi))
        {
            // another screen: the last one's pictures are of no more use
            lastUi = ui;
            FreePictures(all: true);
        }
        if (ui == null)
        {
            // a scene without an interface still lets go of the last one's label pictures
            FreeIdleLabelTextures();
            return;
        }
        var items = ui.BuildDrawList();
        DirectWidgets = PicturesShown = PicturesDrawn = 0;
        shown.Clear();
        // an empty label draws nothing, but as part of a picture it would still cost its whole area
        foreach (var it in items)
            if (it.Color.A > 0.002f && it.Graphic is not Label { Text.Length: 0 }) shown.Add(it);
        if (CacheEnabled(engine)) DrawCached();
        else DrawDirect(0, shown.Count);
        EndLabelBlend();
        if (ui.FocusVisible && ui.Selected is { } sel && sel.SceneObject.GetComponent<RectTransform>()?.GetScreenRect() is { } r)
        {
            float scale = sel.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            float pad = 4f * scale;
            var ring = new UiRect(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            float radius = (sel.SceneObject.GetComponent<UiImage>()?.CornerRadius ?? 0f) * scale + pad;
            DrawRoundedLines(ring, radius, MathF.Max(2f, 3f * scale), FocusColor);
        }
        FreeIdleLabelTextures();
        FreePictures(all: false);
        FreeIdleSprites();
    }

    // sprites of screens left behind (and of icons made and dropped at run time) are let go after a while
    void FreeIdleSprites()
    {
        if (uiFrame % 300 != 0) return;
        Rendering.IdleSweep.Run(sprites, e => e.LastUsed, uiFrame, 600, idleSprites, e => Raylib.UnloadTexture(e.Texture));
    }

    /// <summary>Draws <paramref name="count"/> of this frame's shown graphics from <paramref name="first"/> on, one by one.</summary>
    void DrawDirect(int first, int count)
    {
        for (int i = first; i < first + count; i++)
        {
            var it = shown[i];
            if (it.Graphic is not Label) EndLabelBlend();
            DrawItem(it);
        }
        DirectWidgets += count;
    }

    void DrawItem(in UiDrawItem it)
    {
        switch (it.Graphic)
        {
            case UiImage img: DrawImage(img, it); break;
            case Label label: DrawLabel(label, it); break;
            case RawImage raw: DrawRaw(raw, it); break;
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
        foreach (var e in sprites.Values) Raylib.UnloadTexture(e.Texture);
        sprites.Clear();
        fonts?.Dispose();
        fonts = null;
        FreeLabelTextures();
        FreePictures(all: true);
    }
}
