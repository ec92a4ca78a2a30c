/*
 * Prices, sells and displays the three upgrades of the stage on screen: popcorn, income and
 * machine objects. A purchase passes a cap check and a money check, then raises the level, copies
 * it to the stage, saves and rewrites the captions through Check_Level_Price. Popcorn and income
 * presses without enough money go to RequestRewarded, which shows an ad or keeps the press for
 * later. Cor_Update calls Check_Button every frame, and its comparisons must match those of the
 * purchase methods, or a button would look different from what a press does. All of it works on
 * the Current_ fields that SetStage fills.
 */
using Popline.Game.Save;
using Popline.Game.Text;
using Popline.Platform.Effects;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Vantrel;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    /// <summary>Price at a level: the growth factor's power in single precision, widened, times the base.</summary>
    public static double Price(double basePrice, float scope, int level) => basePrice * (double)ScopePower(scope, level);

    /// <summary>Money per plain piece at an income level: base × level + base × scope^level (single-precision power).</summary>
    public static double IncomeAt(double basePrice, float scope, int level) =>
        basePrice * level + basePrice * (double)ScopePower(scope, level);

    /// <summary>
    /// A growth factor to a level, as a float. The single-precision power of the C library is off by
    /// the last bit at some levels, differently per platform; the double power rounded once to float
    /// gives the same price on every machine and in every run.
    /// </summary>
    public static float ScopePower(float scope, int level) => (float)Math.Pow(scope, level);

    /// <summary>
    /// The cost of going from the present level to the next: base 100, scope 1.5 and level 2 give
    /// 100 × 2.25 = 225. It is worked out on each read, so a purchase takes it into a local before
    /// the level changes.
    /// </summary>
    public double Popcorn_Price => Price(Current_Popcorn_Base_Price, Current_Popcorn_Upgrade_Scope, Current_Popcorn_Level);

    public double Income_Price => Price(Current_Income_Upgrade_Base_Price, Current_Income_Upgrade_Scope, Current_Income_Level);

    public double Object_Price => Price(Current_Object_Base_Price, Current_Object_Upgrade_Scope, Current_Object_Level);

    /// <summary>Bigger bursts: bought with money at or above the price, else granted by a rewarded ad.</summary>
    public void Popcorn_Upgrade()
    {
        // Also judges a kept press, since the press handed to RequestRewarded is this method: by
        // then the level may be at its cap, or the money may be enough to pay.
        if (Current_Popcorn_Level >= Current_Popcorn_Max_Level) return;
        double price = Popcorn_Price;
        if (Money >= price)
        {
            Money -= price;
            RaisePopcornLevel();
            return;
        }
        // Both delegates are made once and hold only the manager, not a price or level, so the
        // same pair serves every stage.
        RequestRewarded(_popcornPress ??= Popcorn_Upgrade, _popcornReward ??= () =>
        {
            RaisePopcornLevel();
            ReportUpgradeReward("AddCorn");
        });
    }

    /// <summary>More money per piece: bought with money strictly above the price, else granted by a rewarded ad.</summary>
    public void Income_Upgrade()
    {
        if (Current_Income_Level >= Current_Income_Max_Level) return;
        double price = Income_Price;
        // With the money exactly at the price this goes to the ad, where Popcorn_Upgrade would
        // buy.
        if (Money > price)
        {
            Money -= price;
            RaiseIncomeLevel();
            return;
        }
        RequestRewarded(_incomePress ??= Income_Upgrade, _incomeReward ??= () =>
        {
            RaiseIncomeLevel();
            ReportUpgradeReward("Income");
        });
    }

    /// <summary>Another machine object on the stage, for money strictly above the price; no ad.</summary>
    public void Obj_Upgrade()
    {
        if (Current_Object_Level >= Current_Obj_Max_Level) return;
        double price = Object_Price;
        if (!(Money > price)) return;
        Money -= price;
        Current_Object_Level++;
        // StageComplete reads the stage's own copy, so it must rise along with the manager's.
        if (Current_StageManager is { } stage) stage.Object_Level = Current_Object_Level;
        DataManager.instance?.Save_Data();

        // Equality makes this run on the purchase that reaches Current_Off_Num, not on later ones.
        if (Current_Object_Level == Current_Off_Num && Current_Off_Object.Count > StageSlots.OffStarter)
            Current_Off_Object[StageSlots.OffStarter].SetActive(false);
        // The level has already risen, so reaching level 3 turns on entry 2. Past the end of the
        // list a level still counts and costs, but no object appears.
        int added = Current_Object_Level - 1;
        if (added < Current_Add_Object.Count)
        {
            SceneObject machine = Current_Add_Object[added];
            machine.SetActive(true);
            if (machine.Transform.ChildCount > StageSlots.MachineEffect
                && machine.Transform.GetChild(StageSlots.MachineEffect).SceneObject.GetComponent<ParticleEffect>() is { } effect)
                effect.Play();
        }
        Check_Level_Price();
        // Asked on the purchase that reaches level 2 on the first stage, and not again at higher
        // levels.
        if (Current_Object_Level == 2 && Current_Stage_Level == 0) CustomReviewManager.instance?.StoreReview();
    }

    /// <summary>Rewrites the three price captions, the income caption and the next-stage price.</summary>
    public void Check_Level_Price()
    {
        // The cap caption depends on the language, which is why WriteCaptions calls this method as
        // well.
        SetText(Upgrade_Button_Text, 0, Current_Popcorn_Level >= Current_Popcorn_Max_Level ? Caption(GameCaption.AtCap) : ToCurrencyString(Popcorn_Price, 0));
        SetText(Upgrade_Button_Text, 1, Current_Income_Level >= Current_Income_Max_Level ? Caption(GameCaption.AtCap) : ToCurrencyString(Income_Price, 0));
        SetText(Upgrade_Button_Text, 2, Current_Object_Level >= Current_Obj_Max_Level ? Caption(GameCaption.AtCap) : ToCurrencyString(Object_Price, 0));

        if (Income_Text is not null)
        {
            // Shows the income now and after the next purchase; at the cap there is no next one,
            // so it stands alone. Current_Up_Income must be up to date before this runs.
            Income_Text.Content = Current_Income_Level < Current_Income_Max_Level
                ? ToCurrencyString(Current_Up_Income, 1) + "➜" + ToCurrencyString(IncomeAt(Current_Income_Level + 1), 1)
                : ToCurrencyString(Current_Up_Income, 1);
        }
        if (NextLevel_Price_text is not null)
            NextLevel_Price_text.Content = Current_Stage_Level == Current_Max_Stage_Level ? ToCurrencyString(Current_NextLevel_Price, 0) : "";
    }

    /// <summary>Every frame: the buttons' looks follow the money; the next-stage button's pressability too.</summary>
    public void Check_Button()
    {
        // The block indexes three buttons and two looks, so it is skipped as a whole when either
        // list is shorter.
        if (Upgrade_Button.Count > 2 && Upgrade_Img.Count > 1)
        {
            bool popcornMax = Current_Popcorn_Level >= Current_Popcorn_Max_Level;
            bool popcornAffordable = !popcornMax && Money >= Popcorn_Price;
            SetLook(Upgrade_Button[0], popcornAffordable);
            // The badge shows just when a press would ask for an ad: below the cap and short of
            // money. At the cap the button has the unaffordable look without a badge.
            SetChildShown(Upgrade_Button[0], ScreenSlots.PopcornAdBadge, !popcornMax && !popcornAffordable);

            bool incomeMax = Current_Income_Level >= Current_Income_Max_Level;
            bool incomeAffordable = !incomeMax && Money > Income_Price;
            SetLook(Upgrade_Button[1], incomeAffordable);
            if (Income_Img.Count > 1 && ChildImage(Upgrade_Button[1], ScreenSlots.IncomePill) is { } inner)
                inner.Sprite = Income_Img[incomeAffordable ? 0 : 1];
            SetChildShown(Upgrade_Button[1], ScreenSlots.IncomeAdBadge, !incomeMax && !incomeAffordable);

            // No badge here, as Obj_Upgrade offers no ad.
            bool objectAffordable = Current_Object_Level < Current_Obj_Max_Level && Money > Object_Price;
            SetLook(Upgrade_Button[2], objectAffordable);
        }

        if (NextLevel_Button is not null)
        {
            // Three cases: never on the last stage, always on an earlier unlocked stage, and on
            // the highest unlocked one only with the price in hand. NextLevel takes the money on
            // the strength of this.
            NextLevel_Button.Interactable = Current_Stage_Level < StageCount - 1
                && (Current_Stage_Level != Current_Max_Stage_Level || Money >= Current_NextLevel_Price);
        }
        if (Auto_Button is not null)
        {
            bool ready = Fever_time >= Max_Fever_time;
            if (Auto_Button.SceneObject.ActiveSelf != ready) Auto_Button.SceneObject.SetActive(ready);
        }
    }

    /// <summary>
    /// With base 10 and scope 1.5, level 1 gives 10 + 15 = 25 and level 2 gives 20 + 22.5 = 42.5.
    /// These are the earning figures; Income_Price uses a separate base and scope.
    /// </summary>
    private double IncomeAt(int level) => IncomeAt(Current_Up_Income_Base_Price, Current_Up_Income_Scope, level);

    private void RaisePopcornLevel()
    {
        Current_Popcorn_Level++;
        if (Current_StageManager is { } stage) stage.Popcorn_Level = Current_Popcorn_Level;
        DataManager.instance?.Save_Data();
        Check_Level_Price();
    }

    private void RaiseIncomeLevel()
    {
        Current_Income_Level++;
        if (Current_StageManager is { } stage) stage.Income_Level = Current_Income_Level;
        // Comes before Check_Level_Price, which prints it, and before Stage_Income takes it for
        // the stage's income per second.
        Current_Up_Income = IncomeAt(Current_Income_Level);
        DataManager.instance?.Save_Data();
        Check_Level_Price();
        Stage_Income[Current_Stage_Level] = Current_Up_Income;
    }

    private static void ReportUpgradeReward(string value) =>
        EventTracker.LogCustomEvent("RV", new Dictionary<string, string> { ["Upgrade_RV"] = value });

    private void SetLook(UiButton button, bool affordable)
    {
        if (button.GetComponent<UiImage>() is { } image)
        {
            // Entry 0 is the affordable look and entry 1 the other, the same order as in
            // Income_Img.
            Sprite sprite = Upgrade_Img[affordable ? 0 : 1];
            if (image.Sprite != sprite) image.Sprite = sprite;
        }
    }

    private static void SetChildShown(UiButton button, int child, bool shown)
    {
        // Called every frame, so the marker is touched only when its state changes; a button
        // without that child is passed over.
        if (ChildOf(button.SceneObject, child) is { } marker && marker.ActiveSelf != shown) marker.SetActive(shown);
    }

    private static UiImage? ChildImage(UiButton button, int child) => ChildOf(button.SceneObject, child)?.GetComponent<UiImage>();

    private static void SetText(UiText?[] texts, int index, string value)
    {
        // A missing caption, or an array too short for the index, is skipped, so a screen may
        // leave some out.
        if (index < texts.Length && texts[index] is { } text) text.Content = value;
    }
}
