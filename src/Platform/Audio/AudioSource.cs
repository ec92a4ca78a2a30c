using Popline.Platform.Scene;

namespace Popline.Platform.Audio;

/// <summary>
/// Plays one clip at a time: <see cref="Play"/> restarts the clip from its start, cutting off what
/// this source was playing. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Backend.SetVolume(_voice, EffectiveVolume);
        }
    } = 1f;

    public float Pitch
    {
        get;
        set
        {
            field = value;
            if (_voice != 0) Backend.SetPitch(_voice, value);
        }
    } = 1f;

    public bool Loop { get; set; }

    public bool Mute
    {
        get;
        set
        {
            field = value;
            if (_voice != 0) Backend.SetVolume(_voice, EffectiveVolume);
        }
    }

    public bool PlayOnStart { get; set; }

    public bool IsPlaying => _voice != 0 && Backend.IsPlaying(_voice);

    private IAudioBackend Backend => Engine.Audio.Backend;

    private float EffectiveVolume => Mute ? 0f : Volume * Engine.Audio.MasterVolume;

    /// <summary>Plays <see cref="Clip"/> from the start; nothing without a clip or while disabled.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled) return;
        _voice = Backend.Play(Clip, EffectiveVolume, Pitch, Loop);
    }

    /// <summary>Plays a clip over whatever this source plays, without tracking it.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        Backend.Play(clip, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), Pitch, loop: false);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        Backend.Stop(_voice);
        _voice = 0;
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisabled() => Stop();
}
