using Popline.Platform.Core;

namespace Popline.Platform.Audio;

/// <summary>The engine's sound: the back end the host installs (silent until then) and a master volume.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Clock clock) => Backend = new SilentAudioBackend(clock);

    /// <summary>Where sounds go; a host with a sound device replaces the silent default.</summary>
    public IAudioBackend Backend { get; set; }

    /// <summary>Scales every source's volume, in [0, 1].</summary>
    public float MasterVolume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;
}
