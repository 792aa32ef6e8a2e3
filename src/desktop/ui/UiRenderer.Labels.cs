using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Ui;
using CoreColor = Skyhook.Platform.Foundation.Color;

namespace Skyhook.Desktop.Ui;

public sealed partial class UiRenderer
{
    /// <summary>
    /// A label's text drawn once into its own texture: a software renderer pays per triangle, and a
    /// shadowed label is two quads per glyph every frame, where its picture is one quad. The picture is
    /// made only once the label has looked the same for two frames, so a clock drawn fresh each frame
    /// does not pay for a render-target switch each frame too.
    /// </summary>
    sealed class LabelTexture
    {
        public RenderTexture2D Target;
        public bool Made;
        public LabelKey Built;
        public LabelKey Seen;
        public long SeenFrame = -1;
        public long UsedFrame;
    }

    /// <summary>Everything that changes a label's picture (its opacity is applied when it is drawn).</summary>
    readonly record struct LabelKey(string Text, float Px, float Width, bool Wrap, uint Font, float LineSpacing, int Column, bool Shadow, uint Rgb, float FracX, float FracY);

    // frames a picture may go unused before its texture is freed (a hidden panel, a destroyed label)
    const int LabelTextureIdleFrames = 240;
    const int LabelTextureMaxSide = 2048;

    readonly Dictionary<Label, LabelTexture> labelTextures = new(ReferenceEqualityComparer.Instance);
    readonly List<Label> idleLabels = new();
    long uiFrame;
    bool premultipliedBlend;

    /// <summary>Back to the usual blending before anything but a label picture is drawn.</summary>
    void EndLabelBlend()
    {
        if (!premultipliedBlend) return;
        Raylib.EndBlendMode();
        premultipliedBlend = false;
    }

    /// <summary>Where and how a label's text lands this frame (its layout, font and the top-left of its text block).</summary>
    readonly record struct LabelPlacement(TextLayout Layout, Font Font, string Text, float Px, float Spacing, float X, float Y, Vector2 Size, int Column, float Shadow)
    {
        /// <summary>The pixels the text may touch: glyph padding, descenders and the shadow's offset included.</summary>
        public UiRect Bounds
        {
            get
            {
                float margin = Px * 0.35f + 2f;
                return new UiRect(X - margin, Y - margin, Size.X + Shadow + 2f * margin, Size.Y + Shadow + 2f * margin);
            }
        }
    }

