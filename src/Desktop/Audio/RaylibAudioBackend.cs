using Popline.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Audio;

/// <summary>
/// Plays clips through the sound device. Each clip is synthesised on first use and gets a few
/// voices (the sound and aliases of it), so one clip can overlap itself. Loops are restarted by
/// <see cref="Update"/>, as device sounds do not loop by themselves.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;
    private const int SlotBits = 12;
    private const int SlotMask = (1 << SlotBits) - 1;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Slot> _slots = [];

    private RaylibAudioBackend()
    {
    }

    public const string NoDeviceMessage = "No sound device found; playing without sound.";

    /// <summary>
    /// Opens the sound device, or gives null when there is none; either way the sound libraries
    /// print nothing of their own (the caller tells the player in one line).
    /// </summary>
    public static RaylibAudioBackend? TryOpen()
    {
        AlsaErrorOutput.Silence();
        // The drawing library's own warning would say what the caller's line says.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        return IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        ClipVoices cv = Voices(clip);
        int pick = -1;
        for (int k = 0; k < VoicesPerClip; k++)
        {
            int index = (cv.Next + k) % VoicesPerClip;
            if (!IsSoundPlaying(cv.Sounds[index])) { pick = index; break; }
        }
        if (pick < 0) pick = cv.Next % VoicesPerClip;
        cv.Next = pick + 1;
        Sound s = cv.Sounds[pick];
        SetSoundVolume(s, volume);
        SetSoundPitch(s, Math.Clamp(pitch, 0.05f, 8f));
        PlaySound(s);

        // A voice number names the slot and the start it was given, so a later start makes it stale.
        int slotIndex = cv.FirstSlot + pick;
        Slot slot = _slots[slotIndex];
        slot.Generation = (slot.Generation + 1) & 0x7FFFF;
        slot.Loop = loop;
        slot.Active = true;
        return slot.Generation << SlotBits | (slotIndex + 1);
    }

    public void Stop(int voice)
    {
        if (Find(voice) is not { } slot) return;
        StopSound(slot.Sound);
        slot.Active = false;
    }

    public bool IsPlaying(int voice) => Find(voice) is { } slot && (slot.Loop || IsSoundPlaying(slot.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } slot) SetSoundVolume(slot.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is { } slot) SetSoundPitch(slot.Sound, Math.Clamp(pitch, 0.05f, 8f));
    }

    public void StopAll()
    {
        foreach (Slot slot in _slots)
        {
            StopSound(slot.Sound);
            slot.Active = false;
        }
    }

    /// <summary>Restarts looping voices that reached their end; marks ended ones.</summary>
    public void Update()
    {
        foreach (Slot slot in _slots)
        {
            if (!slot.Active || IsSoundPlaying(slot.Sound)) continue;
            if (slot.Loop) PlaySound(slot.Sound);
            else slot.Active = false;
        }
    }

    public void Dispose()
    {
        foreach (ClipVoices cv in _clips.Values)
        {
            for (int k = 1; k < cv.Sounds.Length; k++) UnloadSoundAlias(cv.Sounds[k]);
            UnloadSound(cv.Sounds[0]);
        }
        _clips.Clear();
        CloseAudioDevice();
    }

    private Slot? Find(int voice)
    {
        int index = (voice & SlotMask) - 1;
        if (voice <= 0 || (uint)index >= (uint)_slots.Count) return null;
        Slot slot = _slots[index];
        return slot.Active && slot.Generation == voice >> SlotBits ? slot : null;
    }

    private ClipVoices Voices(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out ClipVoices? cv)) return cv;
        short[] samples = SoundSynth.Render(clip);
        short* data = (short*)MemAlloc((uint)(samples.Length * sizeof(short)));
        samples.AsSpan().CopyTo(new Span<short>(data, samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = SoundSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        Sound first = LoadSoundFromWave(wave);
        UnloadWave(wave);
        var sounds = new Sound[VoicesPerClip];
        sounds[0] = first;
        for (int k = 1; k < VoicesPerClip; k++) sounds[k] = LoadSoundAlias(first);
        cv = new ClipVoices(sounds, _slots.Count);
        foreach (Sound sound in sounds) _slots.Add(new Slot(sound));
        _clips.Add(clip, cv);
        return cv;
    }

    private sealed class ClipVoices(Sound[] sounds, int firstSlot)
    {
        public Sound[] Sounds { get; } = sounds;

        public int FirstSlot { get; } = firstSlot;

        public int Next { get; set; }
    }

    private sealed class Slot(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public int Generation { get; set; }

        public bool Loop { get; set; }

        public bool Active { get; set; }
    }
}
