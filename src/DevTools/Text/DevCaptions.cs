/*
 * Pairs the developer scenes' caption keys with their wording and ties UI texts to that wording.
 * The one static table is built when the class is first used, from two dictionaries with the same
 * keys, Chinese first and English second. A scene passes its UiText and a key to Bind, which
 * registers the pair with the table and hands the text back. A new DevCaption member needs an
 * entry in both dictionaries, since the compiler checks neither for completeness.
 */
using Popline.Platform.Languages;
using Popline.Platform.UI;

namespace Popline.DevTools.Text;

/// <summary>The developer scenes' captions in each language.</summary>
public static class DevCaptions
{
    /// <summary>
    /// The two dictionaries have the same type, so only their order tells the languages apart, and
    /// swapping them would still compile. Entries are set through the indexer, so a key written
    /// twice keeps its last string without an error. Line breaks are placed by hand in each
    /// language and need not match. LastAction ends in a separator in both, with a trailing space
    /// only in English, because the full-width Chinese colon brings its own spacing.
    /// </summary>
    public static readonly CaptionTable<DevCaption> Table = new(
        new Dictionary<DevCaption, string>
        {
            [DevCaption.AdTestCaption] = "广告测试面板：每个按钮调用广告接口或事件统计。\n用 --verbose 运行，可在日志中看到回应。",
            [DevCaption.Initialize] = "初始化",
            [DevCaption.ShowInterstitial] = "显示插屏广告",
            [DevCaption.ShowRewarded] = "显示激励广告",
            [DevCaption.DisableInterstitial] = "停用插屏广告",
            [DevCaption.ShowBanner] = "显示横幅",
            [DevCaption.DisableRewarded] = "停用激励广告",
            [DevCaption.HideBanner] = "隐藏横幅",
            [DevCaption.DisableBanner] = "停用横幅",
            [DevCaption.SetPlayOnPosition] = "设置 PlayOn 位置",
            [DevCaption.ShowPlayOn] = "显示 PlayOn",
            [DevCaption.HidePlayOn] = "隐藏 PlayOn",
            [DevCaption.TryStage] = "尝试关卡",
            [DevCaption.ClearStage] = "通过关卡",
            [DevCaption.Loading] = "加载中…",
            [DevCaption.SaveTestCaption] = "存档测试：A 重置四个值，\nS 保存，D 读回。试试 S、A、D。",
            [DevCaption.LastAction] = "上次：",
            [DevCaption.PlaygroundCaption] = "向后拖动再松开：线条显示飞行路线。\n大炮发射三颗子弹；弹弓从按下处\n投出一个球。",
            [DevCaption.CannonActive] = "1 · 大炮（使用中）   2 · 弹弓",
            [DevCaption.SlingActive] = "1 · 大炮   2 · 弹弓（使用中）",
            [DevCaption.SnakeCaption] = "左 / 右方向键或 A / D 转向 · 按住 W 奔跑\n空格跳起 · Q 加一节",
            [DevCaption.DemoCaption] = "点击或按空格：喷出一批爆米花 · 落入收集口即得钱\n橙色按钮提高每颗的价钱，价格逐步上涨",
        },
        new Dictionary<DevCaption, string>
        {
            [DevCaption.AdTestCaption] = "Kit test panel: each button calls the kit's ads facade\nor event tracker. Run with --verbose to see its answers in the log.",
            [DevCaption.Initialize] = "Initialize",
            [DevCaption.ShowInterstitial] = "Show Interstitial",
            [DevCaption.ShowRewarded] = "Show Rewarded",
            [DevCaption.DisableInterstitial] = "Disable Interstitial",
            [DevCaption.ShowBanner] = "Show Banner",
            [DevCaption.DisableRewarded] = "Disable Rewarded",
            [DevCaption.HideBanner] = "Hide Banner",
            [DevCaption.DisableBanner] = "Disable Banner",
            [DevCaption.SetPlayOnPosition] = "Set PlayOn Position",
            [DevCaption.ShowPlayOn] = "Show PlayOn",
            [DevCaption.HidePlayOn] = "Hide PlayOn",
            [DevCaption.TryStage] = "Try Stage",
            [DevCaption.ClearStage] = "Clear Stage",
            [DevCaption.Loading] = "Loading…",
            [DevCaption.SaveTestCaption] = "Save test: A resets the four values,\nS saves them, D loads them back. Try S, A, D.",
            [DevCaption.LastAction] = "last: ",
            [DevCaption.PlaygroundCaption] = "Drag back and release: the line shows the flight.\nThe cannon fires three bullets; the sling throws a ball\nfrom where you pressed.",
            [DevCaption.CannonActive] = "1 · cannon (active)   2 · sling",
            [DevCaption.SlingActive] = "1 · cannon   2 · sling (active)",
            [DevCaption.SnakeCaption] = "Left / Right arrows or A / D turn the head · hold W to run\nSpace hops · Q adds a segment",
            [DevCaption.DemoCaption] = "Tap or press Space: a burst of pieces · the drain pays for each\nThe orange button buys more per piece, at a rising price",
        });

    /// <summary>Keeps <paramref name="text"/> in the language in use.</summary>
    public static UiText Bind(UiText text, DevCaption caption)
    {
        // The table gets the key and not a finished string, so the wording is chosen by
        // CaptionTable and never here.
        Table.Bind(text, caption);
        // This is the same object that came in, so a caller can create a text, bind it and store
        // it in one expression.
        return text;
    }
}
