/*
 * Turns one stage's look into the materials its parts share. StageBuilder makes one set per build
 * and passes it to the dressings and machine sites; parts wear these same instances as
 * SharedMaterial, so a change to one shows on all that wear it. Each is made once, at
 * construction; an expression body would make a new one at every read.
 */
using Popline.Game.Content;
using Popline.Platform.Graphics;

namespace Popline.Game.Builders;

/// <summary>The materials of one stage, made from its look.</summary>
public sealed class StagePaint(StageLook look)
{
    public Material Ground { get; } = StageParts.Mat("Ground", look.Ground, 0.1f);
    public Material Board { get; } = StageParts.Mat("Board", look.Board, 0.25f);
    public Material Stripe { get; } = StageParts.Mat("Stripe", look.Stripe, 0.25f);
    public Material Wall { get; } = StageParts.Mat("Wall", look.Wall, 0.45f);
    public Material Trim { get; } = StageParts.Mat("Trim", look.Trim, 0.6f);
    public Material Peg { get; } = StageParts.Mat("Peg", look.Peg, 0.5f);
    public Material PegCap { get; } = StageParts.Mat("Peg cap", look.PegCap, 0.7f);
    public Material Body { get; } = StageParts.Mat("Body", look.Body, 0.5f);
    public Material Accent { get; } = StageParts.Mat("Accent", look.Accent, 0.7f);
    public Material BinA { get; } = StageParts.Mat("Bin", look.BinA, 0.45f);
    public Material BinB { get; } = StageParts.Mat("Bin stripe", look.BinB, 0.45f);
    /// <summary>
    /// For Glowing the last number scales the emission, while gloss stays 0.6; Kick below uses the
    /// same colour, dimmer at 0.4.
    /// </summary>
    public Material Glow { get; } = StageParts.Glowing("Goal glow", look.Glow, 0.55f);
    public Material Bulb { get; } = StageParts.Glowing("Bulb", new Color(1f, 0.93f, 0.6f), 0.8f);
    public Material Belt { get; } = StageParts.Mat("Belt", new Color(0.22f, 0.23f, 0.27f), 0.3f);
    public Material Arrow { get; } = StageParts.Glowing("Belt arrow", new Color(1f, 0.86f, 0.3f), 0.45f);
    public Material Kick { get; } = StageParts.Glowing("Kick plate", look.Glow, 0.4f);
    public Material Pressed { get; } = StageParts.Mat("Pressed", new Color(0.86f, 0.58f, 0.25f), 0.55f);
    public Material Open { get; } = StageParts.Glowing("Open door", new Color(0.35f, 0.95f, 0.45f), 0.5f);
}
