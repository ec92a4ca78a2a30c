/*
 * Creates and holds the meshes, materials, sound clips and sprites that the piece, stage and
 * screen builders share. Property initializers make them while the object is constructed, and the
 * getters then return those same instances. An asset changed at run time therefore changes for
 * everything that uses it, so a builder that needs a variation should set it on its own object.
 * GameContent makes one set for each registration and passes it to the code that builds the scene.
 */
using System.Numerics;
using Popline.Platform.Audio;
using Popline.Platform.Graphics;
using Popline.Platform.UI;

namespace Popline.Game.Content;

/// <summary>The shared meshes, materials, sprites and sound clips of the game scene, made once per registration.</summary>
public sealed class GameAssets
{
    public Mesh PopcornMesh { get; } = Meshes.Popcorn();
    public Mesh GemMesh { get; } = Meshes.Gem();
    /// <summary>
    /// The box is built with sides of one, so an object's scale gives its size: a scale of (2, 1,
    /// 3) makes it 2 by 1 by 3 before any parent's scale.
    /// </summary>
    public Mesh Box { get; } = Meshes.Box(Vector3.One);
    public Mesh Cylinder { get; } = Meshes.Cylinder();
    public Mesh Sphere { get; } = Meshes.Sphere();

    public Material PopcornPlain { get; } = new("Popcorn", new Color(1f, 0.95f, 0.78f)) { Gloss = 0.2f };
    /// <summary>
    /// BuildSpawner places this at index 1 of Base_Mat for gems and popcorn alike, after the plain
    /// material at index 0.
    /// </summary>
    public Material Gold { get; } = new("Gold", new Color(1f, 0.78f, 0.16f)) { Gloss = 0.9f, Emission = new Color(0.25f, 0.16f, 0f) };
    public Material GemPlain { get; } = new("Gem", new Color(0.35f, 0.85f, 1f)) { Gloss = 0.95f };

    public AudioClip TapClip { get; } = new("Pop", 0.12f, ClipSynth.Pop, 520f);
    public AudioClip FeverClip { get; } = new("Fever burst", 0.35f, ClipSynth.Burst, 660f);
    public AudioClip RewardClip { get; } = new("Reward", 0.9f, ClipSynth.Chime, 880f);

    public Sprite Panel { get; } = new("Panel", new Vector2(400, 120), SpriteShape.RoundedPanel)
    {
        BaseColor = new Color(1f, 1f, 1f, 0.92f), CornerRadius = 36,
    };

    /// <summary>
    /// CanBuy and CannotBuy share size, corner and outline width, so swapping one for the other
    /// changes a button's colours and not its shape.
    /// </summary>
    public Sprite CanBuy { get; } = new("Can buy", new Vector2(300, 300), SpriteShape.RoundedPanel)
    {
        BaseColor = new Color(0.36f, 0.80f, 0.38f), CornerRadius = 44, OutlineWidth = 6, AccentColor = new Color(0.2f, 0.55f, 0.22f),
    };

    public Sprite CannotBuy { get; } = new("Cannot buy", new Vector2(300, 300), SpriteShape.RoundedPanel)
    {
        BaseColor = new Color(0.72f, 0.72f, 0.76f), CornerRadius = 44, OutlineWidth = 6, AccentColor = new Color(0.5f, 0.5f, 0.55f),
    };

    public Sprite IncomeCanBuy { get; } = new("Income can buy", new Vector2(220, 70), SpriteShape.Pill) { BaseColor = new Color(1f, 0.86f, 0.3f) };

    public Sprite IncomeCannotBuy { get; } = new("Income cannot buy", new Vector2(220, 70), SpriteShape.Pill) { BaseColor = new Color(0.86f, 0.86f, 0.88f) };

    public Sprite Pill { get; } = new("Pill", new Vector2(300, 110), SpriteShape.Pill) { BaseColor = new Color(1f, 0.55f, 0.3f) };

    public Sprite StagePill { get; } = new("Stage", new Vector2(250, 90), SpriteShape.Pill) { BaseColor = new Color(0.3f, 0.6f, 0.95f) };

    public Sprite Round { get; } = new("Round", new Vector2(130, 130), SpriteShape.Circle) { BaseColor = new Color(1f, 1f, 1f, 0.95f) };

    public Sprite AdMarker { get; } = new("Ad", new Vector2(74, 74), SpriteShape.Icon)
    {
        Icon = SpriteIcon.Play, BaseColor = new Color(1f, 0.35f, 0.35f), AccentColor = Color.White,
    };

    public Sprite Coin { get; } = Icon("Coin", SpriteIcon.Coin, new Color(1f, 0.8f, 0.2f), new Color(0.75f, 0.5f, 0.05f), 80);
    public Sprite Gear { get; } = Icon("Gear", SpriteIcon.Gear, new Color(0.35f, 0.4f, 0.5f), Color.White, 110);
    /// <summary>
    /// The body colour has alpha 0, so only the accent is opaque.
    /// </summary>
    public Sprite Hand { get; } = Icon("Hand", SpriteIcon.Hand, new Color(1f, 1f, 1f, 0f), Color.White, 200);
    /// <summary>
    /// One arrow serves both directions: the previous-stage button mirrors it with an X scale of
    /// -1.
    /// </summary>
    public Sprite Arrow { get; } = Icon("Arrow", SpriteIcon.Arrow, new Color(0.3f, 0.6f, 0.95f), Color.White, 130);
    public Sprite Camera { get; } = Icon("Camera", SpriteIcon.Camera, new Color(0.35f, 0.4f, 0.5f), Color.White, 110);
    public Sprite Star { get; } = Icon("Star", SpriteIcon.Star, new Color(1f, 0.45f, 0.6f), Color.White, 140);
    public Sprite Check { get; } = Icon("Check", SpriteIcon.Check, new Color(0.3f, 0.75f, 0.35f), Color.White, 70);
    public Sprite Close { get; } = Icon("Close", SpriteIcon.Close, new Color(0.9f, 0.35f, 0.35f), Color.White, 90);
    public Sprite SoundIcon { get; } = Icon("Sound", SpriteIcon.Sound, new Color(0.3f, 0.6f, 0.95f), Color.White, 90);
    public Sprite VibeIcon { get; } = Icon("Vibration", SpriteIcon.Vibration, new Color(0.3f, 0.6f, 0.95f), Color.White, 90);
    public Sprite Line { get; } = new("Line", new Vector2(200, 12), SpriteShape.Pill) { BaseColor = Color.White };

    /// <summary>
    /// The size is used for both sides of the sprite. The layout sets its own size for each image,
    /// so the coin of 80 is laid out at 90 by 90 in the money bar and 50 by 50 beside a price.
    /// </summary>
    private static Sprite Icon(string name, SpriteIcon icon, Color body, Color accent, float size) =>
        new(name, new Vector2(size, size), SpriteShape.Icon) { Icon = icon, BaseColor = body, AccentColor = accent };
}
