/*
 * Assembles the demo scene in one pass when the engine opens it: camera and light, decorations,
 * the spawner with its effect and sounds, then the pool of pieces, the bowl, the money and the
 * HUD. Parts are wired by handing objects over: DemoPieces gets the effect, sound and animator it
 * fires on each burst, and its PieceCaught event drives DemoMoney. Order matters, since Populate
 * must fill the pool before Shower can empty it, and DemoMoney must exist before floaters are
 * added and the HUD is built. After Build returns, the components' own frame updates run the
 * scene.
 */
using System.Numerics;
using Popline.Game.Art;
using Popline.Platform.Animation;
using Popline.Platform.Audio;
using Popline.Platform.Core;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.DevTools.Demo;

/// <summary>
/// The "demo" scene: a bowl of static colliders and tweened kinematic parts, a spawner whose bursts
/// of lit rigid pieces fall in, a drain whose trigger counts and pays for them, money texts on the
/// screen and floating in the world, a button, a gauge, a toggle, an aiming line, particles, sound
/// and a video card. It uses every layer the game will.
/// </summary>
internal static class DemoSceneBuilder
{
    /// <summary>
    /// Matches the delegate DevToolsScenes passes to SceneDefinition, so the scene parameter stays
    /// although it is discarded; objects are created through the engine instead.
    /// </summary>
    public static void Build(Engine engine, Scene _)
    {
        engine.Rendering.AmbientColor = new Color(0.55f, 0.56f, 0.64f);

        var cameraObject = new SceneObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        // From 11.5 up and pitched 48° down, the line of sight meets height 0 about 10.35 further
        // on (11.5 / tan 48°), at z ≈ -0.15, so the view centres on the spawner. Change height,
        // distance and pitch together.
        cameraObject.Transform.Position = new Vector3(0, 11.5f, -10.5f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(48f, 0, 0);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = DemoPalette.Sky;
        camera.FieldOfView = 52f;

        var sun = new SceneObject(engine, "Sun");
        sun.Transform.LocalEulerAngles = new Vector3(55f, 35f, 0);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);

        SceneObject gem = Solid(engine, "Gem", PieceMeshes.Gem(), new Vector3(2.9f, 0.9f, 3.1f), new Vector3(0.7f), DemoPalette.PopcornBlue, 0.9f);
        gem.GetComponent<MeshRenderer>()!.SharedMaterial!.Emission = new Color(0.05f, 0.08f, 0.15f);
        Animator gemSpin = gem.AddComponent<Animator>();
        // Both clips carry the same name, the one SetBool switches on below, so a single flag
        // covers the spin and the bob.
        gemSpin.AddClip(new AnimatorClip("Shine", MotionKind.Spin, Speed: 0.3f));
        gemSpin.AddClip(new AnimatorClip("Shine", MotionKind.Bob, 0.25f, 0.8f));
        gemSpin.SetBool("Shine", true);
        SceneObject coin = Solid(engine, "Coin", PieceMeshes.Coin(), new Vector3(-2.9f, 0.9f, 3.1f), new Vector3(0.8f), DemoPalette.Gold, 0.8f);
        coin.Transform.LocalEulerAngles = new Vector3(70f, 0, 0);

        var spawner = new SceneObject(engine, "Spawner");
        spawner.Transform.Position = new Vector3(0, 0.5f, 0);
        Mesh machineMesh = Meshes.Cylinder(0.5f, 1f, 24);
        SceneObject machine = Solid(engine, "Machine", machineMesh, Vector3.Zero, new Vector3(1.1f, 1f, 1.1f), DemoPalette.Machine, 0.5f);
        // Without keeping the world position, the machine's zero position is read as local to the
        // spawner, so it stands at (0, 0.5, 0).
        machine.Transform.SetParent(spawner.Transform, worldPositionStays: false);
        machine.AddComponent<ConvexCollider>().Points = machineMesh.Positions.ToArray();
        Animator spawnerAnimator = spawner.AddComponent<Animator>();
        // The name must stay "Firing": DemoPieces.Burst sets that bool, and its frame update
        // clears it once the burst timer is past 0.25 s.
        spawnerAnimator.AddClip(new AnimatorClip("Firing", MotionKind.Pulse, 0.08f, 4f));

        var effectObject = new SceneObject(engine, "Burst Effect");
        effectObject.Transform.Position = new Vector3(0, 1.2f, 0);
        ParticleEffect effect = effectObject.AddComponent<ParticleEffect>();
        effect.BurstCount = 24;
        effect.Speed = 3.5f;
        effect.Lifetime = 0.7f;
        effect.Size = 0.22f;
        effect.Gravity = 0.6f;
        effect.Color = new Color(1f, 0.85f, 0.45f);

        var line = new SceneObject(engine, "Aim Line").AddComponent<LineRenderer>();
        line.Width = 0.07f;
        line.Color = new Color(1f, 1f, 1f, 0.85f);
        // Samples a fixed throw every 0.05 s, from t = 0 to 0.75. It starts at (0, 1.2, 0), peaks
        // near y = 2.28 at t ≈ 0.47 and ends near (3.38, 1.89, 1.13). The 4.9 is half of gravity's
        // 9.8.
        Span<Vector3> arc = stackalloc Vector3[16];
        for (int i = 0; i < arc.Length; i++)
        {
            float t = i * 0.05f;
            arc[i] = new Vector3(1.5f * t * 3f, 1.2f + 4.6f * t - 4.9f * t * t, 0.5f * t * 3f);
        }
        line.SetPositions(arc);

        var audioObject = new SceneObject(engine, "Audio");
        AudioSource pop = audioObject.AddComponent<AudioSource>();
        pop.Clip = new AudioClip("pop", 0.12f, ClipSynth.Pop, 520f);
        pop.Volume = 0.6f;
        AudioSource chime = audioObject.AddComponent<AudioSource>();
        chime.Clip = new AudioClip("chime", 0.9f, ClipSynth.Chime, 880f);

        var piecesObject = new SceneObject(engine, "Pieces");
        DemoPieces pieces = piecesObject.AddComponent<DemoPieces>();
        pieces.BurstEffect = effect;
        pieces.PopSound = pop;
        pieces.SpawnerAnimator = spawnerAnimator;
        // Populate reads PoolSize, so set that earlier if it must differ. Meshes and colours cycle
        // separately by index: piece 7 gets mesh 1 (7 % 3) and pink (7 % 5 = 2). Listing the plain
        // colour twice gives it two pieces in five.
        pieces.Populate(
            [PieceMeshes.Popcorn(0), PieceMeshes.Popcorn(1), PieceMeshes.Popcorn(2)],
            [DemoPalette.Popcorn, DemoPalette.Popcorn, DemoPalette.PopcornPink, DemoPalette.PopcornBlue, DemoPalette.Gold]);

        DemoBowl.Build(engine, pieces);
        // Takes every pooled piece, so with the default 1000 both in the pool and to keep in
        // flight, bursts yield nothing until pieces return.
        pieces.Shower();

        DemoMoney money = piecesObject.AddComponent<DemoMoney>();
        money.Chime = chime;
        pieces.PieceCaught += money.OnCaught;
        // Six are enough: OnCaught starts at most one text per 0.3 s and each lasts about 1 s, so
        // roughly four show at once.
        for (int i = 0; i < 6; i++) BuildFloater(engine, money);

        DemoHud.Build(engine, money);
    }

