using System.Numerics;
using Popline.Game.Controller;
using Popline.Game.Screen;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Builders;

public sealed partial class ScreenBuilder
{
    /// <summary>Height of the order row over the stage cards, from the bottom: the order panel and the fever banner.</summary>
    public const float OrderRowY = 750f;

    /// <summary>The fever banner's place in the order row, from the bottom left: right of where the order panel slides to.</summary>
    public static readonly Vector2 BannerAt = new(740, OrderRowY);

    /// <summary>The promotion frame's place in a wide window, from the bottom left corner.</summary>
    public static readonly Vector2 PromotionInCorner = new(100, 300);

    /// <summary>
    /// Gives the line the screen the elements leave it (each reserved where it shows), and gives each
    /// element its place in a wide window.
    /// </summary>
    private static void LayOut(GameManager gm, SceneObject main, UiRect money, UiRect gauge, UiRect unlocked)
    {
        BoardArea area = main.AddComponent<BoardArea>();
        ScreenLayout layout = main.AddComponent<ScreenLayout>();
        var bottomLeft = Vector2.Zero;
        var bottomRight = new Vector2(1, 0);
        var topLeft = new Vector2(0, 1);
        var topRight = Vector2.One;

        area.Reserve(money);
        foreach (UiButton? b in new[] { gm.Setting_Button, gm.Cam_Rotate_Button, gm.Store_Button })
            area.Reserve(b?.GetComponent<UiRect>());
        if (gm.MPS_Panel?.GetComponent<UiRect>() is { } selector)
        {
            area.Reserve(selector);
            for (int i = 0; i < selector.Transform.ChildCount; i++) area.Reserve(selector.Transform.GetChild(i).SceneObject.GetComponent<UiRect>());
        }

        for (int i = 0; i < gm.RV_Button_Group.Count; i++)
        {
            UiRect boost = gm.RV_Button_Group[i].GetComponent<UiRect>()!;
            area.Reserve(boost, boost.Position.X - GameManager.RV_Slide);
            layout.Wide(boost, topRight, new Vector2(0, -400 - i * 150), keepX: true);
        }
        if (gm.Order_Panel?.GetComponent<UiRect>() is { } order)
        {
            area.Reserve(order, order.Position.X + GameManager.Order_Slide);
            layout.Wide(order, topLeft, new Vector2(0, -640), keepX: true);
        }
        for (int i = 0; i < gm.Upgrade_Button.Count; i++)
        {
            UiRect card = gm.Upgrade_Button[i].GetComponent<UiRect>()!;
            area.Reserve(card);
            layout.Wide(card, bottomRight, new Vector2(-430, 895 - i * 350));
        }
        Place(gm.NextLevel_Button?.GetComponent<UiRect>(), bottomRight, new Vector2(-140, 100));
        Place(gm.Previous_Button?.GetComponent<UiRect>(), bottomLeft, new Vector2(150, 90));
        Place(gm.Auto_Button?.GetComponent<UiRect>(), new Vector2(0.5f, 0), new Vector2(-200, 80));
        Place(gauge, new Vector2(0.5f, 0), new Vector2(210, 80));
        Place(gm.Fever_Img_Group?.GetComponent<UiRect>(), topLeft, new Vector2(320, -255));
        Place(unlocked, topLeft, new Vector2(320, -255));

        void Place(UiRect? rect, Vector2 anchor, Vector2 position)
        {
            area.Reserve(rect);
            layout.Wide(rect, anchor, position);
        }
    }

    /// <summary>The promotion frame, made apart from the screen, joins its layout: kept off the line, in the bottom left corner of a wide window.</summary>
    public static void AddPromotion(SceneObject main, UiRect frame)
    {
        main.GetComponent<BoardArea>()?.Reserve(frame);
        main.GetComponent<ScreenLayout>()?.Wide(frame, Vector2.Zero, PromotionInCorner);
    }
}
