/*
 * Checks that an animator moves its object only while a bool parameter is on, and that a video
 * player loops or stops when its clip ends. Both run on simulated time, so playback advances only
 * when the engine is ticked.
 */
using System.Numerics;
using Popline.Platform.Animation;
using Popline.Platform.Video;
using Popline.Testing;

namespace Popline.Platform.Tests.Graphics;

public sealed class AnimatorAndVideoTests
{
    [Fact]
    public void Animator_MovesThePoseOnlyWhileItsParameterIsOn()
    {
        using var h = new HeadlessEngine();
        Animator animator = h.Add<Animator>("customer");
        animator.AddClip(new AnimatorClip("Walking", MotionKind.Bob, 0.2f, 2f));
        Vector3 before = animator.Transform.Position;
        Assert.False(animator.GetBool("Walking"));
        // A parameter that was never set reads as false and does not throw.
        Assert.False(animator.GetBool("Never set"));

        animator.SetBool("Walking", true);
        h.TickSeconds(0.6f);
        Assert.True(animator.Pose.Translation.Y > 0);
        // The motion lives in Pose alone; the transform keeps the position that other code gave
        // it.
        Assert.Equal(before, animator.Transform.Position);

        animator.SetBool("Walking", false);
        h.TickSeconds(0.5f);
        Assert.True(animator.Pose.IsIdentity);
    }

    [Fact]
    public void VideoPlayer_LoopsOrStopsAtTheEnd()
    {
        using var h = new HeadlessEngine();
        VideoPlayer player = h.Add<VideoPlayer>("video");
        player.Clip = new VideoClip("promo", 1f);
        int ends = 0;
        player.LoopPointReached += _ => ends++;
        h.Tick();

        player.Play();
        Assert.NotNull(player.TargetTexture);
        h.TickSeconds(2.5f);
        Assert.True(player.IsPlaying);
        // In 2.5 s a 1 s clip reaches its end twice, at 1 s and 2 s.
        Assert.Equal(2, ends);

        player.Loop = false;
        player.Play();
        h.TickSeconds(1.2f);
        Assert.False(player.IsPlaying);
        // The end is also reported when the player stops there instead of looping.
        Assert.Equal(3, ends);
    }
}
