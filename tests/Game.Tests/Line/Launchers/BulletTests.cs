/*
 * Lets two bullets fall from the cannon's muzzle through a coloured trigger zone and checks that
 * they take its colour only when the zone has the right tag. The same scene runs with both tags.
 */
using System.Numerics;
using Popline.Game.Line.Launchers;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;

namespace Popline.Game.Tests.Line.Launchers;

public sealed class BulletTests
{
    [Theory]
    [InlineData(Bullet.ColorZoneTag, true)]
    [InlineData("Untagged", false)]
    public void BulletFallingThroughAZone_TakesItsColour_OnlyWhenTaggedForIt(string tag, bool recoloured)
    {
        using var f = new LauncherFixture(bullets: 2);
        var red = new Color(0.9f, 0.1f, 0.1f);
        f.Headless.Build(() =>
        {
            var zone = f.Headless.Object("Zone", position: new Vector3(0, -1, 0));
            zone.Tag = tag;
            zone.Transform.LocalScale = new Vector3(2, 0.5f, 2);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.AddComponent<MeshRenderer>().SharedMaterial = new Material("Zone", red);
        });
        // Press and release at one point give no push, so the bullets drop straight down from the
        // muzzle.
        f.Shoot(new Vector2(500, 500), new Vector2(500, 500));
        f.Headless.TickSeconds(1.2f);

        List<Bullet> bullets = f.Bullets();
        Assert.Equal(2, bullets.Count);
        foreach (Bullet b in bullets)
        {
            // Without this check the untagged case would also pass if the bullets had never
            // reached the zone.
            Assert.True(b.Transform.Position.Y < -1.5f, "the bullet did not pass the zone");
            Assert.Equal(recoloured ? red : LauncherFixture.BulletWhite, b.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        }
    }
}
