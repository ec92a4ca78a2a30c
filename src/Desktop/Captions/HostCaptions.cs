using Popline.Platform.Languages;
using Popline.Platform.Save;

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
            [HostCaption.SaveDiskFull] = "无法保存：磁盘已满",
            [HostCaption.SavePermissionDenied] = "无法保存：没有写入权限",
            [HostCaption.SaveDiskError] = "无法保存：磁盘出错",
        },
        new Dictionary<HostCaption, string>
        {
            [HostCaption.ScreenshotSaved] = "Screenshot saved: {0}",
            [HostCaption.Volume] = "Volume {0}%",
            [HostCaption.Muted] = "Sound off (M turns it on)",
            [HostCaption.Unmuted] = "Sound on",
            [HostCaption.SaveDiskFull] = "Could not save: the disk is full",
            [HostCaption.SavePermissionDenied] = "Could not save: permission denied",
            [HostCaption.SaveDiskError] = "Could not save: the disk reported an error",
        });

    /// <summary>What the player is told of a save that did not land.</summary>
    public static HostCaption Of(SaveFailure failure) => failure switch
    {
        SaveFailure.DiskFull => HostCaption.SaveDiskFull,
        SaveFailure.PermissionDenied => HostCaption.SavePermissionDenied,
        _ => HostCaption.SaveDiskError,
    };

    /// <summary>The caption of <paramref name="key"/> with <paramref name="value"/> in its "{0}".</summary>
    public static string Format(Language language, HostCaption key, string value) =>
        Table[language, key].Replace("{0}", value, StringComparison.Ordinal);
}
