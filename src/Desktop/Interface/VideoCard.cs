/*
 * Paints one frame of a video's picture from the player's clip, its playback time and the target
 * size; nothing is kept between calls. Draw lays down the backdrop, then a motif or the name card,
 * then the progress bar on top. Bounce and Orbit follow the playback time itself, Stack the share
 * of the clip played. Sizes are fractions of the target, so any resolution gives the same layout,
 * and a raylib drawing target must be open.
 */
using System.Numerics;
using Popline.Desktop.Rendering;
using Popline.Platform.UI;
using Popline.Platform.Video;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Interface;

/// <summary>
/// What a video texture shows, as there is no codec: a clip with a look gets its motif animated on its
/// backdrop; any other clip an animated card with its name, a drifting gradient and a play mark. Both
/// carry a progress bar, redrawn as playback moves on.
/// </summary>
internal static class VideoCard
{
    public static void Draw(InterfaceRenderer ui, VideoPlayer player, int width, int height)
    {
        // The player must already have a clip: the ! only quiets the compiler, and a null would
        // throw when Look is read.
        VideoClip clip = player.Clip!;
        float t = (float)player.PlaybackTime;
        // Text and most circles scale by the shorter side, so they fit a wide texture as well as a
        // tall one.
        float s = MathF.Min(width, height);
        Color bar;
        if (clip.Look is { } look)
        {
            Color top = ViewSpace.ToRaylib(look.Top);
            Color bottom = ViewSpace.ToRaylib(look.Bottom);
            Color accent = ViewSpace.ToRaylib(look.Accent);
            ClearBackground(bottom);
            DrawRectangleGradientV(0, 0, width, height, top, bottom);
            // A clip of zero length stays at phase 0 rather than dividing by zero. Phase is not
            // clamped here; Stack copes with values above 1.
            float phase = clip.Length > 0 ? t / clip.Length : 0f;
            switch (look.Motif)
            {
                case VideoMotif.Bounce:
                    Bounce(width, height, t, accent);
                    break;
                case VideoMotif.Stack:
                    Stack(width, height, phase, accent);
                    break;
                default:
                    Orbit(width, height, t, accent);
                    break;
            }
            ui.DrawText(clip.Name, new Rectangle(0, height * 0.74f, width, s * 0.14f), s * 0.12f, UiTextAlignment.Center, Color.White, wrap: false);
            bar = accent;
        }
        else
        {
            // The name's length picks the starting hue, so a clip begins with the same colour each
            // time: 10 letters give 470 % 360 = 110. It then turns 20 degrees per unit of playback
            // time and may pass 360, hence the remainders below.
            float hue = (clip.Name.Length * 47 % 360) + t * 20f;
            Color top = ColorFromHSV(hue % 360, 0.45f, 0.95f);
            Color bottom = ColorFromHSV((hue + 40) % 360, 0.6f, 0.7f);
            ClearBackground(bottom);
            DrawRectangleGradientV(0, 0, width, height, top, bottom);
            for (int i = 0; i < 5; i++)
            {
                float a = t * 0.7f + i * 1.3f;
                // The vertical swing runs 1.3 times as fast as the horizontal one, so each disc
                // wanders instead of tracing a plain ellipse.
                var c = new Vector2(width * (0.5f + 0.35f * MathF.Sin(a)), height * (0.5f + 0.3f * MathF.Cos(a * 1.3f)));
                DrawCircleV(c, s * (0.08f + 0.03f * i), new Color(255, 255, 255, 40));
            }
            var centre = new Vector2(width * 0.5f, height * 0.45f);
            DrawCircleV(centre, s * 0.16f, new Color(255, 255, 255, 200));
            // Raylib wants the corners counter-clockwise: top left, bottom left, then the tip. The
            // tip reaches further out (0.09 against 0.05) to keep the triangle's centre of mass
            // near the disc's centre.
            DrawTriangle(centre + new Vector2(-s * 0.05f, -s * 0.08f), centre + new Vector2(-s * 0.05f, s * 0.08f), centre + new Vector2(s * 0.09f, 0), bottom);
            ui.DrawText(clip.Name, new Rectangle(0, height * 0.66f, width, s * 0.14f), s * 0.1f, UiTextAlignment.Center, Color.White, wrap: false);
            bar = Color.White;
        }
        // Clamped so the filled part can't outgrow its track: 3 of 12 gives 0.25, a fill 0.2 of
        // the width.
        float progress = clip.Length > 0 ? Math.Clamp(t / clip.Length, 0f, 1f) : 0f;
        DrawRectangleRounded(new Rectangle(width * 0.1f, height * 0.9f, width * 0.8f, s * 0.03f), 1f, 6, new Color(255, 255, 255, 90));
        DrawRectangleRounded(new Rectangle(width * 0.1f, height * 0.9f, width * 0.8f * progress, s * 0.03f), 1f, 6, bar);
    }

