namespace Popline.Platform.Audio;

/// <summary>What a host synthesises for a clip, as there are no sound files.</summary>
public enum ClipSynth
{
    /// <summary>A plain soft tone at the clip's frequency.</summary>
    Tone,

    /// <summary>A short, round pop: a falling blip with a puff of noise.</summary>
    Pop,

    /// <summary>A bright rising sweep with sparkle, for a burst of fever.</summary>
    Burst,

    /// <summary>A bell-like chord that rings out, for a reward.</summary>
    Chime,

    /// <summary>A very short tick, for buttons.</summary>
    Click,
}
