/*
 * Supplies the Chinese caption text that GameCaptions hands to its CaptionTable, ahead of the
 * English table. Captions with a named constant are written once as that constant and mapped to
 * their GameCaption key in the dictionary, while the rest exist only as literals there. Display
 * code such as the shop's clear sequence asks GameCaptions.Of with a language and a key, so a
 * change to a constant reaches the screen through the table.
 */
namespace Popline.Game.Text;

/// <summary>
/// The game's own language, the default: its captions as the game has always written them, spaces
/// and all ("{0}" is the number or amount a caption carries).
/// </summary>
public static class GameCaptionsZh
{
    public const string Tap = "点击！";
    public const string FeverReady = "狂热！";
    public const string Fever = "狂热时间！";
    public const string Unlock = "新关卡！";
    public const string MachineUpgrade = "加机器";
    public const string IncomeUpgrade = "收 益";
    public const string PopcornUpgrade = "加 产 量";
    public const string JewelryUpgrade = "Add Jewelry";
    public const string AtCap = "Max";
    public const string Free = "免费";
    public const string NextStage = "下一关";
    public const string PreviousStage = "上一关";
    public const string Settings = "设置";
    public const string Sound = "音效";
    public const string Vibration = "振动";
    /// <summary>
    /// The placeholder may stand anywhere in the text: with 30 put in for {0}, this reads "点 30  下
    /// ", trailing space included.
    /// </summary>
    public const string TapOrder = "点 {0}  下 ";
    public const string SpawnOrder = "卖  {0}金币";
    public const string ColorOrder = "+配料{0}";
    public const string OrderReward = "奖 励: {0}";
    /// <summary>
    /// The dollar sign is literal text, not C# interpolation, so 250 in place of {0} gives "收获
    /// $250".
    /// </summary>
    public const string OrderCollect = "收获 ${0}";
    /// <summary>
    /// StoreManager.ClearCaption is defined from this constant and changes with it; the sign board
    /// gets its text by key, in the current language.
    /// </summary>
    public const string MissionClear = "Clear!";
    public const string AdNotReady = "暂时没有广告，请稍后再试";

    /// <summary>
    /// The index initializer assigns entry by entry, so a key listed twice would not throw: the
    /// later text would silently replace the earlier one.
    /// </summary>
    internal static readonly Dictionary<GameCaption, string> Table = new()
    {
        [GameCaption.Tap] = Tap,
        [GameCaption.FeverReady] = FeverReady,
        [GameCaption.Fever] = Fever,
        [GameCaption.Unlock] = Unlock,
        [GameCaption.MachineUpgrade] = MachineUpgrade,
        [GameCaption.IncomeUpgrade] = IncomeUpgrade,
        [GameCaption.PopcornUpgrade] = PopcornUpgrade,
        [GameCaption.JewelryUpgrade] = JewelryUpgrade,
        [GameCaption.AtCap] = AtCap,
        [GameCaption.Free] = Free,
        [GameCaption.NextStage] = NextStage,
        [GameCaption.PreviousStage] = PreviousStage,
        [GameCaption.Settings] = Settings,
        [GameCaption.Sound] = Sound,
        [GameCaption.Vibration] = Vibration,
        [GameCaption.VibrationNote] = "屏幕轻微抖动",
        [GameCaption.Language] = "语言",
        [GameCaption.LanguageName] = "中文",
        [GameCaption.BoostSpawn] = "产量X2",
        [GameCaption.BoostIncome] = "收益 X2",
        [GameCaption.BoostSuper] = "自动点 ",
        [GameCaption.BoostGold] = "金 色 ",
        [GameCaption.TapOrder] = TapOrder,
        [GameCaption.SpawnOrder] = SpawnOrder,
        [GameCaption.ColorOrder] = ColorOrder,
        [GameCaption.OrderReward] = OrderReward,
        [GameCaption.OrderCollect] = OrderCollect,
        [GameCaption.MissionClear] = MissionClear,
        [GameCaption.AdNotReady] = AdNotReady,
        [GameCaption.KeysTitle] = "按键",
        [GameCaption.KeyUpgrades] = "升级",
        [GameCaption.KeyBoosts] = "广告加成",
        [GameCaption.KeyFever] = "狂热",
        [GameCaption.KeyRotatingView] = "旋转视角",
        [GameCaption.KeyView] = "商店 / 机器视图",
        [GameCaption.KeySettings] = "设置；关闭测试广告",
        [GameCaption.KeyStages] = "下一关 / 上一关",
        [GameCaption.KeyTap] = "在指针处点击",
        [GameCaption.KeyShopCustomer] = "商店：下一位顾客",
        [GameCaption.KeyFullScreen] = "全屏",
        [GameCaption.KeyScreenshot] = "截图",
        [GameCaption.KeyVolume] = "音量减小 / 增大",
        [GameCaption.KeyMute] = "静音",
        [GameCaption.KeyList] = "本列表",
    };
}
