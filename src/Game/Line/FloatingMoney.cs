using System.Numerics;
using Popline.Game.Controller;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;
using Popline.Platform.UI;

namespace Popline.Game.Line;

/// <summary>
/// One pooled floating money text: shows its caption, rises over 0.75 s and goes back to the hidden
/// pool. The return is a cached delegate, so showing a text allocates nothing.
/// </summary>
public sealed class FloatingMoney : Component
{
    public const float RiseTime = 0.75f;

    private Action? _return;

    public UiText? Caption =>
        Transform.ChildCount > 1 ? Transform.GetChild(1).SceneObject.GetComponent<UiText>() : null;

    public void Show(string caption, Vector3 to)
    {
        if (Caption is { } text) text.Content = caption;
        _return ??= Return;
        Transform.TweenPosition(to, RiseTime).OnComplete(_return);
    }

    private void Return()
    {
        if (GameManager.instance?.Floating_Waiting_Pool is { } waiting) Transform.SetParent(waiting);
        SceneObject.SetActive(false);
    }
}
