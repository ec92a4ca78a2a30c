using System.Numerics;
using Popline.Game.Controller;
using Popline.Game.Shop;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.UI;

namespace Popline.Desktop.Hosting;

/// <summary>
/// The autoplay's shop visits, made only through input as a player would: now and then, when the box
/// of the wanted kind holds enough for the mission, press the shop button, hold the wanted buzzer
/// until the mission clears, watch the reward, and press the machine button to go back.
/// </summary>
internal sealed class ShopVisitor
{
    /// <summary>Seconds in the machine view between two looks at the shop's stock.</summary>
    private const float LookEvery = 10f;

    /// <summary>A mission that does not clear in this time is left for a later visit.</summary>
    private const float GiveUpAfter = 45f;

    /// <summary>Long enough after the clear to see "Clear!" and the reward.</summary>
    private const float StayAfterClear = 2f;

    /// <summary>A switch that has not happened in this time (the button is hidden or covered) is given up.</summary>
    private const float SwitchTimeout = 2f;

    /// <summary>A finger that neither the mouse nor the autoplay's taps and button presses use.</summary>
    private const int Finger = 7;

    private Step _step;
    private float _timer;
    private int _clearedAtEntry;
    private Vector2 _held;

    private enum Step
    {
        Machines,
        Entering,
        Holding,
        Watching,
        Leaving,
    }

    public int Visits { get; private set; }

    /// <summary>The shop view is what the screen shows.</summary>
    public bool InShop { get; private set; }

    public void BeforeFrame(Engine engine, float dt)
    {
        if (GameManager.instance is not { isStore_Hide: false } gm || gm._storemanager is not { } store || gm.Store_Cam is not { } storeCam) return;
        InShop = storeCam.ActiveSelf;
        _timer += dt;
        switch (_step)
        {
            case Step.Machines:
                if (_timer < LookEvery) return;
                _timer = 0;
                if (!InShop && EnoughStock(store) && Press(engine, gm.Store_Button))
                {
                    _clearedAtEntry = store.Missions_Cleared;
                    _step = Step.Entering;
                }
                return;
            case Step.Entering:
                if (!InShop)
                {
                    if (_timer > SwitchTimeout) Back(Step.Machines);
                    return;
                }
                if (store.Mission_State != StoreManager.State.Mission || store.BuzzerOf(store.Mission_Num) is not { } buzzer
                    || storeCam.GetComponent<Camera>() is not { } camera)
                {
                    Back(Step.Leaving);
                    return;
                }
                Vector3 screen = camera.WorldToScreenPoint(buzzer.Position + new Vector3(0, 0.15f, 0));
                _held = new Vector2(screen.X, screen.Y);
                engine.Input.FeedTouch(Finger, _held, down: true);
                Visits++;
                Back(Step.Holding);
                return;
            case Step.Holding:
                bool cleared = store.Missions_Cleared > _clearedAtEntry || store.Mission_State == StoreManager.State.Clear;
                if (!cleared && _timer < GiveUpAfter && InShop) return;
                engine.Input.FeedTouch(Finger, _held, down: false);
                Back(cleared ? Step.Watching : Step.Leaving);
                return;
            case Step.Watching:
                if (_timer >= StayAfterClear) Back(Step.Leaving);
                return;
            case Step.Leaving:
                if (!InShop)
                {
                    Back(Step.Machines);
                    return;
                }
                if (_timer >= SwitchTimeout / 4 && Press(engine, gm.Machine_Button)) _timer = 0;
                return;
        }
    }

    private void Back(Step step)
    {
        _step = step;
        _timer = 0;
    }

    private static bool EnoughStock(StoreManager store) =>
        store.Mission_State == StoreManager.State.Mission
        && (uint)store.Mission_Num < (uint)store.Corn_Count.Length
        && store.Corn_Count[store.Mission_Num] >= store.Mission_Current_Count;

    private static bool Press(Engine engine, UiButton? button)
    {
        if (button is not { IsActiveAndEnabled: true, Interactable: true } || button.GetComponent<UiRect>() is not { } rect) return false;
        engine.Input.FeedTap(Finger, rect.ScreenRect.Center);
        return true;
    }
}
