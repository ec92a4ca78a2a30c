namespace Popline.Platform.Audio;

/// <summary>A sound by name and length; the host makes its samples from <see cref="Synth"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, ClipSynth synth = ClipSynth.Tone, float frequency = 440f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Name = name;
        Length = length;
        Synth = synth;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public ClipSynth Synth { get; }

    /// <summary>The base frequency in hertz the synthesis starts from.</summary>
    public float Frequency { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
