using System.Numerics;
using Popline.Platform.UI;
using Popline.Platform.Video;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Interface;

/// <summary>
/// What a video texture shows, as there is no codec: an animated card with the clip's name, a
/// drifting gradient, a play mark and a progress bar, redrawn as playback moves on.
/// </summary>
internal static class VideoCard
{
    public static void Draw(InterfaceRenderer ui, VideoPlayer player, int width, int height)
    {
        VideoClip clip = player.Clip!;
        float t = (float)player.PlaybackTime;
        float hue = (clip.Name.Length * 47 % 360) + t * 20f;
        Color top = ColorFromHSV(hue % 360, 0.45f, 0.95f);
        Color bottom = ColorFromHSV((hue + 40) % 360, 0.6f, 0.7f);
        ClearBackground(bottom);
        DrawRectangleGradientV(0, 0, width, height, top, bottom);
        float s = MathF.Min(width, height);
        for (int i = 0; i < 5; i++)
        {
            float a = t * 0.7f + i * 1.3f;
            var c = new Vector2(width * (0.5f + 0.35f * MathF.Sin(a)), height * (0.5f + 0.3f * MathF.Cos(a * 1.3f)));
            DrawCircleV(c, s * (0.08f + 0.03f * i), new Color(255, 255, 255, 40));
        }
        var centre = new Vector2(width * 0.5f, height * 0.45f);
        DrawCircleV(centre, s * 0.16f, new Color(255, 255, 255, 200));
        DrawTriangle(centre + new Vector2(-s * 0.05f, -s * 0.08f), centre + new Vector2(-s * 0.05f, s * 0.08f), centre + new Vector2(s * 0.09f, 0), bottom);
        ui.DrawText(clip.Name, new Rectangle(0, height * 0.66f, width, s * 0.14f), s * 0.1f, UiTextAlignment.Center, Color.White, wrap: false);
        float progress = clip.Length > 0 ? Math.Clamp(t / clip.Length, 0f, 1f) : 0f;
        DrawRectangleRounded(new Rectangle(width * 0.1f, height * 0.88f, width * 0.8f, s * 0.03f), 1f, 6, new Color(255, 255, 255, 90));
        DrawRectangleRounded(new Rectangle(width * 0.1f, height * 0.88f, width * 0.8f * progress, s * 0.03f), 1f, 6, Color.White);
    }
}
