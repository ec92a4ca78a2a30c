/*
 * Pairs each TestAdCaption with a Chinese and an English text in one shared table.
 */
namespace Popline.Platform.Languages.Captions;

/// <summary>The test ads' captions in each language; "{0}" is a number of seconds.</summary>
public static class TestAdCaptions
{
    /// <summary>
    /// Chinese comes first, English second; both dictionaries have the same type, so the compiler
    /// would not catch a swap. A new caption needs an entry in both, with matching placeholders:
    /// RewardIn with 5 reads "Reward in 5 s; closing now forfeits it".
    /// </summary>
    public static readonly CaptionTable<TestAdCaption> Table = new(
        new Dictionary<TestAdCaption, string>
        {
            [TestAdCaption.Title] = "测试广告",
            [TestAdCaption.RewardIn] = "{0} 秒后获得奖励，现在关闭将失去奖励",
            [TestAdCaption.EndsIn] = "广告 {0} 秒后结束",
            [TestAdCaption.RewardGranted] = "已获得奖励，请关闭广告。",
            [TestAdCaption.CloseIt] = "请关闭广告。",
            [TestAdCaption.Banner] = "测试横幅 · {0}",
        },
        new Dictionary<TestAdCaption, string>
        {
            [TestAdCaption.Title] = "Test Ad",
            [TestAdCaption.RewardIn] = "Reward in {0} s; closing now forfeits it",
            [TestAdCaption.EndsIn] = "Ad ends in {0} s",
            [TestAdCaption.RewardGranted] = "Reward granted. Close the ad.",
            [TestAdCaption.CloseIt] = "Close the ad.",
            [TestAdCaption.Banner] = "Test Banner · {0}",
        });
}
