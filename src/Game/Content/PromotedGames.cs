using Popline.Platform.Graphics;
using Popline.Platform.Video;
using Vantrel;

namespace Popline.Game.Content;

/// <summary>
/// The publisher's other games that the cross-promotion button advertises (the resource
/// "VideoList"): each with a short looping clip, a weight and its store addresses.
/// </summary>
public static class PromotedGames
{
    public const string AndroidStore = "https://play.google.com/store/apps/details?id=";
    public const string IosStore = "https://apps.apple.com/app/id";

    /// <summary>Frame size of the clips, portrait like the button.</summary>
    public const int ClipWidth = 200;
    public const int ClipHeight = 300;

    public static CPVideoList List() => new()
    {
        list =
        [
            Game("Jelly Jump", 3, "com.pebblefox.jellyjump", "6471200381",
                new VideoLook(VideoMotif.Bounce, Color.FromHex("#FFB6D9"), Color.FromHex("#B05FD0"), Color.FromHex("#FF5FA2"))),
            Game("Tower Tumble", 2, "com.pebblefox.towertumble", "6471200394",
                new VideoLook(VideoMotif.Stack, Color.FromHex("#9FE3FF"), Color.FromHex("#2F7FC8"), Color.FromHex("#FFC93C"))),
            Game("Orbit Garden", 1, "com.pebblefox.orbitgarden", "6471200417",
                new VideoLook(VideoMotif.Orbit, Color.FromHex("#2A2F6B"), Color.FromHex("#0E1233"), Color.FromHex("#FFB347"))),
        ],
    };

    private static VideoAndUrl Game(string name, float weight, string package, string iosId, VideoLook look) => new()
    {
        name = name,
        weight = weight,
        videoClip = new VideoClip(name, 4f, ClipWidth, ClipHeight) { Look = look },
        androidUrl = AndroidStore + package,
        iosUrl = IosStore + iosId,
    };
}
