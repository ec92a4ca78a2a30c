using Popline.Platform.Core;
using Popline.Platform.Logging;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Popline.Platform.Video;

namespace Vantrel;

/// <summary>
/// A video button that advertises the publisher's other games: it plays the clip of one of them,
/// chosen by weight each time it is enabled or the app comes back into focus, and opens that game's
/// store page when clicked. Entries that point to this game or lack a clip or an address are dropped
/// at creation; with none left the button removes itself.
/// </summary>
public sealed class CPButton : Component, IAppFocusListener
{
    public VideoPlayer? _vp;
    public CPVideoList? _videoList;
    public int _mediaIndex;

    private bool _ready;
    private SeededRandom? _random;

    protected override void OnCreated()
    {
        _videoList ??= Engine.Resources.Load<CPVideoList>(CPVideoList.ResourcePath);
        _vp ??= GetComponent<VideoPlayer>();
        if (_videoList is null) return;

        List<VideoAndUrl> list = _videoList.list;
        string self = Engine.App.PackageId;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            VideoAndUrl entry = list[i];
            if (entry.bundleID is { } id && id == self)
            {
                AppLog.Warning("[ORBISK] Removing " + entry.name + " because it is targeting this game");
                list.RemoveAt(i);
            }
            else if (string.IsNullOrEmpty(entry.androidUrl) || entry.videoClip is null)
            {
                AppLog.Warning("[ORBISK] Removing " + entry.name + " because it does not contain store url or video");
                list.RemoveAt(i);
            }
        }

        SortByWeight(list);
        if (list.Count == 0)
        {
            AppLog.Error("[ORBISK] No CP video and url found!");
            SceneObject.Destroy();
            return;
        }

        _ready = true;
        // Its own stream, drawn from the run's seed: which clip shows must not shift the game's numbers.
        _random = new SeededRandom(unchecked(Engine.Random.Seed * 31 + 0xC9));
        GetComponentInChildren<UiButton>(includeInactive: true)?.Click.Add(LinkToStore);
    }

    protected override void OnEnabled() => ShuffleVideo();

    protected override void OnDisabled() => _vp?.Stop();

    public void OnAppFocus(bool focused)
    {
        if (focused) ShuffleVideo();
        else _vp?.Stop();
    }

    /// <summary>
    /// Heaviest first, comparing a with b as the ceiling of b's weight minus a's. An insertion sort
    /// keeps that comparison safe: it is not a consistent order for weights less than 1 apart,
    /// which a general-purpose sort may reject.
    /// </summary>
    internal static void SortByWeight(List<VideoAndUrl> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            for (int j = i; j > 0 && Compare(list[j - 1], list[j]) > 0; j--)
                (list[j - 1], list[j]) = (list[j], list[j - 1]);
        }
    }

    private static int Compare(VideoAndUrl a, VideoAndUrl b) => (int)MathF.Ceiling(b.weight - a.weight);

    private void ShuffleVideo()
    {
        if (!_ready || _random is null || _videoList is not { count: > 0 } videos) return;
        float total = 0;
        for (int i = 0; i < videos.count; i++) total += videos[i].weight;
        float r = _random.Range(0f, total);
        for (int i = 0; i < videos.count; i++)
        {
            if (r < videos[i].weight)
            {
                _mediaIndex = i;
                break;
            }
            r -= videos[i].weight;
        }
        if (_vp is null || _mediaIndex >= videos.count) return;
        _vp.Clip = videos[_mediaIndex].videoClip;
        _vp.Play();
    }

    private void LinkToStore()
    {
        if (_videoList is not { } videos || _mediaIndex >= videos.count) return;
        Engine.App.OpenUrl(videos[_mediaIndex].androidUrl);
    }
}
