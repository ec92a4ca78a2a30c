/*
 * Builds a sign from a board block and a world canvas that carries one word. Build opens the
 * machine at its site, hangs both on it and returns that machine as the root. The text starts at a
 * dimmed accent colour, and a TweenMove on the same object, set to Text_onoff, blinks it at the
 * settings' time.
 */
using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Builders.Machines;

/// <summary>A word in lights standing on the line, whose colour blinks brighter and back forever.</summary>
public sealed class MarqueeBuilder : IMachineBuilder
{
    /// <summary>The word and the time of one blink.</summary>
    public sealed record Settings(string Word, float BlinkTime) : MachineSettings<MarqueeBuilder>;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        StageParts parts = site.Parts;
        SceneObject machine = site.Open(site.Look.Accent);
        parts.Block("Marquee board", machine, new Vector3(0, 0.55f, 0.05f), new Vector3(2.2f, 0.8f, 0.12f), site.Paint.Wall, 0.1f);

        SceneObject board = parts.Node("Marquee canvas", machine, new Vector3(0, 0.55f, -0.12f));
        // At 0.01 the 220 by 80 canvas measures 2.2 by 0.8 in the machine's space, the width and
        // height of the board block.
        board.Transform.LocalScale = new Vector3(0.01f);
        var canvas = board.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.ReceivesPointer = false;
        board.AddComponent<UiRect>().Size = new Vector2(220, 80);
        SceneObject word = parts.Node("Word", board, Vector3.Zero);
        word.AddComponent<UiRect>().Size = new Vector2(220, 80);
        var text = word.AddComponent<UiText>();
        text.Content = settings.Word;
        text.FontSize = 64;
        text.Bold = true;
        text.Outline = true;
        text.Color = site.Look.Accent * 0.55f;
        text.OutlineColor = site.Look.Body;
        var blink = word.AddComponent<TweenMove>();
        blink._state = TweenMove.State.Text_onoff;
        blink.Move_time = settings.BlinkTime;
        return machine;
    }
}
