/*
 * Describes the game's icons as lists of simple shapes, with no image files. Each static field
 * starts a Picture and chains discs, rings, boxes, strokes and polygons onto it, and parts marked
 * as cut take away from what is there. GameAssets wraps many of these pictures in sprites, which
 * add colour and size, so coordinates here stay within the 0 to 1 square. The gear and star
 * outlines are computed by helpers that both place their points through Around. As y runs down, a
 * smaller y is higher and angles grow clockwise.
 */
using System.Numerics;
using Popline.Platform.UI;

namespace Popline.Game.Art;

/// <summary>The game's pictograms, as shapes on a unit square (y down) that the host paints.</summary>
public static class GameIcons
{
    /// <summary>
    /// The disc comes first, and the ring and the upright bar are then cut out of it as grooves.
    /// </summary>
    public static readonly Picture Coin = new Picture("Coin")
        .Disc(new(0.5f, 0.5f), 0.44f)
        .Ring(new(0.5f, 0.5f), 0.33f, 0.025f, cut: true)
        .Box(new(0.5f, 0.5f), new(0.035f, 0.17f), cut: true);

    /// <summary>
    /// The shaft starts at y 0.45, inside the head whose base lies at 0.5, so the two overlap and
    /// no gap can show.
    /// </summary>
    public static readonly Picture Arrow = new Picture("Arrow")
        .Polygon([new(0.5f, 0.12f), new(0.82f, 0.5f), new(0.18f, 0.5f)])
        .Stroke(new(0.5f, 0.45f), new(0.5f, 0.86f), 0.1f);

    public static readonly Picture Gear = new Picture("Gear").Polygon(GearOutline(8, 0.34f, 0.42f), 0.01f).Disc(new(0.5f, 0.5f), 0.13f, cut: true);

    /// <summary>
    /// Both sound waves are arcs of 110° centred on 0°, which is to the right, the side the
    /// speaker's wide end faces.
    /// </summary>
    public static readonly Picture Sound = new Picture("Sound")
        .Polygon([new(0.18f, 0.5f), new(0.5f, 0.2f), new(0.5f, 0.8f)])
        .Box(new(0.26f, 0.5f), new(0.1f, 0.13f))
        .Ring(new(0.5f, 0.5f), 0.2f, 0.035f, -55f, 55f)
        .Ring(new(0.5f, 0.5f), 0.33f, 0.035f, -55f, 55f);

    /// <summary>
    /// Cutting a smaller box from a bigger one on the same centre leaves only a frame; the strokes
    /// at x 0.2 and 0.8 mirror each other beside it.
    /// </summary>
    public static readonly Picture Vibration = new Picture("Vibration")
        .Box(new(0.5f, 0.5f), new(0.16f, 0.3f), 0.04f)
        .Box(new(0.5f, 0.5f), new(0.1f, 0.23f), 0.02f, cut: true)
        .Stroke(new(0.2f, 0.35f), new(0.2f, 0.65f), 0.04f)
        .Stroke(new(0.8f, 0.35f), new(0.8f, 0.65f), 0.04f);

    /// <summary>A globe: its outline, the equator, a meridian and two parallels.</summary>
    public static readonly Picture Globe = new Picture("Globe")
        .Ring(new(0.5f, 0.5f), 0.34f, 0.035f)
        .Stroke(new(0.18f, 0.5f), new(0.82f, 0.5f), 0.03f)
        .Stroke(new(0.5f, 0.18f), new(0.5f, 0.82f), 0.03f)
        .Stroke(new(0.26f, 0.32f), new(0.74f, 0.32f), 0.025f)
        .Stroke(new(0.26f, 0.68f), new(0.74f, 0.68f), 0.025f);

    /// <summary>
    /// With y down, 180° to 360° is the upper half of the ring, which makes the shackle above the
    /// body.
    /// </summary>
    public static readonly Picture Lock = new Picture("Lock")
        .Box(new(0.5f, 0.64f), new(0.26f, 0.2f), 0.04f)
        .Ring(new(0.5f, 0.42f), 0.17f, 0.06f, 180f, 360f);

    /// <summary>
    /// Both strokes share the point (0.42, 0.74); move it in both or the tick comes apart.
    /// </summary>
    public static readonly Picture Check = new Picture("Check")
        .Stroke(new(0.2f, 0.52f), new(0.42f, 0.74f), 0.08f)
        .Stroke(new(0.42f, 0.74f), new(0.82f, 0.28f), 0.08f);

    public static readonly Picture Close = new Picture("Close")
        .Stroke(new(0.25f, 0.25f), new(0.75f, 0.75f), 0.08f)
        .Stroke(new(0.75f, 0.25f), new(0.25f, 0.75f), 0.08f);

    public static readonly Picture Play = new Picture("Play").Polygon([new(0.3f, 0.2f), new(0.82f, 0.5f), new(0.3f, 0.8f)], 0.03f);

    /// <summary>
    /// The mirror image of Play: each x is 1 minus its counterpart, 0.3 to 0.7 and 0.82 to 0.18.
    /// Change the two together to keep them matched.
    /// </summary>
    public static readonly Picture Back = new Picture("Back").Polygon([new(0.7f, 0.2f), new(0.18f, 0.5f), new(0.7f, 0.8f)], 0.03f);

