/*
 * Checks when an audio source counts as playing: for the length of its clip scaled by pitch, again
 * from the start after a second Play, without end while looping, and not at all when it has no
 * clip or is hidden. The state follows simulated time, so the tests tick past the expected end and
 * read IsPlaying.
 */
using Popline.Platform.Audio;
using Popline.Testing;

namespace Popline.Platform.Tests.Graphics;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The sound lasts 0.5 s divided by pitch: 0.5, 0.25 and 1 s. Each row checks 0.05 s before and
    /// after that end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(2f, 0.2f, 0.3f)]
    [InlineData(0.5f, 0.95f, 1.05f)]
    public void Sound_PlaysForTheClipLengthAtItsPitch(float pitch, float stillPlayingAt, float stoppedAt)
    {
        using var h = new HeadlessEngine();
        AudioSource source = h.Add<AudioSource>("audio");
        source.Clip = new AudioClip("pop", 0.5f, ClipSynth.Pop);
        source.Pitch = pitch;
        h.Tick();

        source.Play();
        h.TickSeconds(stillPlayingAt);
        Assert.True(source.IsPlaying);
        h.TickSeconds(stoppedAt - stillPlayingAt);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_RestartsTheSound_AndLoopsKeepPlayingUntilStopped()
    {
        using var h = new HeadlessEngine();
        AudioSource source = h.Add<AudioSource>("audio");
        source.Clip = new AudioClip("tone", 0.5f);
        h.Tick();

        source.Play();
        h.TickSeconds(0.4f);
        source.Play();
        h.TickSeconds(0.4f);
        // By now 0.8 s have passed since the first Play, so the 0.5 s clip is still playing only
        // because the second Play restarted it.
        Assert.True(source.IsPlaying);

        source.Loop = true;
        source.Play();
        h.TickSeconds(3f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Source_WithoutClipOrHidden_DoesNotPlay()
    {
        using var h = new HeadlessEngine();
        AudioSource source = h.Add<AudioSource>("audio");
        h.Tick();
        source.Play();
        Assert.False(source.IsPlaying);

        // The clip is long so that it cannot run out here; only hiding the object can end it.
        source.Clip = new AudioClip("tone", 5f);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
