using Popline.Platform.Languages;

namespace Popline.Desktop.Captions;

/// <summary>The desktop's captions in each language; "{0}" is a file name or a volume from 0 to 100.</summary>
internal static class HostCaptions
{
    public static readonly CaptionTable<HostCaption> Table = new(
        new Dictionary<HostCaption, string>
        {
            [HostCaption.ScreenshotSaved] = "截图已保存：{0}",
            [HostCaption.Volume] = "音量 {0}%",
            [HostCaption.Muted] = "已静音（M 恢复）",
            [HostCaption.Unmuted] = "声音已恢复",
        },
        new Dictionary<HostCaption, string>
        {
            [HostCaption.ScreenshotSaved] = "Screenshot saved: {0}",
            [HostCaption.Volume] = "Volume {0}%",
            [HostCaption.Muted] = "Sound off (M turns it on)",
            [HostCaption.Unmuted] = "Sound on",
        });

    /// <summary>The caption of <paramref name="key"/> with <paramref name="value"/> in its "{0}".</summary>
    public static string Format(Language language, HostCaption key, string value) =>
        Table[language, key].Replace("{0}", value, StringComparison.Ordinal);
}
