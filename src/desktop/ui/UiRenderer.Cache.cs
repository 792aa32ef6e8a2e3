using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;
using UiImage = Skyhook.Platform.Ui.Image;

namespace Skyhook.Desktop.Ui;

public sealed partial class UiRenderer
{
    /// <summary>Settings-store key that switches the interface pictures off when 0 (for comparing, or a driver that draws them wrong).</summary>
    public const string CacheSettingKey = "InterfaceCache";

    readonly InterfaceCache<RenderTexture2D> cache = new();
    readonly List<InterfaceCache<RenderTexture2D>.Entry> entries = new();
    readonly List<InterfaceCache<RenderTexture2D>.Step> steps = new();
    readonly List<UiDrawItem> shown = new();
    UiSystem? lastUi;
    bool intoPicture;
    PixelRect pictureOrigin;

    /// <summary>Graphics drawn one by one in the last frame.</summary>
    public int DirectWidgets { get; private set; }
    /// <summary>Interface pictures composed in the last frame.</summary>
    public int PicturesShown { get; private set; }
    /// <summary>Interface pictures drawn anew in the last frame.</summary>
    public int PicturesDrawn { get; private set; }
    /// <summary>Interface pictures drawn since the renderer started (the window tests read it).</summary>
    public long PicturesDrawnTotal { get; private set; }

    static bool CacheEnabled(Engine engine) => engine.GetService<SettingsStore>()?.GetInt(CacheSettingKey, 1) != 0;

    void DrawCached()
    {
        var screen = new PixelRect(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        entries.Clear();
        foreach (var it in shown)
            entries.Add(new InterfaceCache<RenderTexture2D>.Entry(WidgetLook.Of(it), Extent(it).Intersect(screen), it.Graphic is not RawImage));
        cache.Plan(entries, steps);
        // the pictures first: switching the target back and forth among the screen's draws costs more
        foreach (var step in steps)
            if (step.Group is { Drawn: false } g) DrawPicture(g, step);
        foreach (var step in steps)
        {
            // a group whose picture could not be made is drawn one by one, like a changing one
            if (step.Group is { Drawn: true } g) Compose(g);
            else DrawDirect(step.First, step.Count);
        }
    }

    /// <summary>The pixels a graphic may touch when drawn.</summary>
    PixelRect Extent(in UiDrawItem it)
    {
        switch (it.Graphic)
        {
            case Label label when label.Text.Length > 0:
                var bounds = Place(label, it).Bounds;
                var r = it.Rect;
                float x0 = MathF.Min(r.X, bounds.X), y0 = MathF.Min(r.Y, bounds.Y);
                return PixelRect.Around(new UiRect(x0, y0, MathF.Max(r.XMax, bounds.XMax) - x0, MathF.Max(r.YMax, bounds.YMax) - y0), 1f);
            case UiImage img:
                return PixelRect.Around(it.Rect, img.OutlineWidth * it.Scale + 2f);
            default:
                return PixelRect.Around(it.Rect, 2f);
        }
    }

    void DrawPicture(InterfaceCache<RenderTexture2D>.Group g, InterfaceCache<RenderTexture2D>.Step step)
    {
        var area = g.Area;
        var target = Raylib.LoadRenderTexture(area.Width, area.Height);
        if (target.Id == 0) return;
        EndLabelBlend();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // colour blended as usual, coverage added up: the picture holds premultiplied colour, the only
        // form that composes over the scene exactly like the graphics drawn one by one
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-area.X, -area.Y, 0f);
        intoPicture = true;
        pictureOrigin = area;
        for (int i = step.First; i < step.First + step.Count; i++) DrawItem(shown[i]);
        intoPicture = false;
        pictureOrigin = default;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        g.Texture = target;
        g.Drawn = true;
        PicturesDrawn++;
        PicturesDrawnTotal++;
    }

    void Compose(InterfaceCache<RenderTexture2D>.Group g)
    {
        var t = g.Texture;
        if (!premultipliedBlend)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            premultipliedBlend = true;
        }
        // render textures are stored bottom-up; a negative height flips them upright
        Raylib.DrawTextureRec(t.Texture, new Rectangle(0, 0, t.Texture.Width, -t.Texture.Height), new Vector2(g.Area.X, g.Area.Y), Raylib_cs.Color.White);
        PicturesShown++;
    }

    void FreePictures(bool all)
    {
        if (!all && uiFrame % 60 != 0) return;
        foreach (var g in cache.TakeIdle(all))
            if (g.Drawn) Raylib.UnloadRenderTexture(g.Texture);
    }
}
