using Popline.Platform.Core;

namespace Popline.Platform.Audio;

/// <summary>
/// Plays nothing, but keeps each voice "playing" for the clip's length at its pitch on the
/// engine's unscaled clock, so that code asking whether a sound still plays behaves as with sound.
/// </summary>
public sealed class SilentAudioBackend(Clock clock) : IAudioBackend
{
    private const int SlotBits = 10;
    private const int SlotMask = (1 << SlotBits) - 1;

    private readonly Voice[] _voices = new Voice[1 << SlotBits];
    private int _next;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        float rate = MathF.Abs(pitch) < 1e-3f ? 1e-3f : MathF.Abs(pitch);
        // Round-robin slots: a stale voice number finds its slot's generation moved on.
        int slot = _next++ & SlotMask;
        ref Voice v = ref _voices[slot];
        v.Generation = (v.Generation + 1) & 0xFFFFF;
        v.Start = clock.UnscaledTime;
        v.Duration = clip.Length / rate;
        v.Rate = rate;
        v.Loop = loop;
        v.Active = true;
        return (v.Generation << SlotBits | slot) + 1;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is int slot) _voices[slot].Active = false;
    }

    public bool IsPlaying(int voice)
    {
        if (Find(voice) is not int slot) return false;
        ref Voice v = ref _voices[slot];
        if (!v.Active) return false;
        if (v.Loop || clock.UnscaledTime - v.Start < v.Duration) return true;
        v.Active = false;
        return false;
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is not int slot || !_voices[slot].Active) return;
        ref Voice v = ref _voices[slot];
        // The rest of the sound plays at the new rate.
        double elapsed = clock.UnscaledTime - v.Start;
        double left = Math.Max(0, v.Duration - elapsed);
        double rate = Math.Max(1e-3, Math.Abs(pitch));
        v.Duration = elapsed + left * v.Rate / rate;
        v.Rate = rate;
    }

    public void StopAll()
    {
        for (int i = 0; i < _voices.Length; i++) _voices[i].Active = false;
    }

    private int? Find(int voice)
    {
        if (voice <= 0) return null;
        int id = voice - 1;
        int slot = id & SlotMask;
        return _voices[slot].Generation == id >> SlotBits ? slot : null;
    }

    private struct Voice
    {
        public int Generation;
        public double Start;
        public double Duration;
        public double Rate;
        public bool Loop;
        public bool Active;
    }
}
