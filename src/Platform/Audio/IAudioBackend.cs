namespace Popline.Platform.Audio;

/// <summary>
/// Plays clips on voices. A voice is a number above 0 that stays valid until the sound ends or is
/// stopped; numbers of ended voices are not reused at once, so a stale one just reads as stopped.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a sound; 0 if it cannot play.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Stops every voice (the app goes away).</summary>
    void StopAll();
}