    LabelPlacement Place(Label label, in UiDrawItem it)
    {
        float px = MathF.Max(1f, label.FontSize * it.Scale);
        var font = Fonts.Get(px);
        float spacing = Fonts.Spacing(px);
        var r = it.Rect;
        var layout = layouts.GetValue(label, _ => new TextLayout());
        // a marker keeps the layouts of the same text with and without tag parsing apart
        var text = label.RichText ? label.Text : label.Text + "\u0001";
        if (!layout.Matches(text, px, r.Width, label.Wrap, font.Texture.Id, label.LineSpacing))
            layout.Build(label.Spans, text, font, px, spacing, r.Width, label.Wrap, label.LineSpacing);

        var size = layout.Size;
        int a = (int)label.Alignment;
        int col = a % 3, row = a / 3;
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - size.Y) * 0.5f, _ => r.YMax - size.Y };
        // the line box is taller than the glyphs; centring on it sits the text a touch low, so lift it
        y += (layout.LineHeight - px) * 0.5f;
        float x = col switch { 0 => r.X, 1 => r.X + (r.Width - size.X) * 0.5f, _ => r.XMax - size.X };
        float shadow = label.Shadow ? MathF.Max(1f, px / 16f) : 0f;
        return new LabelPlacement(layout, font, text, px, spacing, x, y, size, col, shadow);
    }

    void DrawLabel(Label label, UiDrawItem it)
    {
        if (label.Text.Length == 0) return;
        var (layout, font, text, px, spacing, x, y, size, col, shadow) = Place(label, it);
        var r = it.Rect;
        if (intoPicture)
        {
            // an interface picture is being drawn: glyph by glyph, in the picture's blending
            DrawRuns(layout, font, px, spacing, x, y, size.X, col, shadow, it.Color.WithAlpha(1f), it.Color.A);
            return;
        }
        // the picture is drawn opaque and faded as a whole, so a fading label keeps its texture
        var solid = it.Color.WithAlpha(1f);
        // the picture sits on whole pixels and keeps the fraction inside, so every glyph lands on the
        // pixel it would have been drawn on directly
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        var key = new LabelKey(text, px, r.Width, label.Wrap, font.Texture.Id, label.LineSpacing, col, label.Shadow,
            (uint)solid.R8 << 16 | (uint)solid.G8 << 8 | solid.B8, x - fx, y - fy);

        if (!labelTextures.TryGetValue(label, out var cached)) labelTextures[label] = cached = new LabelTexture();
        cached.UsedFrame = uiFrame;
        bool steady = cached.SeenFrame == uiFrame - 1 && cached.Seen == key;
        cached.Seen = key;
        cached.SeenFrame = uiFrame;
        // a margin for glyph padding, descenders and the shadow's offset
        int margin = (int)MathF.Ceiling(px * 0.35f) + 2;
        int tw = (int)MathF.Ceiling(size.X + shadow + 1f) + 2 * margin, th = (int)MathF.Ceiling(size.Y + shadow + 1f) + 2 * margin;
        bool fits = tw <= LabelTextureMaxSide && th <= LabelTextureMaxSide;

        if (cached.Made && cached.Built == key)
        {
            DrawLabelTexture(cached, fx - margin, fy - margin, it.Color.A);
            return;
        }
        // text that changes every frame (a clock, a counter) is drawn directly rather than re-rendered each time
        if (!steady || !fits)
        {
            EndLabelBlend();
            DrawRuns(layout, font, px, spacing, x, y, size.X, col, shadow, solid, it.Color.A);
            return;
        }
        if (!cached.Made || cached.Target.Texture.Width != tw || cached.Target.Texture.Height != th)
        {
            if (cached.Made) Raylib.UnloadRenderTexture(cached.Target);
            cached.Target = Raylib.LoadRenderTexture(tw, th);
            cached.Made = cached.Target.Id != 0;
            if (!cached.Made)
            {
                EndLabelBlend();
                DrawRuns(layout, font, px, spacing, x, y, size.X, col, shadow, solid, it.Color.A);
                return;
            }
        }
        EndLabelBlend();
        Raylib.BeginTextureMode(cached.Target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // colour blended as usual, coverage added up: the texture holds premultiplied colour, the only
        // form that blends over the scene exactly like the glyphs drawn one by one
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        DrawRuns(layout, font, px, spacing, margin + x - fx, margin + y - fy, size.X, col, shadow, solid, 1f);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        cached.Built = key;
        DrawLabelTexture(cached, fx - margin, fy - margin, it.Color.A);
    }

    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>The lines of a laid-out label from the top-left of its text block, each placed by the label's alignment.</summary>
    static void DrawRuns(TextLayout layout, Font font, float px, float spacing, float x, float y, float blockWidth, int col, float shadow, CoreColor colour, float alpha)
    {
        foreach (var line in layout.Lines)
        {
            float lx = x + col switch { 0 => 0f, 1 => (blockWidth - line.Width) * 0.5f, _ => blockWidth - line.Width };
            foreach (var run in line.Runs)
            {
                var c = run.Color is { } rc ? rc.WithAlpha(rc.A * alpha) : colour.WithAlpha(alpha);
                var pos = new Vector2(MathF.Round(lx + run.X), MathF.Round(y));
                if (shadow > 0f)
                    Raylib.DrawTextEx(font, run.Text, pos + new Vector2(shadow), px, spacing, ToRl(new CoreColor(0, 0, 0, 0.55f * c.A)));
                Raylib.DrawTextEx(font, run.Text, pos, px, spacing, ToRl(c));
            }
            y += layout.LineHeight;
        }
    }

    void DrawLabelTexture(LabelTexture cached, float x, float y, float alpha)
    {
        // labels one after another share one blend switch: each switch flushes the batch, and a software
        // renderer then waits for the frame so far
        if (!premultipliedBlend)
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            premultipliedBlend = true;
        }
        var t = cached.Target.Texture;
        byte a8 = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        // render textures are stored bottom-up; a negative height flips them upright
        Raylib.DrawTextureRec(t, new Rectangle(0, 0, t.Width, -t.Height), new Vector2(x, y), new Raylib_cs.Color(a8, a8, a8, a8));
    }

    /// <summary>Frees the pictures of labels not drawn for a while; called once a frame after the interface is drawn.</summary>
    void FreeIdleLabelTextures()
    {
        if (uiFrame % 60 != 0) return;
        idleLabels.Clear();
        foreach (var (label, cached) in labelTextures)
            if (uiFrame - cached.UsedFrame > LabelTextureIdleFrames) idleLabels.Add(label);
        foreach (var label in idleLabels)
        {
            if (labelTextures.Remove(label, out var cached) && cached.Made) Raylib.UnloadRenderTexture(cached.Target);
        }
    }

    void FreeLabelTextures()
    {
        foreach (var cached in labelTextures.Values)
            if (cached.Made) Raylib.UnloadRenderTexture(cached.Target);
        labelTextures.Clear();
    }
}
