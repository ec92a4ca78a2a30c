namespace Popline.Game.Controller;

/// <summary>
/// Child positions of the game screen that the wiring of <see cref="GameManager.SetButton"/> reads.
/// The screen's builder places each of these children at its position and the wiring finds them
/// there; anything after them is decoration.
/// </summary>
public static class ScreenSlots
{
    /// <summary>Child of each upgrade button: its price caption.</summary>
    public const int UpgradePrice = 0;

    /// <summary>Child of the income upgrade button: the pill holding the income caption (its child <see cref="IncomePillText"/>).</summary>
    public const int IncomePill = 1;

    public const int IncomePillText = 0;

    /// <summary>Child of the production (first) upgrade button: its caption, which names what the stage makes.</summary>
    public const int ProductionCaption = 1;

    /// <summary>Children of the popcorn and income upgrade buttons: the badge shown while an ad would buy the card.</summary>
    public const int PopcornAdBadge = 2;

    public const int IncomeAdBadge = 3;

    /// <summary>Children of each boost button: its label and its line image.</summary>
    public const int BoostLabel = 0;

    public const int BoostLine = 1;

    /// <summary>Child of the next-stage button: its price caption.</summary>
    public const int NextLevelPrice = 0;

    /// <summary>Children of the settings panel: its close button, the sound and vibration toggles and the language button.</summary>
    public const int SettingClose = 1;

    public const int SettingSound = 2;

    public const int SettingVibe = 3;

    public const int SettingLanguage = 4;

    /// <summary>Child of each stage button (child i of the stage selector is stage i): its income caption.</summary>
    public const int StageButtonText = 0;

    /// <summary>Children of the order panel: the done mark, the order text (its child <see cref="OrderLine"/> the line drawn over it), the progress, the reward and the collect button.</summary>
    public const int OrderCheck = 0;

    public const int OrderText = 1;

    public const int OrderLine = 0;

    public const int OrderProgress = 2;

    public const int OrderReward = 3;

    public const int OrderCollect = 4;

    /// <summary>Child of the collect button: its caption.</summary>
    public const int OrderCollectCaption = 0;
}
