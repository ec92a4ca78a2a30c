using Popline.Platform.Routines;
using Popline.Platform.Tweens;
using Popline.Platform.UI;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    /// <summary>Local x a boost button slides to from <see cref="RV_x"/> when it is offered.</summary>
    public const float RV_Slide = 245f;

    /// <summary>
    /// The timer routine, once a frame. Chooses once by <see cref="isRV_Hide"/>: the rotating boost offer
    /// (one random button out for a while every minute), or all boost buttons out for good with the
    /// order cycle.
    /// </summary>
    public IEnumerator<Wait> Cor_Time()
    {
        if (isRV_Hide)
        {
            while (true)
            {
                RotatingOffer();
                yield return Wait.Frame;
            }
        }

        foreach (UiButton button in RV_Button_Group)
        {
            button.Transform.TweenLocalPositionX(RV_x - RV_Slide, 0.5f).WithEase(Ease.Linear);
            if (LineImage(button) is { } line) line.FillAmount = 0;
        }
        while (true)
        {
            OrderCycle();
            yield return Wait.Frame;
        }
    }

    /// <summary>Slides the offered boost button in (a random one of the first three) or back out.</summary>
    public void RV_Button_OnOff()
    {
        bool wasOut = isRV_Visible;
        isRV_Visible = !isRV_Visible;
        if (wasOut)
        {
            RV_Current_Wait_Interval = 0;
            if (RV_Current_num < RV_Button_Group.Count)
                RV_Button_Group[RV_Current_num].Transform.TweenLocalPositionX(RV_x, 0.5f).WithEase(Ease.Linear);
            return;
        }
        RV_Current_num = Engine.Random.Range(0, 3);
        if (RV_Current_num >= RV_Button_Group.Count) return;
        UiButton offered = RV_Button_Group[RV_Current_num];
        offered.Transform.TweenLocalPositionX(RV_x - RV_Slide, 0.5f).WithEase(Ease.Linear);
        if (LineImage(offered) is { } line) line.FillAmount = 1;
    }

    private void RotatingOffer()
    {
        float dt = Time.DeltaTime;
        if (!isRV_Visible)
        {
            RV_Current_Interval += dt;
            if (RV_Current_Interval >= RV_On_Interval)
            {
                RV_Current_Interval = 0;
                RV_Button_OnOff();
            }
            return;
        }
        // The offer's clock stands still while any boost runs.
        if (isRV_On) return;
        RV_Current_Wait_Interval += dt;
        if (RV_Current_num < RV_Button_Group.Count && LineImage(RV_Button_Group[RV_Current_num]) is { } line)
        {
            float fill = (RV_Off_Interval - RV_Current_Wait_Interval) / RV_Off_Interval;
            line.FillAmount = fill;
            if (RV_Line_Color.Count > 1) line.Color = RV_Line_Color[fill > 0.4f ? 0 : 1];
        }
        if (RV_Current_Wait_Interval >= RV_Off_Interval)
        {
            RV_Current_Wait_Interval = 0;
            RV_Button_OnOff();
        }
    }

    private static UiImage? LineImage(UiButton button) => ChildOf(button.SceneObject, ScreenSlots.BoostLine)?.GetComponent<UiImage>();
}
