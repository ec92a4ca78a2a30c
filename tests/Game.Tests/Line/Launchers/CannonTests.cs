/*
 * Drives the cannon with pointer presses, drags and releases and checks its aim, the speed and
 * number of its bullets, its aiming line and the timing of its volleys. LauncherFixture supplies
 * the cannon and the camera, and Shoot does one press, drag and release. The aim points against
 * the drag, and its strength grows with the length of the drag in pixels. Bullets come back in the
 * order they were made, which the tests use to tell one shot from the next.
 */
using System.Numerics;
using Popline.Game.Line.Launchers;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Tests.Line.Launchers;

public sealed class CannonTests
{
    private static readonly Vector2 s_start = new(540, 900);

    [Fact]
    public void DragOf100PixelsDown_AimsStraightUp_AndEachBulletLeavesAtSixUnitsASecond()
    {
        using var f = new LauncherFixture(bullets: 1);
        f.Shoot(s_start, s_start - new Vector2(0, 100));

        Assert.Equal(Vector3.UnitY, f.Cannon.Dir);
        Assert.Equal(100f, f.Cannon._distance);
        Assert.True(Vector3.Distance(Vector3.UnitY, f.Cannon.Transform.Forward) < 1e-4f, $"forward {f.Cannon.Transform.Forward}");

        // A force of 300 for one step of 0.02 s on a mass of 1 is 6 units a second: the bullet rises v²/2g.
        RigidBody bullet = f.Bullets()[0].GetComponent<RigidBody>()!;
        Vector3 muzzle = f.Cannon.Bullet_Spawn_Pos!.Position;
        // The muzzle sits one unit ahead of the cannon, so turning the cannon upwards moves it
        // from (0, 1, 1) to (0, 2, 0).
        Assert.Equal(LauncherFixture.CannonAt + Vector3.UnitY, muzzle);
        float top = float.MinValue;
        // Ninety frames are 1.5 s, well past the top of the flight, which comes after 6 / 9.81 =
        // 0.61 s.
        for (int i = 0; i < 90; i++)
        {
            f.Headless.Tick();
            top = MathF.Max(top, bullet.Transform.Position.Y);
            Assert.Equal(0, bullet.Transform.Position.X, 3);
        }
        // 36 / 19.62 is about 1.83 units; the margin of 0.1 allows for the simulation moving in
        // steps.
        Assert.InRange(top - muzzle.Y, 36f / (2 * 9.81f) - 0.1f, 36f / (2 * 9.81f) + 0.1f);
    }

    [Fact]
    public void ReleaseWhereThePressBegan_FiresTheVolley_WithNoPush()
    {
        using var f = new LauncherFixture(bullets: 3);
        f.Shoot(s_start, s_start);
        f.Headless.TickSeconds(1f);

        List<Bullet> bullets = f.Bullets();
        Assert.Equal(3, bullets.Count);
        Assert.Equal(Vector3.Zero, f.Cannon.Dir);
        foreach (Bullet b in bullets)
        {
            Vector3 p = b.Transform.Position;
            // With no drag the cannon does not turn, so the bullets start at the unturned muzzle
            // and only gravity moves them.
            Assert.True(p.Y < LauncherFixture.MuzzleAt.Y, $"a bullet at {p} did not fall from the muzzle");
            Assert.Equal(LauncherFixture.MuzzleAt.X, p.X, 3);
            Assert.Equal(LauncherFixture.MuzzleAt.Z, p.Z, 3);
        }
    }

    [Fact]
    public void TapReleasedOnTheNextFrame_FiresWithThePreviousDrag()
    {
        using var f = new LauncherFixture(bullets: 1);
        f.Shoot(s_start, s_start + new Vector2(100, 0));
        f.Headless.TickSeconds(0.5f);

        // No drag frame lies between this press and the release, so the aim is not worked out
        // again and the direction and distance of the first shot remain.
        f.Headless.Press(new Vector2(100, 100));
        f.Headless.Release();
        f.Headless.TickSeconds(0.3f);

        Assert.Equal(-Vector3.UnitX, f.Cannon.Dir);
        Assert.Equal(100f, f.Cannon._distance);
        List<Bullet> bullets = f.Bullets();
        Assert.Equal(2, bullets.Count);
        // A drag of 100 pixels gives 6 units a second; the limit leaves a little room for
        // rounding.
        Assert.True(bullets[1].GetComponent<RigidBody>()!.Velocity.X < -5.9f);
    }

