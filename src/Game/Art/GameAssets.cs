/*
 * Holds one shared set of art and sound for the game scene, so that parts which look alike use the
 * same objects. The fixed assets are get-only properties with initialisers: constructing an
 * instance runs all their generators at once, and later reads return the same objects. Boxes and
 * posts come in sizes not known beforehand, so RoundedBox and Post build them on first request and
 * keep them in two dictionaries. Those caches belong to the instance and are never emptied, so a
 * second GameAssets would build its own copies. The dictionaries have no lock, so calls must not
 * overlap across threads.
 */
using System.Numerics;
using Popline.Game.Content;
using Popline.Platform.Audio;
using Popline.Platform.Graphics;
using Popline.Platform.UI;

namespace Popline.Game.Art;

/// <summary>The shared meshes, materials, sprites and sound clips of the game scene, made once per registration.</summary>
public sealed class GameAssets
{
    /// <summary>
    /// Keyed by the exact float values asked for: sizes that differ in the last bit count as two
    /// shapes and get two meshes.
    /// </summary>
    private readonly Dictionary<(Vector3 Size, float Radius), Mesh> _roundedBoxes = [];
    private readonly Dictionary<(float Radius, float Height), Mesh> _posts = [];

    /// <summary>
    /// Carries the plain kernel plus three look-alikes (PopcornVariants is 4), each grown from a
    /// fixed seed, so the shapes do not vary between instances.
    /// </summary>
    public Mesh PopcornMesh { get; } = PieceMeshes.PopcornFamily();
    public Mesh GemMesh { get; } = PieceMeshes.Gem();
    public Mesh CandyMesh { get; } = PieceMeshes.Candy();
    /// <summary>
    /// One unit along each side, with sharp edges. Scaling it is harmless, while a rounded box
    /// would have its corners squashed, which is why RoundedBox builds at real size.
    /// </summary>
    public Mesh Box { get; } = Meshes.Box(Vector3.One);
    public Mesh Cylinder { get; } = Meshes.Cylinder();
    public Mesh Sphere { get; } = Meshes.Sphere();
    public Mesh Sheet { get; } = Meshes.Plane();

    public Material PopcornPlain { get; } = new("Popcorn", new Color(1f, 0.95f, 0.78f)) { Gloss = 0.2f };
    public Material Gold { get; } = new("Gold", new Color(1f, 0.74f, 0.08f)) { Gloss = 0.95f, Emission = new Color(0.34f, 0.22f, 0f) };
    public Material GemPlain { get; } = new("Gem", new Color(0.3f, 0.86f, 1f)) { Gloss = 0.95f, Emission = new Color(0.03f, 0.1f, 0.14f) };
    public Material CandyPlain { get; } = new("Candy", new Color(1f, 0.55f, 0.2f)) { Gloss = 0.75f };

    /// <summary>
    /// The five clips use three generators: fever and unlock share Burst, reward and purchase share
    /// Chime. Only the numbers passed set such a pair apart, so editing one generator changes two
    /// sounds.
    /// </summary>
    public AudioClip TapClip { get; } = new("Pop", 0.12f, ClipSynth.Pop, 520f);
    public AudioClip FeverClip { get; } = new("Fever burst", 0.35f, ClipSynth.Burst, 660f);
    public AudioClip RewardClip { get; } = new("Reward", 0.9f, ClipSynth.Chime, 880f);
    public AudioClip PurchaseClip { get; } = new("Purchase", 0.3f, ClipSynth.Chime, 1320f);
    public AudioClip UnlockClip { get; } = new("Unlock", 1.2f, ClipSynth.Burst, 440f);

    public Sprite Panel { get; } = new("Panel", new Vector2(400, 120), SpriteShape.RoundedPanel)
    {
        BaseColor = Color.White, CornerRadius = 40,
    };

    public Sprite Row { get; } = new("Row", new Vector2(600, 150), SpriteShape.RoundedPanel)
    {
        BaseColor = ScreenPalette.Cream, CornerRadius = 36,
    };

