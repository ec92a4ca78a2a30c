/*
 * Polls a savetest component each frame and prints its state into a label. OnUpdate asks Changed,
 * which compares the state with the copies kept here and refreshes them on a difference; only then
 * does Describe build the text. A language switch also counts as a change.
 */
using Popline.DevTools.Text;
using Popline.Platform.Languages;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.DevTools.SaveTest;

/// <summary>Shows the save test's four values and its last action, rewritten only when they change.</summary>
internal sealed class SaveTestReadout : Component, IFrameUpdate
{
    public savetest? Test;
    public UiText? Label;

    private readonly int[] _b = new int[5];
    private int _a = int.MinValue;
    private float _c = float.NaN;
    private string? _str;
    private string? _action;
    private Language? _language;

    public void OnUpdate()
    {
        if (Test is null || Label is null || !Changed(Test)) return;
        Label.Content = Describe(Test, Engine.Language.Current);
    }

    internal static string Describe(savetest t, Language language) =>
        $"a = {t.a}\nb = {{{string.Join(", ", t.b)}}}\nc = {t.c}\nstr = \"{t.str}\"\n\n{DevCaptions.Table[language, DevCaption.LastAction]}{(t.LastAction.Length == 0 ? "—" : t.LastAction)}";

    private bool Changed(savetest t)
    {
        // Strings are immutable, so comparing references cannot miss a change. Equals treats NaN
        // as equal to NaN, where == would report a change every frame.
        bool same = t.a == _a && t.c.Equals(_c) && ReferenceEquals(t.str, _str) && ReferenceEquals(t.LastAction, _action)
            && t.b.Length == _b.Length && t.b.AsSpan().SequenceEqual(_b) && _language == Engine.Language.Current;
        if (same) return false;
        _language = Engine.Language.Current;
        _a = t.a;
        _c = t.c;
        _str = t.str;
        _action = t.LastAction;
        // The elements are copied because the array could be altered in place.
        if (t.b.Length == _b.Length) t.b.CopyTo(_b);
        return true;
    }
}