    [Theory]
    [InlineData(2f, 0.01f, 200)]
    [InlineData(1f, 0.25f, 4)]
    [InlineData(0.5f, 1f, 0)]
    [InlineData(2f, 0f, 0)]
    public void AimingLine_HasOnePointPerDivision_OfItsLength(float maxTime, float division, int points)
    {
        using var f = new LauncherFixture();
        f.Cannon.Line_MaxTime = maxTime;
        f.Cannon.Line_DivisionTime = division;
        f.Headless.Press(s_start);
        f.Headless.Drag(s_start - new Vector2(60, 80));

        // The count is the whole part of time over division: 2 / 0.01 gives 200 and 1 / 0.25 gives
        // 4, while 0.5 / 1 gives 0. A division of zero yields no points either.
        Assert.Equal(points, f.Line.PositionCount);
        if (points > 0) Assert.Equal(f.Cannon.Bullet_Spawn_Pos!.Position, f.Line.GetPosition(0));
    }

    [Theory]
    [InlineData(-120f, -90f)]
    [InlineData(200f, -40f)]
    [InlineData(0f, -250f)]
    public void Bullet_FliesAlongTheAimingLine_ForItsFirstSecond(float dragX, float dragY)
    {
        using var f = new LauncherFixture(bullets: 1);
        f.Shoot(s_start, s_start + new Vector2(dragX, dragY));
        // The points are copied before the flight, so the path is compared with the line as it
        // stood at the release.
        Vector3[] line = f.Line.Points.ToArray();
        Assert.Equal(200, line.Length);
        Transform bullet = f.Bullets()[0].Transform;

        float worst = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            f.Headless.Tick();
            float nearest = float.MaxValue;
            // The distance is to the nearest point of the line, whatever its time, so this tests
            // the shape of the path and not the speed along it.
            foreach (Vector3 p in line) nearest = MathF.Min(nearest, Vector3.Distance(p, bullet.Position));
            worst = MathF.Max(worst, nearest);
        }
        Assert.True(worst < 0.15f, $"the bullet strayed {worst:0.###} from the aiming line");
        // A bullet stuck at the muzzle would also stay close to the line, so it must have
        // travelled too.
        Assert.True(Vector3.Distance(LauncherFixture.MuzzleAt, bullet.Position) > 3f, "the bullet hardly moved");
    }

    [Fact]
    public void TwoReleasesATenthOfASecondApart_FireTwoInterleavedVolleys()
    {
        using var f = new LauncherFixture(bullets: 3);
        var made = new List<int>();
        int frame = 0;
        // Runs one action that advances one frame, then notes that frame's number once for each
        // bullet that appeared in it.
        void Step(Action act)
        {
            act();
            frame++;
            for (int n = f.Bullets().Count; made.Count < n;) made.Add(frame);
        }

        Step(() => f.Headless.Press(s_start));
        Step(() => f.Headless.Drag(s_start - new Vector2(0, 100)));
        Step(() => f.Headless.Release());
        Step(() => f.Headless.Press(s_start));
        // Four held frames put the second release six frames after the first: one press, four
        // drags and the release itself.
        for (int i = 0; i < 4; i++) Step(() => f.Headless.Drag(s_start - new Vector2(0, 100)));
        Step(() => f.Headless.Release());
        for (int i = 0; i < 60; i++) Step(() => f.Headless.Tick());

        Assert.Equal(6, made.Count);
        // One volley fires every 12 frames (0.2 s); the second began 6 frames after the first.
        int[] gaps = new int[5];
        for (int i = 0; i < 5; i++) gaps[i] = made[i + 1] - made[i];
        // Shots at 0, 12 and 24 merge with those at 6, 18 and 30, so each gap is six frames. A
        // second release that cancelled or delayed the first volley would break the pattern.
        Assert.Equal([6, 6, 6, 6, 6], gaps);
    }
}
