/*
 * Turns laid-out canvas items into raylib draw calls, each frame in three passes that WindowHost
 * runs in order: UpdateTextures paints changed video targets before drawing begins,
 * DrawWorldCanvases runs inside the 3D pass, and DrawScreenCanvases lays the rest on top. Both
 * canvas passes go through DrawItems, which flips each rectangle and hands it to the image, text
 * or raw-image method. The passes share _targets: UpdateTextures fills it and DrawRaw reads it.
 * The textures held here belong to the window's graphics context, so Dispose has to run before the
 * window closes.
 */
using System.Numerics;
using Popline.Desktop.Rendering;
using Popline.Desktop.Text;
using Popline.Platform.Core;
using Popline.Platform.UI;
using Popline.Platform.Video;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PColor = Popline.Platform.Graphics.Color;

namespace Popline.Desktop.Interface;

/// <summary>
/// Draws the canvases as the interface toolkit laid them out: world canvases inside the 3D pass on
/// their planes, screen canvases over everything. Coordinates arrive y-up; the library draws y-down,
/// so each rectangle's top is <c>flip − (y + height)</c> (the screen height on screen, 0 on a plane
/// whose matrix turns y over).
/// </summary>
internal sealed unsafe class InterfaceRenderer(FontSet fonts) : IDisposable
{
    private readonly SpriteCache _sprites = new();
    /// <summary>
    /// Render textures owned here, keyed by object identity, so two UiTexture objects of equal
    /// content still get a target each. Only Target adds or replaces entries.
    /// </summary>
    private readonly Dictionary<UiTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The ContentVersion last painted into each target; UpdateTextures compares against it to skip
    /// repainting unchanged content.
    /// </summary>
    private readonly Dictionary<UiTexture, int> _versions = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Set at the start of each public drawing pass, so that the Engine property works for code
    /// called during it.
    /// </summary>
    private Engine? _engine;

    /// <summary>
    /// Borrowed, not owned: Dispose leaves the fonts alone, and WindowHost disposes them after this
    /// renderer.
    /// </summary>
    public FontSet Fonts { get; } = fonts;

