/*
 * Sets up a scene for trying the save library from the keyboard. Register's delegate runs Build,
 * which puts the savetest component and its SaveTestReadout on one object and the text they feed
 * on a panel. The savetest handles the keys, and the read-out polls it and rewrites the label.
 */
using System.Numerics;
using Popline.DevTools.Interface;
using Popline.DevTools.Scenery;
using Popline.DevTools.Text;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.DevTools.SaveTest;

/// <summary>The "savetest" scene: the save test with a read-out of its four values and its last action.</summary>
internal static class SaveTestSceneBuilder
{
    public const string SceneName = "savetest";

    public const string Caption = "Save test: A resets the four values,\nS saves them, D loads them back. Try S, A, D.";

    public static SceneDefinition Register() => new(SceneName, (engine, _) => Build(engine));

    private static void Build(Engine engine)
    {
        DevSolids.MainCamera(engine, new Vector3(0, 0, -10), Vector3.Zero, Color.FromHex("#E4E0D4"));
        SceneObject screen = DevPanel.Screen(engine);
        DevCaptions.Bind(DevPanel.Caption(engine, screen, Caption), DevCaption.SaveTestCaption);

        var o = new SceneObject(engine, "savetest");
        savetest test = o.AddComponent<savetest>();
        SceneObject panel = DevPanel.Element(engine, screen, "Values", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(820, 620));
        DevPanel.Image(panel, DevPanel.Paper);
        SaveTestReadout readout = o.AddComponent<SaveTestReadout>();
        // The read-out's OnUpdate returns early until both Test and Label are set.
        readout.Test = test;
        // Left empty because the read-out's first update finds a difference and fills it.
        readout.Label = DevPanel.Text(engine, panel, "Text", Vector2.Zero, new Vector2(760, 580), "", 54, DevPanel.Ink);
        readout.Label.Alignment = Popline.Platform.UI.UiTextAlignment.Left;
    }
}
