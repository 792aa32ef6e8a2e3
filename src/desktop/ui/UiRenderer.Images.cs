/*
 * Draws interface images as outlines, flat shapes or sprites, whole or partly filled. DrawImage
 * settles the rectangle, corner radius and fill, then hands over to one shape method. Plain shapes
 * go through raylib calls, while textured fans are sent to rlgl point by point through Vertex.
 * SpriteTexture makes each sprite's texture on first use and keeps it in a dictionary shared with
 * the rest of the renderer, stamped with the frame that last used it.
 */
using System.Numerics;
using Raylib_cs;
using Skyhook.Platform.Log;
using Skyhook.Platform.Ui;
using CoreColor = Skyhook.Platform.Foundation.Color;
using UiImage = Skyhook.Platform.Ui.Image;

namespace Skyhook.Desktop.Ui;

public sealed partial class UiRenderer
{
    void DrawImage(UiImage img, UiDrawItem it)
    {
        var r = it.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        // Corners cannot exceed half the shorter side: a radius of 40 on a 100 by 50 rectangle
        // becomes 25, which gives fully round ends.
        float radius = MathF.Min(img.CornerRadius * it.Scale, MathF.Min(r.Width, r.Height) * 0.5f);
        // An outline takes precedence: sprite and fill are ignored. Extent reserves room from the
        // same scaled width, so change the two together.
        if (img.OutlineWidth > 0f)
        {
            DrawRoundedLines(r, radius, MathF.Max(1f, img.OutlineWidth * it.Scale), it.Color);
            return;
        }
        // A sprite without a usable texture leaves tex null, and the image is then drawn as a flat
        // shape in its colour.
        Texture2D? tex = img.Sprite != null ? SpriteTexture(img.Sprite) : null;
        if (tex != null && img.PreserveAspect) r = Fit(r, img.Sprite!.Width, img.Sprite.Height);

        float fill = img.FillMethod == FillMethod.None ? 1f : img.FillAmount;
        if (fill <= 0f) return;
        if (fill >= 1f || img.FillMethod == FillMethod.None)
        {
            if (tex is { } t)
            {
                if (radius > 0.5f) DrawTexturedRounded(t, r, radius, it.Color);
                else DrawTextureIn(t, r, new UiRect(0, 0, 1, 1), it.Color);
            }
            else DrawRounded(r, radius, it.Color);
            return;
        }

        if (img.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(r, tex, radius, fill, img.FillOrigin, img.FillClockwise, it.Color);
            return;
        }

        // the shown part of the rectangle and, for sprites, of the texture
        UiRect part, uv;
        if (img.FillMethod == FillMethod.Horizontal)
        {
            // For a rectangle from 100 to 300 filled to 0.25 from the right, the part starts at
            // 300 - 50 = 250 and uv at 0.75, so the sprite is uncovered in place, not squeezed.
            bool fromRight = img.FillOrigin == 1;
            part = new UiRect(fromRight ? r.XMax - r.Width * fill : r.X, r.Y, r.Width * fill, r.Height);
            uv = new UiRect(fromRight ? 1f - fill : 0f, 0f, fill, 1f);
        }
        else
        {
            // Origin 1 fills downward from the top, other values upward from the bottom. Texture v
            // runs down as well, so a bottom fill of 0.25 samples v from 0.75 to 1.
            bool fromTop = img.FillOrigin == 1;
            part = new UiRect(r.X, fromTop ? r.Y : r.YMax - r.Height * fill, r.Width, r.Height * fill);
            uv = new UiRect(0f, fromTop ? 0f : 1f - fill, 1f, fill);
        }
        // Without rounded ends to preserve, the part can be drawn directly and needs no scissor.
        if (radius <= 0.5f)
        {
            if (tex is { } tt) DrawTextureIn(tt, part, uv, it.Color);
            else Raylib.DrawRectangleRec(ToRl(part), ToRl(it.Color));
            return;
        }
        // the full rounded shape cut by a scissor keeps the rounded ends of a bar where they belong
        // inside an interface picture the scissor is in the picture's pixels, which the drawing's offset does not move
        Raylib.BeginScissorMode((int)MathF.Floor(part.X) - pictureOrigin.X, (int)MathF.Floor(part.Y) - pictureOrigin.Y, (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
        if (tex is { } rt) DrawTexturedRounded(rt, r, radius, it.Color);
        else DrawRounded(r, radius, it.Color);
        Raylib.EndScissorMode();
    }

    static UiRect Fit(UiRect r, int w, int h)
    {
        if (w <= 0 || h <= 0) return r;
        // The smaller ratio makes both sides fit: a 50 by 50 sprite in 200 by 100 gets k = 2,
        // becomes 100 by 100 and is centred with 50 free on each side.
        float k = MathF.Min(r.Width / w, r.Height / h);
        float fw = w * k, fh = h * k;
        return new UiRect(r.X + (r.Width - fw) * 0.5f, r.Y + (r.Height - fh) * 0.5f, fw, fh);
    }

    static void DrawRounded(UiRect r, float radius, CoreColor c)
    {
        if (radius <= 0.5f) { Raylib.DrawRectangleRec(ToRl(r), ToRl(c)); return; }
        // raylib takes roundness as a share of half the shorter side: radius 10 on 100 by 40 is 10
        // / 20 = 0.5. The segment count 0 lets raylib choose.
        float roundness = Math.Clamp(radius / (MathF.Min(r.Width, r.Height) * 0.5f), 0f, 1f);
        Raylib.DrawRectangleRounded(ToRl(r), roundness, 0, ToRl(c));
    }

    static void DrawRoundedLines(UiRect r, float radius, float thickness, CoreColor c)
    {
        float roundness = radius <= 0.5f ? 0f : Math.Clamp(radius / (MathF.Min(r.Width, r.Height) * 0.5f), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(ToRl(r), roundness, 0, thickness, ToRl(c));
    }

    static void DrawTextureIn(Texture2D t, UiRect dest, UiRect uv, CoreColor c)
    {
        // uv is in fractions of the texture, but raylib wants texels: 0.75 of a width of 64 is 48.
        var src = new Rectangle(uv.X * t.Width, uv.Y * t.Height, uv.Width * t.Width, uv.Height * t.Height);
        Raylib.DrawTexturePro(t, src, ToRl(dest), Vector2.Zero, 0f, ToRl(c));
    }

    // A clock sweep: a fan of triangles from the centre to the rectangle's edge. A flat image whose
    // corners make it a circle is swept as a circle instead.
    static void DrawRadial(UiRect r, Texture2D? tex, float radius, float fill, int origin, bool clockwise, CoreColor c)
    {
        // Origins 0 to 3 are top, right, bottom and left; the mask wraps other values. With y
        // down, growing angles turn clockwise, so a clockwise quarter from the top runs from -90
        // to 0 degrees.
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * fill * (clockwise ? 1f : -1f);
        var centre = r.Center;
        if (tex == null && radius >= MathF.Min(r.Width, r.Height) * 0.5f - 0.5f && MathF.Abs(r.Width - r.Height) < 1f)
        {
            Raylib.DrawCircleSector(centre, radius, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), 48, ToRl(c));
            return;
        }
        // One triangle for every 4 degrees, at least 3: a quarter sweep gives 90 / 4 = 22.5, so 23
        // triangles and 24 points.
        int steps = Math.Max(3, (int)MathF.Ceiling(MathF.Abs(sweep) / 4f));
        var pts = new Vector2[steps + 1];
        for (int k = 0; k <= steps; k++)
        {
            float a = (start + sweep * k / steps) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // tx and ty are the distances along the ray to the side edges and to the top or
            // bottom; the nearer one is the hit. A ray almost parallel to an edge counts as never
            // reaching it, which avoids dividing by zero.
            float tx = MathF.Abs(d.X) < 1e-5f ? float.MaxValue : r.Width * 0.5f / MathF.Abs(d.X);
            float ty = MathF.Abs(d.Y) < 1e-5f ? float.MaxValue : r.Height * 0.5f / MathF.Abs(d.Y);
            pts[k] = centre + d * MathF.Min(tx, ty);
        }
        var rc = ToRl(c);
        if (tex is { } t)
        {
            // rlgl drops the texture when the draw mode changes, so begin first, then bind
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(t.Id);
            Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        }
        for (int k = 0; k < steps; k++)
        {
            Vector2 a = centre, b = pts[k], e = pts[k + 1];
            // raylib keeps triangles wound counter-clockwise on screen; swap the others
            if ((b.X - a.X) * (e.Y - a.Y) - (b.Y - a.Y) * (e.X - a.X) > 0f) (b, e) = (e, b);
            if (tex == null) Raylib.DrawTriangle(a, b, e, rc);
            else
            {
                Vertex(a, r); Vertex(b, r); Vertex(e, r);
            }
        }
        if (tex != null)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    // A sprite with rounded corners: a fan over the rounded outline, each point mapped into the texture
    // by where it sits in the rectangle.
    static void DrawTexturedRounded(Texture2D t, UiRect r, float radius, CoreColor c)
    {
        const int perCorner = 8;
        // Each corner has perCorner + 1 points because both ends of its arc are included: 4 * 9 =
        // 36.
        Span<Vector2> outline = stackalloc Vector2[perCorner * 4 + 4];
        int n = 0;
        // Clockwise from the top right. The order must match a0 below, which starts the arcs at
        // -90, 0, 90 and 180 degrees; the straight sides come from joining one arc's end to the
        // next one's start.
        Span<Vector2> centres = stackalloc Vector2[]
        {
            new(r.XMax - radius, r.Y + radius), new(r.XMax - radius, r.YMax - radius),
            new(r.X + radius, r.YMax - radius), new(r.X + radius, r.Y + radius),
        };
        for (int corner = 0; corner < 4; corner++)
        {
            float a0 = -90f + corner * 90f;
            for (int k = 0; k <= perCorner; k++)
            {
                float a = (a0 + 90f * k / perCorner) * MathF.PI / 180f;
                outline[n++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        var rc = ToRl(c);
        var centre = r.Center;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(t.Id);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        for (int i = 0; i < n; i++)
        {
            // The modulo joins the last point to the first and closes the shape.
            Vector2 b = outline[i], e = outline[(i + 1) % n];
            // The outline runs clockwise, so pairs get swapped: from a centre at (0, 0), b (0, -1)
            // and e (1, 0) give 1, which is above 0.
            if ((b.X - centre.X) * (e.Y - centre.Y) - (b.Y - centre.Y) * (e.X - centre.X) > 0f) (b, e) = (e, b);
            Vertex(centre, r); Vertex(b, r); Vertex(e, r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, UiRect r)
    {
        // rlgl gives a vertex the coordinate set before it, so this call comes first. The
        // rectangle must have a size; DrawImage turns away empty ones.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    unsafe Texture2D? SpriteTexture(Sprite sprite)
    {
        if (sprites.TryGetValue(sprite, out var e))
        {
            // One stamp per frame is enough, so a sprite drawn many times writes to the dictionary
            // once.
            if (e.LastUsed != uiFrame) sprites[sprite] = (e.Texture, uiFrame);
            return e.Texture;
        }
        Texture2D t;
        // A sprite that failed before is not decoded or logged again.
        if (badSprites.Contains(sprite)) return null;
        Raylib_cs.Image image;
        bool unload = false;
        if (sprite.Pixels != null)
        {
            // The pixels stay in managed memory, pinned only while raylib uploads them. They are
            // not raylib's to free, so unload stays false here.
            fixed (byte* p = sprite.Pixels)
            {
                image = new Raylib_cs.Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                t = Raylib.LoadTextureFromImage(image);
            }
        }
        else
        {
            image = Raylib.LoadImageFromMemory(".png", sprite.PngBytes!);
            unload = true;
            // Undecodable data gives a default texture with Id 0, which takes the failure path
            // below.
            t = image.Data == null ? default : Raylib.LoadTextureFromImage(image);
        }
        if (unload && image.Data != null) Raylib.UnloadImage(image);
        if (t.Id == 0)
        {
            badSprites.Add(sprite);
            Log.Warning("Sprite " + sprite.Name + " could not be made into a texture");
            return null;
        }
        Raylib.SetTextureFilter(t, sprite.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        sprites[sprite] = (t, uiFrame);
        return t;
    }
}
