using System.Numerics;
using Popline.Game.Controller;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;
using Popline.Platform.UI;

namespace Popline.Game.Line;

/// <summary>
/// One pooled floating money text: shows its caption, rises over 0.75 s and goes back to the hidden
/// pool. The return is a cached delegate, so showing a text allocates nothing. Its picture can be
/// set off from where it rises (<see cref="Place"/>), so the screen keeps it in view and apart from others.
/// </summary>
public sealed class FloatingMoney : Component
{
    public const float RiseTime = 0.75f;

    private Action? _return;
    private Vector2[] _childHomes = [];

    // Made with the text, not at its first show: the pool holds a hundred of them, each first shown
    // somewhere in a long session's frames.
    protected override void OnCreated()
    {
        _return = Return;
        RecordChildHomes();
    }

    /// <summary>True from <see cref="Show"/> until the screen has placed the picture.</summary>
    public bool NeedsPlacing { get; private set; }

    /// <summary>How far the picture is set off, in the canvas's plane units.</summary>
    public Vector2 PlaneOffset { get; private set; }

    /// <summary>Sets the picture off by <paramref name="offset"/> plane units from where the text rises.</summary>
    public void Place(Vector2 offset)
    {
        int count = Transform.ChildCount;
        if (_childHomes.Length != count) RecordChildHomes();
        for (int i = 0; i < count; i++)
            if (Transform.GetChild(i).SceneObject.GetComponent<UiRect>() is { } rect) rect.Position = _childHomes[i] + offset;
        PlaneOffset = offset;
        NeedsPlacing = false;
    }

    private void RecordChildHomes()
    {
        int count = Transform.ChildCount;
        _childHomes = new Vector2[count];
        for (int i = 0; i < count; i++)
            _childHomes[i] = Transform.GetChild(i).SceneObject.GetComponent<UiRect>()?.Position ?? Vector2.Zero;
    }

    public UiText? Caption =>
        Transform.ChildCount > 1 ? Transform.GetChild(1).SceneObject.GetComponent<UiText>() : null;

    public void Show(string caption, Vector3 to)
    {
        if (Caption is { } text) text.Content = caption;
        NeedsPlacing = true;
        _return ??= Return;
        Transform.TweenPosition(to, RiseTime).OnComplete(_return);
    }

    private void Return()
    {
        if (GameManager.instance?.Floating_Waiting_Pool is { } waiting) Transform.SetParent(waiting);
        SceneObject.SetActive(false);
    }
}
