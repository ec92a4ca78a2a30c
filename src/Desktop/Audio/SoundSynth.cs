using Popline.Platform.Audio;

namespace Popline.Desktop.Audio;

/// <summary>Makes the samples of a clip (16-bit mono) from its synthesis kind, length and frequency.</summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    public static short[] Render(AudioClip clip)
    {
        int count = Math.Max(1, (int)(clip.Length * SampleRate));
        var samples = new short[count];
        var noise = new uint[] { 0x9E3779B9u };
        float f = clip.Frequency;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float u = t / clip.Length;
            float v = clip.Synth switch
            {
                ClipSynth.Pop => Pop(t, u, f, Noise(noise)),
                ClipSynth.Burst => Burst(t, u, f, Noise(noise)),
                ClipSynth.Chime => Chime(t, f),
                ClipSynth.Click => MathF.Sin(MathF.Tau * f * 2f * t) * MathF.Exp(-t * 260f),
                _ => MathF.Sin(MathF.Tau * f * t) * Envelope(u),
            };
            // A few milliseconds of fade at each end keep clicks out.
            float edge = MathF.Min(1f, MathF.Min(t / 0.002f, (clip.Length - t) / 0.004f));
            samples[i] = (short)(Math.Clamp(v * edge, -1f, 1f) * 0.8f * short.MaxValue);
        }
        return samples;
    }

    private static float Pop(float t, float u, float f, float noise)
    {
        // A sine that drops an octave fast, plus a puff of noise at the start.
        float phase = MathF.Tau * (f * t - f * 0.5f * t * t / 0.12f);
        float body = MathF.Sin(phase) * MathF.Exp(-t * 38f);
        float puff = noise * MathF.Exp(-t * 160f) * 0.35f;
        return (body + puff) * (1f - u);
    }

    private static float Burst(float t, float u, float f, float noise)
    {
        float sweep = f * (1f + 2.5f * u);
        float tone = MathF.Sin(MathF.Tau * sweep * t) * 0.5f + MathF.Sin(MathF.Tau * sweep * 1.5f * t) * 0.25f;
        float sparkle = noise * 0.12f * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 30f * t));
        return (tone + sparkle) * Envelope(u);
    }

    private static float Chime(float t, float f)
    {
        // A major triad of bell partials, each ringing out at its own rate.
        float v = 0;
        ReadOnlySpan<float> ratios = [1f, 1.25f, 1.5f, 2f];
        for (int k = 0; k < ratios.Length; k++)
            v += MathF.Sin(MathF.Tau * f * ratios[k] * t) * MathF.Exp(-t * (3f + 2f * k)) / (k + 1.5f);
        return v * 1.1f;
    }

    private static float Envelope(float u) => MathF.Min(1f, u * 12f) * (1f - u) * (1f - u);

    private static float Noise(uint[] state)
    {
        uint x = state[0];
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state[0] = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
