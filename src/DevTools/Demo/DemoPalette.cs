/*
 * Parses the demo's colours from hex strings once, by the time a field is first read, and shares
 * them read-only, so the scene builder's camera background, materials and texts draw on one set.
 */
using Popline.Platform.Graphics;

namespace Popline.DevTools.Demo;

/// <summary>The demo's soft colours.</summary>
internal static class DemoPalette
{
    public static readonly Color Sky = Color.FromHex("#9FD8F0");
    public static readonly Color Floor = Color.FromHex("#F6E7C8");
    public static readonly Color Bowl = Color.FromHex("#FF8A8A");
    public static readonly Color BowlRim = Color.FromHex("#FFD36E");
    public static readonly Color Paddle = Color.FromHex("#7FD1AE");
    public static readonly Color Machine = Color.FromHex("#8FA7FF");
    public static readonly Color Popcorn = Color.FromHex("#FFF4D6");
    public static readonly Color PopcornPink = Color.FromHex("#FFB3C7");
    /// <summary>
    /// Colours some popcorn pieces and the gem too, so a change here shows on both.
    /// </summary>
    public static readonly Color PopcornBlue = Color.FromHex("#A9D8FF");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Panel = Color.FromHex("#FFFFFF");
    public static readonly Color Ink = Color.FromHex("#5A3E36");
    public static readonly Color Button = Color.FromHex("#FF9F43");
    public static readonly Color Fever = Color.FromHex("#FF5E7E");
    public static readonly Color Drain = Color.FromHex("#6B4A52");
}
