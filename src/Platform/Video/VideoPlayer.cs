using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Platform.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> into <see cref="TargetTexture"/> (which a raw image can show).
/// Playback time runs on the engine's unscaled clock; at the end the player loops or stops and
/// raises <see cref="LoopPointReached"/>. Disabling the player stops it.
/// </summary>
public sealed class VideoPlayer : Component, IFrameUpdate, IDrawListItem
{
    public VideoClip? Clip { get; set; }

    /// <summary>The picture the host draws the frames into; made to the clip's size on play if unset.</summary>
    public UiTexture? TargetTexture { get; set; }

    public bool Loop { get; set; } = true;

    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double PlaybackTime { get; set; }

    /// <summary>Raised each time playback reaches the clip's end.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Starts the clip from the beginning; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null) return;
        TargetTexture ??= new UiTexture(Clip.Name, Clip.Width, Clip.Height, UiTextureSource.Video);
        TargetTexture.MarkChanged();
        PlaybackTime = 0;
        IsPlaying = true;
    }

    public void Pause() => IsPlaying = false;

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0;
    }

    void IFrameUpdate.OnUpdate()
    {
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += Time.UnscaledDeltaTime;
        TargetTexture?.MarkChanged();
        if (PlaybackTime < Clip.Length) return;
        if (Loop) PlaybackTime %= Clip.Length;
        else
        {
            PlaybackTime = Clip.Length;
            IsPlaying = false;
        }
        LoopPointReached?.Invoke(this);
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    int IDrawListItem.DrawListIndex { get; set; } = -1;

    protected internal override void OnEnabled() => Engine.Rendering.Videos.Add(this);

    protected internal override void OnDisabled()
    {
        Engine.Rendering.Videos.Remove(this);
        Stop();
    }
}