    /// <summary>Draws the world canvases; call inside the 3D pass.</summary>
    public void DrawWorldCanvases(Engine engine)
    {
        _engine = engine;
        Rlgl.DisableBackfaceCulling();
        // Floating texts stay readable over the pieces they rise from.
        Rlgl.DrawRenderBatchActive();
        // Batched geometry is drawn with the depth state in force when it is flushed. The flush
        // above therefore puts out earlier draws while the test is still on; without it they would
        // lose their depth testing too.
        Rlgl.DisableDepthTest();
        foreach (Canvas canvas in engine.Interface.Canvases)
        {
            if (canvas.Mode != CanvasMode.World) continue;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            // With row vectors the factors apply left to right: undo the y-down flip, place the
            // plane in the world, then mirror. A rectangle with y 2 and height 3 gets top 0 - (2 +
            // 3) = -5 from ToLibrary, and the scale by -1 brings that edge back to y = 5.
            Matrix4x4 m = Matrix4x4.CreateScale(1f, -1f, 1f) * canvas.PlaneToWorld * ViewSpace.Mirror;
            // Our row-vector matrix laid out row by row is the column-major array the library wants.
            Rlgl.MultMatrixf((float*)&m);
            DrawItems(canvas, 0f, screen: false);
            // Flushing before the loop ends also makes sure the last canvas is out before the
            // depth test comes back on below.
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Refreshes video and camera textures; call before the frame's drawing starts.</summary>
    public void UpdateTextures(Engine engine)
    {
        _engine = engine;
        foreach (VideoPlayer player in engine.Rendering.Videos.Items)
        {
            // Only a texture that a player with a clip draws into gets a render target; DrawRaw
            // shows a plain panel for one that has none.
            if (player.TargetTexture is not { } target || player.Clip is null) continue;
            if (_versions.TryGetValue(target, out int v) && v == target.ContentVersion) continue;
            _versions[target] = target.ContentVersion;
            RenderTexture2D rt = Target(target);
            // Ending texture mode goes back to the screen's framebuffer and resets the matrices,
            // which would lose the camera if this ran inside the 3D pass.
            BeginTextureMode(rt);
            VideoCard.Draw(this, player, target.Width, target.Height);
            EndTextureMode();
        }
    }

    public void DrawScreenCanvases(Engine engine)
    {
        _engine = engine;
        float height = engine.ScreenSize.Y;
        foreach (Canvas canvas in engine.Interface.Canvases)
            if (canvas.Mode == CanvasMode.Screen) DrawItems(canvas, height, screen: true);
    }

    public void Dispose()
    {
        _sprites.Dispose();
        foreach (RenderTexture2D rt in _targets.Values) UnloadRenderTexture(rt);
        _targets.Clear();
    }

    /// <summary>
    /// Lays out and draws text in a y-down box, breaking lines with the same LineEnd that
    /// CountLines uses, so the height reckoned for vertical alignment matches the lines drawn.
    /// Nothing is clipped: text taller than the box runs past it.
    /// </summary>
    internal void DrawText(ReadOnlySpan<char> text, Rectangle box, float size, UiTextAlignment alignment, Color color, bool wrap)
    {
        if (text.IsEmpty || size <= 0) return;
        int lines = CountLines(text, box.Width, size, wrap);
        float lineHeight = size * 1.15f;
        // The last line counts as its bare size, without the gap below it. Three lines at size 20
        // have a line height of 23 and a total of 69 - 3 = 66, so in a box 100 high centred text
        // starts 17 below the top.
        float total = lines * lineHeight - (lineHeight - size);
        float top = alignment switch
        {
            UiTextAlignment.TopLeft or UiTextAlignment.Top or UiTextAlignment.TopRight => box.Y,
            UiTextAlignment.BottomLeft or UiTextAlignment.Bottom or UiTextAlignment.BottomRight => box.Y + box.Height - total,
            _ => box.Y + (box.Height - total) * 0.5f,
        };
        int start = 0;
        while (start < text.Length)
        {
            int end = LineEnd(text, start, box.Width, size, wrap, out int next);
            float width = Fonts.Measure(text, size, start, end);
            float left = alignment switch
            {
                UiTextAlignment.TopLeft or UiTextAlignment.Left or UiTextAlignment.BottomLeft => box.X,
                UiTextAlignment.TopRight or UiTextAlignment.Right or UiTextAlignment.BottomRight => box.X + box.Width - width,
                _ => box.X + (box.Width - width) * 0.5f,
            };
            Fonts.DrawLine(text, start, end, new Vector2(left, top), size, color);
            top += lineHeight;
            start = next;
        }
    }

    /// <summary>
    /// Draws items in list order, so later ones cover earlier ones. The flip is the y that canvas
    /// zero maps to: the screen height on screen, 0 on a world plane.
    /// </summary>
    private void DrawItems(Canvas canvas, float flip, bool screen)
    {
        foreach (ref readonly UiDrawItem item in canvas.Items)
        {
            if (item.Color.A <= 0.001f) continue;
            Rectangle r = ToLibrary(item.Rect, flip);
            switch (item.Graphic)
            {
                case UiImage image:
                    // FitToSprite works on the y-up rectangle, so the image goes on unconverted
                    // and DrawImage does the flip itself; r is for the other two kinds.
                    DrawImage(image, image.FitToSprite(item.Rect), flip, item, screen);
                    break;
                case UiText text:
                    DrawUiText(text, r, item, screen);
                    break;
                case UiRawImage raw:
                    DrawRaw(raw, r, item.Color);
                    break;
            }
        }
    }

    /// <summary>
    /// With a flip of 720, a rectangle at y 100 and 50 high gets its top at 720 - 150 = 570.
    /// </summary>
    private static Rectangle ToLibrary(UiRectangle rect, float flip) => new(rect.X, flip - (rect.Y + rect.Height), rect.Width, rect.Height);

    private void DrawImage(UiImage image, UiRectangle rect, float flip, in UiDrawItem item, bool screen)
    {
        Rectangle r = ToLibrary(rect, flip);
        Color tint = ViewSpace.ToRaylib(item.Color);
        float fill = image.FillMethod == UiFillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0) return;
        // The two patterns join before the && applies, so a full image is never clipped, whichever
        // way it fills.
        bool clip = fill < 1f && image.FillMethod is UiFillMethod.Horizontal or UiFillMethod.Vertical;
        if (clip)
        {
            // Horizontal fill grows from the left and vertical fill from the bottom. With top 100,
            // height 40 and fill 0.25, the vertical part starts at 130 and is 10 high.
            Rectangle c = image.FillMethod == UiFillMethod.Horizontal
                ? new Rectangle(r.X, r.Y, r.Width * fill, r.Height)
                : new Rectangle(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill);
            if (screen)
            {
                // The scissor cuts in whole screen pixels and leaves r at full size, so the sprite
                // keeps its proportions while part of it is hidden.
                BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            else
            {
                // A scissor rectangle is in screen pixels and cannot follow a plane in the world,
                // so here the rectangle itself shrinks and the sprite is fitted into it. Clearing
                // clip keeps EndScissorMode from being called without its Begin.
                r = c;
                clip = false;
            }
        }

        if (image.Sprite is null)
        {
            DrawRectangleRec(r, tint);
        }
        else
        {
            SpriteCache.Entry e = _sprites.Get(image.Sprite);
            // A partial radial fill comes before nine-slicing: the sweep stretches the whole
            // texture over the rectangle, corners included.
            if (fill < 1f && image.FillMethod == UiFillMethod.Radial) DrawRadial(e.Texture, r, fill, tint);
            else if (e.NineSlice)
            {
                // A pill's ends are half its shorter side whatever its size; other shapes scale
                // their own corner radius from canvas units.
                float border = image.Sprite.Shape == Platform.UI.SpriteShape.Pill
                    ? MathF.Min(r.Width, r.Height) * 0.5f
                    : image.Sprite.CornerRadius * item.UnitScale.X;
                DrawNineSlice(e.Texture, e.Border, r, border, tint);
            }
            else DrawTexturePro(e.Texture, new Rectangle(0, 0, e.Texture.Width, e.Texture.Height), r, Vector2.Zero, 0, tint);
        }
        if (clip) EndScissorMode();
    }

    /// <summary>
    /// Outline, bold and fill are repeated DrawText calls, back to front, so the fill covers the
    /// inner part of the outline. Text with both outline and bold is laid out and drawn ten times.
    /// </summary>
    private void DrawUiText(UiText text, Rectangle r, in UiDrawItem item, bool screen)
    {
        // A pixel is the least that shows on screen; on a world plane the offsets stay in proportion.
        float minimum = screen ? 1f : 0f;
        float size = text.FontSize * item.UnitScale.Y;
        Color color = ViewSpace.ToRaylib(item.Color);
        if (text.Outline)
        {
            // On screen, size 10 would give 0.6 and is raised to 1 pixel, while size 40 gives 2.4.
            float o = MathF.Max(minimum, size * 0.06f);
            // The item's alpha multiplies the outline's own, so the outline fades together with
            // its text.
            Color oc = ViewSpace.ToRaylib(text.OutlineColor with { A = text.OutlineColor.A * item.Color.A });
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8f;
                var shifted = new Rectangle(r.X + MathF.Cos(a) * o, r.Y + MathF.Sin(a) * o, r.Width, r.Height);
                DrawText(text.Chars, shifted, size, text.Alignment, oc, text.Wrap);
            }
        }
        // Bold is a second copy shifted right by 3% of the size, at least 0.6 of a pixel on
        // screen.
        if (text.Bold) DrawText(text.Chars, new Rectangle(r.X + MathF.Max(minimum * 0.6f, size * 0.03f), r.Y, r.Width, r.Height), size, text.Alignment, color, text.Wrap);
        DrawText(text.Chars, r, size, text.Alignment, color, text.Wrap);
    }

    private void DrawRaw(UiRawImage raw, Rectangle r, PColor color)
    {
        if (raw.Texture is not { } texture) return;
        Color tint = ViewSpace.ToRaylib(color);
        if (texture.Source == UiTextureSource.Picture && texture.Picture is { } picture)
        {
            Texture2D t = _sprites.Get(picture).Texture;
            DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), r, Vector2.Zero, 0, tint);
            return;
        }
        if (!_targets.TryGetValue(texture, out RenderTexture2D rt))
        {
            // No target has been painted for this texture, so a dark panel stands in its place, at
            // 80% of the item's alpha so that it still fades with it.
            DrawRectangleRec(r, new Color(30, 30, 40, (int)(tint.A * 0.8f)));
            return;
        }
        UiRectangle uv = raw.UvRect;
        float w = rt.Texture.Width, h = rt.Texture.Height;
        // Render textures are stored bottom-up: a negative source height turns them right way up.
        var source = new Rectangle(uv.X * w, (1f - uv.Y - uv.Height) * h, uv.Width * w, -uv.Height * h);
        DrawTexturePro(rt.Texture, source, r, Vector2.Zero, 0, tint);
    }

    /// <summary>
    /// Returns the texture's target, remade when its size has changed. Sides are at least 1, since
    /// a render texture cannot have an empty side. A remade target holds no picture yet; the caller
    /// paints it at once.
    /// </summary>
    private RenderTexture2D Target(UiTexture texture)
    {
        if (_targets.TryGetValue(texture, out RenderTexture2D rt)
            && rt.Texture.Width == Math.Max(1, texture.Width) && rt.Texture.Height == Math.Max(1, texture.Height))
            return rt;
        // A failed lookup leaves rt at its default with Id 0, so a nonzero Id means an old target
        // of the wrong size, which must be freed before its entry is overwritten.
        if (rt.Id != 0) UnloadRenderTexture(rt);
        rt = LoadRenderTexture(Math.Max(1, texture.Width), Math.Max(1, texture.Height));
        SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        _targets[texture] = rt;
        return rt;
    }

    /// <summary>Corners at <paramref name="border"/> pixels, edges and middle stretched.</summary>
    private static void DrawNineSlice(Texture2D t, int sourceBorder, Rectangle r, float border, Color tint)
    {
        // Capped at half the shorter side so that opposite corners cannot overlap. In a 100 by 40
        // rectangle a border of 30 becomes 20: the columns are 20, 60 and 20 wide, and the middle
        // row has no height and is skipped below.
        border = MathF.Min(border, MathF.Min(r.Width, r.Height) * 0.5f);
        float sb = sourceBorder;
        float sw = t.Width, sh = t.Height;
        Span<float> sx = [0, sb, sw - sb, sw];
        Span<float> sy = [0, sb, sh - sb, sh];
        Span<float> dx = [r.X, r.X + border, r.X + r.Width - border, r.X + r.Width];
        Span<float> dy = [r.Y, r.Y + border, r.Y + r.Height - border, r.Y + r.Height];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
                if (w <= 0 || h <= 0) continue;
                DrawTexturePro(t, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                    new Rectangle(dx[i], dy[j], w, h), Vector2.Zero, 0, tint);
            }
    }

    /// <summary>A clockwise sweep from the top, as a fan of textured triangles.</summary>
    private static void DrawRadial(Texture2D t, Rectangle r, float fill, Color tint)
    {
        // A full turn would take 48 steps, so a quarter takes 12 of 7.5 degrees each; small fills
        // still get 3.
        int steps = Math.Max(3, (int)(48 * fill));
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // Beginning a new kind of primitive resets the batch's texture, so bind after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(t.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vector2 Point(float a)
        {
            // Square around the centre, so the sweep reaches the corners.
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // Scales the direction until its longer part is 1, which puts the point on the unit
            // square's edge. Angle 0 gives (0.5, 0), the top middle, and an eighth of a turn gives
            // (1, 0), the top right corner. The result serves as texture coordinate and as
            // position within r.
            float k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return new Vector2(0.5f + 0.5f * d.X * k, 0.5f + 0.5f * d.Y * k);
        }
        for (int s = 0; s < steps; s++)
        {
            float a0 = MathF.Tau * fill * s / steps, a1 = MathF.Tau * fill * (s + 1) / steps;
            Vector2 u0 = Point(a0), u1 = Point(a1);
            Rlgl.TexCoord2f(0.5f, 0.5f);
            Rlgl.Vertex2f(centre.X, centre.Y);
            // The later edge point goes before the earlier one, which makes the triangle
            // counterclockwise on screen, the side that backface culling keeps.
            Rlgl.TexCoord2f(u1.X, u1.Y);
            Rlgl.Vertex2f(r.X + u1.X * r.Width, r.Y + u1.Y * r.Height);
            Rlgl.TexCoord2f(u0.X, u0.Y);
            Rlgl.Vertex2f(r.X + u0.X * r.Width, r.Y + u0.Y * r.Height);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private int CountLines(ReadOnlySpan<char> text, float width, float size, bool wrap)
    {
        int lines = 0;
        // LineEnd writes the next start straight into the loop variable. A newline at the very end
        // adds no line, as the drawing loop stops there too.
        for (int start = 0; start < text.Length; lines++) LineEnd(text, start, width, size, wrap, out start);
        return Math.Max(1, lines);
    }

    /// <summary>Where the line that begins at <paramref name="start"/> ends, breaking at spaces (or anywhere in a word too long for a line).</summary>
    private int LineEnd(ReadOnlySpan<char> text, int start, float width, float size, bool wrap, out int next)
    {
        float x = 0;
        int lastSpace = -1;
        for (int i = start; i < text.Length; i++)
        {
            // Next takes i by reference and may move it, so the character's first index is kept
            // for breaking in front of it.
            int at = i;
            int cp = FontSet.Next(text, ref i);
            if (cp == '\n')
            {
                next = i + 1;
                return at;
            }
            if (cp == ' ') lastSpace = at;
            x += Fonts.Advance(cp, size);
            // The half unit of slack keeps rounding from wrapping text that just fits. Requiring
            // at > start puts at least one character on each line, so next always moves on and the
            // callers' loops end, even in a box of no width.
            if (wrap && x > width + 0.5f && at > start)
            {
                // The space at the break is dropped from both lines. With advances of 10 and width
                // 40, "ab cd" overflows at d, so the line ends at 2 and the next starts at 3. A
                // space that opens the line does not count, as breaking there would leave the line
                // empty.
                if (lastSpace > start)
                {
                    next = lastSpace + 1;
                    return lastSpace;
                }
                next = at;
                return at;
            }
        }
        next = text.Length;
        return text.Length;
    }

    internal Engine Engine => _engine ?? throw new InvalidOperationException("Nothing drawn yet.");
}