    /// <summary>A cut jewel seen from the side: a flat crown over a pointed base, its facets drawn as cuts.</summary>
    public static readonly Picture Gem = new Picture("Gem")
        .Polygon([new(0.3f, 0.2f), new(0.7f, 0.2f), new(0.9f, 0.4f), new(0.5f, 0.86f), new(0.1f, 0.4f)], 0.02f)
        .Stroke(new(0.1f, 0.4f), new(0.9f, 0.4f), 0.018f, cut: true)
        .Stroke(new(0.37f, 0.4f), new(0.5f, 0.84f), 0.016f, cut: true)
        .Stroke(new(0.63f, 0.4f), new(0.5f, 0.84f), 0.016f, cut: true)
        .Stroke(new(0.37f, 0.4f), new(0.44f, 0.2f), 0.016f, cut: true)
        .Stroke(new(0.63f, 0.4f), new(0.56f, 0.2f), 0.016f, cut: true);

    /// <summary>A wrapped sweet: a round middle with the wrapper fanned out at both sides.</summary>
    public static readonly Picture Candy = new Picture("Candy")
        .Disc(new(0.5f, 0.5f), 0.21f)
        .Polygon([new(0.3f, 0.5f), new(0.08f, 0.3f), new(0.08f, 0.7f)], 0.03f)
        .Polygon([new(0.7f, 0.5f), new(0.92f, 0.3f), new(0.92f, 0.7f)], 0.03f)
        .Stroke(new(0.4f, 0.36f), new(0.6f, 0.64f), 0.03f, cut: true);

    /// <summary>
    /// The centre sits at 0.53 because a five-pointed star reaches further up than down: its top
    /// tip lands at 0.53 − 0.42 = 0.11 and its lower tips near 0.87, which is close to even
    /// margins.
    /// </summary>
    public static readonly Picture Star = new Picture("Star").Polygon(StarOutline(5, 0.42f, 0.18f, new Vector2(0.5f, 0.53f)), 0.01f);

    /// <summary>
    /// Order matters: the lens disc of 0.07 is added after the 0.13 hole is cut, so it stands
    /// inside the hole and is not removed with it.
    /// </summary>
    public static readonly Picture Camera = new Picture("Camera")
        .Box(new(0.5f, 0.56f), new(0.36f, 0.24f), 0.04f)
        .Disc(new(0.5f, 0.56f), 0.13f, cut: true)
        .Box(new(0.5f, 0.3f), new(0.12f, 0.06f))
        .Disc(new(0.5f, 0.56f), 0.07f);

    /// <summary>A puff of popped kernels: round lobes bunched about a bigger middle one.</summary>
    public static readonly Picture Popcorn = new Picture("Popcorn")
        .Disc(new(0.5f, 0.5f), 0.2f)
        .Disc(new(0.5f, 0.27f), 0.16f)
        .Disc(new(0.29f, 0.4f), 0.15f)
        .Disc(new(0.71f, 0.4f), 0.15f)
        .Disc(new(0.33f, 0.66f), 0.16f)
        .Disc(new(0.67f, 0.66f), 0.16f)
        .Disc(new(0.5f, 0.76f), 0.13f);

    /// <summary>A hand pointing up with its index finger, the other fingers folded and the thumb out, as a tap hint shows.</summary>
    public static readonly Picture Hand = new Picture("Hand")
        .Stroke(new(0.41f, 0.12f), new(0.41f, 0.55f), 0.075f)
        .Box(new(0.53f, 0.7f), new(0.17f, 0.15f), 0.07f)
        .Stroke(new(0.56f, 0.47f), new(0.56f, 0.56f), 0.065f)
        .Stroke(new(0.69f, 0.51f), new(0.69f, 0.58f), 0.06f)
        .Stroke(new(0.79f, 0.57f), new(0.79f, 0.63f), 0.055f)
        .Stroke(new(0.33f, 0.7f), new(0.2f, 0.55f), 0.065f)
        .Box(new(0.55f, 0.9f), new(0.14f, 0.05f), 0.03f);

    /// <summary>
    /// Walks round the gear with four corners a tooth: up from the inner radius, across the tip,
    /// and down again. The angles only rise, so the outline does not cross itself.
    /// </summary>
    private static Vector2[] GearOutline(int teeth, float inner, float outer)
    {
        var points = new Vector2[teeth * 4];
        // Degrees from one tooth's middle to the next, 45 for eight teeth.
        float step = 360f / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float at = i * step;
            // A tooth spans half a step at its root and 0.36 of one at its tip, so its sides
            // slope. With eight teeth the first has corners at −11.25°, −8.1°, 8.1° and 11.25°;
            // the next begins at 33.75°, and the straight line between them forms the gap.
            points[i * 4] = Around(at - step * 0.25f, inner);
            points[i * 4 + 1] = Around(at - step * 0.18f, outer);
            points[i * 4 + 2] = Around(at + step * 0.18f, outer);
            points[i * 4 + 3] = Around(at + step * 0.25f, inner);
        }
        return points;
    }

    /// <summary>
    /// Alternates tips and notches at equal angles, beginning with a tip pointing straight up.
    /// </summary>
    private static Vector2[] StarOutline(int tips, float outer, float inner, Vector2 centre)
    {
        var points = new Vector2[tips * 2];
        // Even points take the outer radius and odd ones the inner, 36° apart for five tips.
        // Around already adds the square's middle, so 0.5 is taken off the centre first to avoid
        // counting it twice.
        for (int i = 0; i < points.Length; i++)
            points[i] = centre - new Vector2(0.5f) + Around(-90f + i * 180f / tips, i % 2 == 0 ? outer : inner);
        return points;
    }

    /// <summary>
    /// A point on a circle about the middle of the unit square. 0° is right and 90° is down, so
    /// Around(90, 0.3) gives (0.5, 0.8).
    /// </summary>
    private static Vector2 Around(float degrees, float radius)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(0.5f + radius * MathF.Cos(a), 0.5f + radius * MathF.Sin(a));
    }
}