    /// <summary>
    /// Sets no BaseColor, as do the pills, the stage card and the round sprite below, so these
    /// start from the Sprite default.
    /// </summary>
    public Sprite Header { get; } = new("Header", new Vector2(720, 140), SpriteShape.RoundedPanel) { CornerRadius = 40 };

    public Sprite Plain { get; } = new("Plain", new Vector2(4, 4));

    /// <summary>
    /// Shares its size, corner radius and outline width with CannotBuy, so a button that swaps
    /// between the two changes colour but not shape. Change those values in both.
    /// </summary>
    public Sprite CanBuy { get; } = new("Can buy", new Vector2(310, 330), SpriteShape.RoundedPanel)
    {
        BaseColor = ScreenPalette.Button, CornerRadius = 46, OutlineWidth = 7, AccentColor = ScreenPalette.ButtonEdge,
    };

    public Sprite CannotBuy { get; } = new("Cannot buy", new Vector2(310, 330), SpriteShape.RoundedPanel)
    {
        BaseColor = ScreenPalette.Muted, CornerRadius = 46, OutlineWidth = 7, AccentColor = ScreenPalette.MutedEdge,
    };

    /// <summary>
    /// The same kind of pair as CanBuy and CannotBuy: both income pills measure 240 by 76 and
    /// differ only in fill.
    /// </summary>
    public Sprite IncomeCanBuy { get; } = new("Income can buy", new Vector2(240, 76), SpriteShape.Pill) { BaseColor = new Color(1f, 0.93f, 0.62f) };

    public Sprite IncomeCannotBuy { get; } = new("Income cannot buy", new Vector2(240, 76), SpriteShape.Pill) { BaseColor = new Color(0.93f, 0.94f, 0.96f) };

    public Sprite Pill { get; } = new("Pill", new Vector2(300, 110), SpriteShape.Pill);

    public Sprite StagePill { get; } = new("Stage", new Vector2(270, 90), SpriteShape.Pill);

    public Sprite StageCard { get; } = new("Stage card", new Vector2(250, 150), SpriteShape.RoundedPanel)
    {
        CornerRadius = 40, OutlineWidth = 6, AccentColor = new Color(1f, 1f, 1f, 0.85f),
    };

    public Sprite Badge { get; } = new("Badge", new Vector2(118, 52), SpriteShape.Pill) { BaseColor = ScreenPalette.Fever };

    public Sprite Round { get; } = new("Round", new Vector2(130, 130), SpriteShape.Circle);

    /// <summary>
    /// Uses the same Play picture as NextMarker, at 74 instead of 60, so editing that pictogram
    /// changes both markers.
    /// </summary>
    public Sprite AdMarker { get; } = Icon("Ad", GameIcons.Play, Color.White, Color.White, 74);