    /// <summary>Three jelly balls hopping out of step, squashed where they land.</summary>
    private static void Bounce(int width, int height, float t, Color accent)
    {
        float floor = height * 0.66f;
        float r = width * 0.11f;
        DrawRectangle(0, (int)floor, width, (int)(height * 0.06f), new Color(255, 255, 255, 110));
        for (int i = 0; i < 3; i++)
        {
            // Place within the current hop, from 0 up to 1; each ball is about a third of a hop
            // ahead of the one before.
            float p = (t * 1.6f + i * 0.33f) % 1f;
            // A parabola: 0 on the floor at both ends, 0.75 at p = 0.25 and 1 at the top.
            float hop = 4f * p * (1f - p);
            // Flattening sets in below a hop of 0.15 and reaches 0.7 on the floor; it is exactly 1
            // at the threshold, so the shape doesn't jump.
            float squash = hop < 0.15f ? 1f - (0.15f - hop) * 2f : 1f;
            // The centre sinks with the squashed radius, which keeps the ball's underside on the
            // floor at landing.
            float y = floor - r * squash - hop * height * 0.4f;
            float x = width * (0.22f + 0.28f * i);
            Color c = i == 1 ? Color.White : accent;
            DrawEllipse((int)x, (int)y, r * (2f - squash), r * squash, c);
            DrawCircleV(new Vector2(x - r * 0.35f, y - r * 0.35f * squash), r * 0.22f, new Color(255, 255, 255, 150));
        }
    }

    /// <summary>Blocks drop onto a tower one after another; the tower starts again at each loop.</summary>
    private static void Stack(int width, int height, float phase, Color accent)
    {
        const int Blocks = 6;
        float floor = height * 0.68f;
        float bh = height * 0.07f;
        float progress = phase * Blocks;
        // Phase 0.4 gives progress 2.4: two blocks at rest and the third 0.4 into its fall. The
        // minimum keeps the count at six once phase reaches 1 or more.
        int settled = Math.Min((int)progress, Blocks);
        for (int i = 0; i < settled; i++) Block(width, floor - (i + 1) * bh, bh, i, accent);
        if (settled < Blocks)
        {
            float fall = progress - settled;
            float target = floor - (settled + 1) * bh;
            // Falls from the top edge with growing speed: at fall 0.4 it has covered 0.16 of the
            // way. At 1 it meets the spot where the loop above then draws it, so the hand-over is
            // smooth.
            float y = target * fall * fall;
            Block(width, y, bh, settled, accent);
        }
    }

    /// <summary>
    /// Width, sideways offset and colour depend on the index alone, so a block looks the same
    /// falling and settled. y is its top edge.
    /// </summary>
    private static void Block(int width, float y, float bh, int i, Color accent)
    {
        float w = width * (0.56f - i * 0.05f);
        float x = width * 0.5f - w * 0.5f + MathF.Sin(i * 1.7f) * width * 0.04f;
        Color c = i % 2 == 0 ? accent : Color.White;
        DrawRectangleRounded(new Rectangle(x, y, w, bh * 0.92f), 0.3f, 4, c);
    }

    /// <summary>Moons of three sizes circling a glowing sun.</summary>
    private static void Orbit(int width, int height, float t, Color accent)
    {
        var sun = new Vector2(width * 0.5f, height * 0.38f);
        float s = MathF.Min(width, height);
        DrawCircleV(sun, s * 0.2f, new Color(255, 255, 255, 60));
        DrawCircleV(sun, s * 0.13f, accent);
        for (int i = 0; i < 3; i++)
        {
            float radius = s * (0.22f + 0.1f * i);
            // Outer moons turn more slowly (1.8, 1.35, 0.9 radians per unit of time) and start
            // about a third of a turn apart.
            float angle = t * (1.8f - i * 0.45f) + i * 2.1f;
            DrawCircleLinesV(sun, radius, new Color(255, 255, 255, 70));
            var moon = sun + new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.8f) * radius;
            DrawCircleV(moon, s * (0.035f + 0.015f * i), i == 1 ? accent : Color.White);
        }
    }
}
