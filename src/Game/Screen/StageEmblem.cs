using Popline.Game.Art;
using Popline.Game.Controller;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Screen;

/// <summary>The picture of the stage's own piece on its production card: popcorn, a jewel or a sweet.</summary>
public sealed class StageEmblem : Component, ILateFrameUpdate
{
    private UiImage? _image;
    private int _shown = -1;

    public GameManager? Manager { get; set; }

    public GameAssets? Assets { get; set; }

    protected override void OnCreated() => _image = GetComponent<UiImage>();

    public void OnLateUpdate()
    {
        if (_image is null || Manager is null || Assets is null) return;
        int stage = Manager.Current_Stage_Level;
        if (stage == _shown || (uint)stage >= (uint)GameManager.StageCount) return;
        _shown = stage;
        _image.Sprite = GameManager.Stages[stage].Look.PieceIcon(Assets);
    }
}