    public Sprite Coin { get; } = Icon("Coin", GameIcons.Coin, new Color(1f, 0.8f, 0.2f), ScreenPalette.Gold, 80);
    public Sprite Gear { get; } = Icon("Gear", GameIcons.Gear, Color.White, Color.White, 110);
    public Sprite GearWhite { get; } = Icon("Gear emblem", GameIcons.Gear, Color.White, new Color(1f, 1f, 1f, 0.95f), 120);
    public Sprite PopcornIcon { get; } = Icon("Popcorn", GameIcons.Popcorn, Color.White, ScreenPalette.Cream, 120);
    public Sprite GemIcon { get; } = Icon("Gem", GameIcons.Gem, Color.White, new Color(0.85f, 0.97f, 1f), 120);
    public Sprite CandyIcon { get; } = Icon("Candy", GameIcons.Candy, Color.White, new Color(1f, 0.93f, 0.85f), 120);
    public Sprite NextMarker { get; } = Icon("Next", GameIcons.Play, Color.White, Color.White, 60);
    public Sprite BackMarker { get; } = Icon("Back", GameIcons.Back, Color.White, Color.White, 60);
    /// <summary>
    /// The body colour has zero alpha here, unlike the other icons, which leaves the white accent
    /// as the only visible one of the two colours.
    /// </summary>
    public Sprite Hand { get; } = Icon("Hand", GameIcons.Hand, new Color(1f, 1f, 1f, 0f), Color.White, 200);
    public Sprite Arrow { get; } = Icon("Arrow", GameIcons.Arrow, Color.White, Color.White, 130);
    public Sprite Camera { get; } = Icon("Camera", GameIcons.Camera, Color.White, Color.White, 110);
    public Sprite Star { get; } = Icon("Star", GameIcons.Star, Color.White, Color.White, 140);
    public Sprite Check { get; } = Icon("Check", GameIcons.Check, new Color(0.3f, 0.75f, 0.35f), new Color(0.3f, 0.75f, 0.35f), 70);
    public Sprite CheckWhite { get; } = Icon("Check white", GameIcons.Check, Color.White, Color.White, 90);
    public Sprite Close { get; } = Icon("Close", GameIcons.Close, Color.White, Color.White, 90);
    public Sprite SoundIcon { get; } = Icon("Sound", GameIcons.Sound, Color.White, Color.White, 90);
    public Sprite VibeIcon { get; } = Icon("Vibration", GameIcons.Vibration, Color.White, Color.White, 90);
    public Sprite LanguageIcon { get; } = Icon("Language", GameIcons.Globe, Color.White, Color.White, 90);
    public Sprite Line { get; } = new("Line", new Vector2(200, 12), SpriteShape.Pill) { BaseColor = Color.White };

    /// <summary>
    /// One unit across but half a unit high, with its flat side at y = 0. Place it by its base and
    /// not by its centre.
    /// </summary>
    public Mesh Dome { get; } = ShapeMeshes.Dome(0.5f);
    public Mesh CoinMesh { get; } = PieceMeshes.Coin();
    /// <summary>
    /// Ten sides instead of the default eight. Gem makes four facets a side, so this one has 40
    /// triangles against 32 for the piece.
    /// </summary>
    public Mesh BigGem { get; } = PieceMeshes.Gem(10);

    /// <summary>A rounded box of exactly <paramref name="size"/>, shared by every part of that size.</summary>
    public Mesh RoundedBox(Vector3 size, float radius)
    {
        // The key holds the radius as requested, before ShapeMeshes limits it to half the shortest
        // side. For a size of (1, 1, 0.2), radii 0.3 and 0.5 both end up as 0.1, yet they are
        // stored as two entries.
        if (!_roundedBoxes.TryGetValue((size, radius), out Mesh? mesh))
        {
            mesh = ShapeMeshes.RoundedBox(size, radius);
            _roundedBoxes.Add((size, radius), mesh);
        }
        // Callers with the same size and radius receive this very object, so a change made to it
        // would show on all of them.
        return mesh;
    }

    /// <summary>An upright post with rounded ends, centred, shared by every post of that size.</summary>
    public Mesh Post(float radius, float height)
    {
        if (!_posts.TryGetValue((radius, height), out Mesh? mesh))
        {
            // The edge rounding is 35% of the smaller measure, so it follows from the key and
            // needs no place in it. A post of radius 0.2 and height 1 gets 0.07; a flat one of
            // radius 1 and height 0.2 also gets 0.07, which stays below its half height of 0.1 and
            // leaves a straight band on the side.
            mesh = ShapeMeshes.RoundedCylinder(radius, height, MathF.Min(radius, height) * 0.35f);
            _posts.Add((radius, height), mesh);
        }
        return mesh;
    }

    /// <summary>
    /// Makes the square sprite behind the pictograms. It has to be static, because property
    /// initialisers cannot call instance methods.
    /// </summary>
    private static Sprite Icon(string name, Picture picture, Color body, Color accent, float size) =>
        new(name, new Vector2(size, size), SpriteShape.Icon) { Picture = picture, BaseColor = body, AccentColor = accent };
}
