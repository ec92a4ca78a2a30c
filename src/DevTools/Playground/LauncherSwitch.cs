using Popline.DevTools.Text;
using Popline.Game.Line.Launchers;
using Popline.Platform.Effects;
using Popline.Platform.Input;
using Popline.Platform.Languages;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.DevTools.Playground;

/// <summary>
/// Both launchers read the same pointer, so the playground lets one at a time listen: key 1 the
/// cannon, key 2 the sling. The other one's line is hidden.
/// </summary>
internal sealed class LauncherSwitch : Component, IFrameUpdate
{
    public const string CannonLabel = "1 · cannon (active)   2 · sling";
    public const string SlingLabel = "1 · cannon   2 · sling (active)";

    public Cannon? Cannon;
    public Sling? Sling;
    public UiText? Label;

    protected override void OnStart() => Use(cannon: true);

    public void OnUpdate()
    {
        InputState input = Engine.Input;
        if (input.GetKeyDown(Key.Alpha1)) Use(cannon: true);
        else if (input.GetKeyDown(Key.Alpha2)) Use(cannon: false);
    }

    public void Use(bool cannon)
    {
        Set(Cannon, cannon);
        Set(Sling, !cannon);
        if (Label is not null) CaptionText.Bind(Label, language => DevCaptions.Table[language, cannon ? DevCaption.CannonActive : DevCaption.SlingActive]);
    }

    private static void Set(Component? launcher, bool on)
    {
        if (launcher is null) return;
        launcher.Enabled = on;
        if (launcher.GetComponent<LineRenderer>() is { } line) line.Enabled = on;
    }
}
