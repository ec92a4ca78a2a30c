/*
 * Keeps the screen's colours as static read-only values, made once from hex strings, or from
 * channel values where one has to be partly transparent.
 */
using Popline.Platform.Graphics;

namespace Popline.Game.Content;

/// <summary>The screen's soft colours.</summary>
public static class ScreenPalette
{
    public static readonly Color Ink = Color.FromHex("#5A3E36");
    /// <summary>
    /// Button and Muted each have a darker edge colour beside them; change both of a pair together,
    /// or the edge may no longer stand out.
    /// </summary>
    public static readonly Color Button = Color.FromHex("#FF9F43");
    public static readonly Color ButtonEdge = Color.FromHex("#E0772A");
    public static readonly Color Muted = Color.FromHex("#BCC1CE");
    public static readonly Color MutedEdge = Color.FromHex("#979DAE");
    public static readonly Color Machine = Color.FromHex("#6F8FF2");
    public static readonly Color Paddle = Color.FromHex("#5CC99A");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Fever = Color.FromHex("#FF5E7E");

    /// <summary>The veil over the screen behind a panel that holds the input.</summary>
    public static readonly Color Dim = new(0.1f, 0.07f, 0.05f, 0.45f);
    public static readonly Color Cream = Color.FromHex("#FFF4D6");
}