    /// <summary>A drawn object: a mesh in one material, placed and scaled.</summary>
    internal static SceneObject Solid(Engine engine, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, float gloss)
    {
        var o = new SceneObject(engine, name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.AddComponent<MeshFilter>().Mesh = mesh;
        // A new material per call lets Build set the gem's emission without changing another
        // object.
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, color) { Gloss = gloss };
        return o;
    }

    private static void BuildFloater(Engine engine, DemoMoney money)
    {
        var o = new SceneObject(engine, "Floating_Money");
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.ReceivesPointer = false;
        UiRect rect = o.AddComponent<UiRect>();
        rect.Size = new Vector2(3f, 0.8f);
        // The same pitch as the camera, so the text faces it squarely; change both together.
        o.Transform.LocalEulerAngles = new Vector3(48f, 0, 0);
        var textObject = new SceneObject(engine, "Text");
        textObject.Transform.SetParent(o.Transform, worldPositionStays: false);
        textObject.AddComponent<UiRect>().Stretch();
        UiText text = textObject.AddComponent<UiText>();
        text.FontSize = 0.6f;
        text.Color = DemoPalette.Gold;
        text.Outline = true;
        text.OutlineColor = DemoPalette.Ink;
        text.Bold = true;
        // Inactive means free to DemoMoney.OnCaught. Left active, a floater would be passed over
        // until the frame update had aged it beyond 1 s.
        o.SetActive(false);
        money.AddFloater(o, text);
    }
}
