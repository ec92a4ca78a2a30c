using Popline.Platform.Video;

namespace Vantrel;

/// <summary>One promoted game: its clip, its relative chance of being shown and its store addresses.</summary>
public sealed class VideoAndUrl
{
    private const string IdQuery = "?id=";

    public string name = "";
    public VideoClip? videoClip;
    public float weight = 1;
    public string iosUrl = "";
    public string androidUrl = "";

    /// <summary>The store address of the running platform; the desktop opens the Android store's.</summary>
    internal string url => androidUrl;

    /// <summary>The package name after the first "?id=" of the Android address, or null without one.</summary>
    internal string? bundleID
    {
        get
        {
            if (string.IsNullOrEmpty(androidUrl)) return null;
            int at = androidUrl.IndexOf(IdQuery, StringComparison.Ordinal);
            return at < 0 ? null : androidUrl[(at + IdQuery.Length)..];
        }
    }

    public override string ToString() => name;
}
