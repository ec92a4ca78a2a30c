using System.Numerics;
using Popline.Game.Art;
using Popline.Game.Content;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Popline.Platform.Video;
using Vantrel;

namespace Popline.Game.Builders;

/// <summary>
/// The kit's cross-promotion button on the machine view: a small looping clip in a frame at the left
/// edge, between the previous-stage card below and the order panel above, where no control of the
/// screen reaches. It goes with the main canvas, so it stops while the shop is shown.
/// </summary>
public static class CrossPromotionBuilder
{
    public const string ObjectName = "CPButton";

    /// <summary>Anchored at the bottom left of the reference screen, in the left column over the order row.</summary>
    public static readonly Vector2 Position = new(100, 1050);

    public static readonly Vector2 Size = new(160, 230);

    public static SceneObject Build(Engine engine, SceneObject canvas, GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(assets);
        UiRect rect = UiRect.Create(engine, ObjectName, canvas, Vector2.Zero, Position, Size);
        SceneObject o = rect.SceneObject;
        UiImage frame = o.AddComponent<UiImage>();
        frame.Sprite = assets.Panel;
        frame.Color = Color.White;

        var screen = UiRect.Create(engine, "Video", o, new Vector2(0.5f, 0.5f), Vector2.Zero, Size - new Vector2(16, 16)).SceneObject;
        UiRawImage raw = screen.AddComponent<UiRawImage>();
        raw.RaycastTarget = false;

        VideoPlayer player = o.AddComponent<VideoPlayer>();
        player.Loop = true;
        player.TargetTexture = new UiTexture("Cross-promotion video", PromotedGames.ClipWidth, PromotedGames.ClipHeight, UiTextureSource.Video);
        raw.Texture = player.TargetTexture;
        o.AddComponent<UiButton>();
        o.AddComponent<CPButton>();
        return o;
    }
}
