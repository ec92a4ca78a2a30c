using System.Numerics;
using Popline.Game.Art;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Game.Shop;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Builders;

/// <summary>
/// The popcorn shop, a room of its own far to the side of the machine line so that no machine view
/// sees it: a counter with the three stock boxes and the buzzers in front of the shop's camera, the
/// keeper beside it, six customers lined up behind one another on the far side, and the sign board on
/// the back wall. The shop object stays active in both views, so its timers run while the machines show.
/// </summary>
internal sealed partial class ShopBuilder(Engine engine, GameAssets assets)
{
    /// <summary>Where the room stands in the world: well outside every machine camera's view.</summary>
    public static readonly Vector3 ShopOrigin = new(400f, 0f, 0f);

    public static readonly Vector3 CameraOffset = new(0f, 8.6f, -5.6f);

    public const float CameraPitch = 42f;

    public const float CameraFieldOfView = 58f;

    /// <summary>The top of a full box above its empty place; the boxes rise this far inside their frames.</summary>
    public const float BoxTravel = 1.2f;

    public const float CounterTop = 1.2f;

    private const float CounterDepth = 4f;
    private const float CounterDepthCentre = -1.2f;

    /// <summary>How far below the counter top an empty box's top stays, so the popcorn heaped on it is hidden too.</summary>
    private const float HiddenDepth = 0.1f;

    public const int CustomerCount = 6;

    /// <summary>
    /// What the shop's camera must always show, in the world: from the buzzers' middles at the front to
    /// the foot of the sign board at the back, no higher than the people. A box, so it is kept low: its
    /// upper front corners stand close to the camera and would otherwise widen the view for nothing.
    /// </summary>
    public static readonly Bounds ViewBox = new(ShopOrigin + new Vector3(-1.6f, 1.2f, -2.8f), ShopOrigin + new Vector3(1.6f, 3.2f, 10.4f));

    /// <summary>The buzzer sets, one per <see cref="BuzzerSet"/>; each stage's definition names the one it shows.</summary>
    public static readonly int BuzzerSetCount = Enum.GetValues<BuzzerSet>().Length;

    /// <summary>The pads' size against the meshes they are made of; the buzzer inside keeps a scale of one, which a new mission resets it to.</summary>
    private const float BuzzerSize = 1.2f;

    private static readonly float[] s_columnX = [-1.5f, 0f, 1.5f];

    private static readonly Vector3[] s_places =
    [
        new(0.2f, 0, 2.1f), new(0.95f, 0, 3.5f), new(-0.35f, 0, 4.8f),
        new(0.8f, 0, 6.1f), new(-0.3f, 0, 7.4f), new(0.55f, 0, 8.7f),
    ];

    private readonly StageParts _parts = new(engine, assets);

    /// <summary>The colours of the three kinds the shop stocks: plain, and the two a colour gate gives.</summary>
    public static readonly Color[] KindColors =
    [
        new(1f, 0.93f, 0.72f),
        new(1f, 0.45f, 0.62f),
        new(0.38f, 0.7f, 1f),
    ];

    /// <summary>The buzzer set a stage shows.</summary>
    public static int BuzzerSetOf(int stage) => (int)GameManager.Stages[stage].Buzzers;

    public StoreManager Build(GameManager gm)
    {
        var root = new SceneObject(engine, "Shop");
        root.Transform.Position = ShopOrigin;
        var store = root.AddComponent<StoreManager>();
        store._gamemamanger = gm;
        store.Min_Height = StoreManager.EmptyHeight;
        store.Max_Height = StoreManager.EmptyHeight + BoxTravel;

        var cameraObject = _parts.Node("Store_Cam", root, CameraOffset);
        cameraObject.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Priority = 3;
        camera.FieldOfView = CameraFieldOfView;
        camera.BackgroundColor = new Color(0.98f, 0.86f, 0.7f);
        // Everything seen is in the room; the shop itself, with its timers, stays active in both views.
        var room = _parts.Node("Room", root, Vector3.Zero);
        cameraObject.AddComponent<ShowWhileActive>().Target = room;
        cameraObject.SetActive(false);
        gm.Store_Cam = cameraObject;

        BuildRoom(room);
        BuildCounter(room, store);
        BuildBuzzers(room, store);
        BuildPeople(room, store);
        BuildSignBoard(room, store);
        room.SetActive(false);
        gm._storemanager = store;
        return store;
    }

    private void BuildRoom(SceneObject root)
    {
        Material floor = StageParts.Mat("Shop floor", new Color(0.86f, 0.7f, 0.52f), 0.15f);
        Material wall = StageParts.Mat("Shop wall", new Color(1f, 0.9f, 0.76f), 0.05f);
        Material stripe = StageParts.Mat("Shop stripe", new Color(0.95f, 0.42f, 0.36f), 0.2f);
        _parts.Block("Floor", root, new Vector3(0, -0.1f, 2f), new Vector3(14f, 0.2f, 22f), floor, 0.05f);
        _parts.Block("Back wall", root, new Vector3(0, 4f, 10.8f), new Vector3(14f, 8f, 0.4f), wall, 0.05f);
        _parts.Block("Wall stripe", root, new Vector3(0, 1.1f, 10.55f), new Vector3(14f, 0.5f, 0.1f), stripe, 0.05f);
        for (int side = -1; side <= 1; side += 2)
            _parts.Block("Side wall", root, new Vector3(side * 5.6f, 4f, 2f), new Vector3(0.4f, 8f, 22f), wall, 0.05f);
        // An awning over the line, striped in the shop's red and cream.
        for (int i = 0; i < 7; i++)
            _parts.Block("Awning", root, new Vector3(-4.2f + i * 1.4f, 6.3f, 10.2f), new Vector3(1.4f, 0.35f, 1.2f), i % 2 == 0 ? stripe : wall, 0.1f);
    }

    /// <summary>The counter, with a frame per kind on its top; a box sunk into the counter rises in its frame as stock comes in.</summary>
    private void BuildCounter(SceneObject root, StoreManager store)
    {
        Material wood = StageParts.Mat("Counter", new Color(0.72f, 0.45f, 0.28f), 0.25f);
        Material top = StageParts.Mat("Counter top", new Color(0.98f, 0.9f, 0.8f), 0.5f);
        Material frame = StageParts.Mat("Box frame", new Color(0.55f, 0.33f, 0.2f), 0.3f);
        Material tub = StageParts.Mat("Stock tub", new Color(0.9f, 0.28f, 0.3f), 0.35f);
        _parts.Block("Counter", root, new Vector3(0, CounterTop / 2, CounterDepthCentre), new Vector3(5.2f, CounterTop, CounterDepth), wood, 0.08f);
        _parts.Block("Counter top", root, new Vector3(0, CounterTop + 0.04f, CounterDepthCentre), new Vector3(5.4f, 0.08f, CounterDepth + 0.1f), top, 0.04f);

        const float boxHeight = 1f;
        for (int k = 0; k < StoreManager.KindCount; k++)
        {
            // The frame's origin is where a box's local height of zero is: an empty box (−6) is hidden inside the counter.
            var column = _parts.Node("Stock_" + k, root, new Vector3(s_columnX[k], CounterTop - StoreManager.EmptyHeight - boxHeight / 2 - HiddenDepth, 0.5f));
            Material stock = StageParts.Mat("Stock " + k, KindColors[k], 0.3f);
            SceneObject box = _parts.Block("Corn_Box_" + k, column, new Vector3(0, StoreManager.EmptyHeight, 0), new Vector3(0.8f, boxHeight, 0.5f), tub, 0.1f);
            _parts.Block("Label", box, new Vector3(0, boxHeight * 0.22f, -0.26f), new Vector3(0.62f, 0.22f, 0.04f), stock, 0.04f);
            for (int n = 0; n < 5; n++)
            {
                _parts.Visual("Popcorn", box, new Vector3(-0.26f + n * 0.13f, boxHeight / 2 - 0.03f, (n % 2 - 0.5f) * 0.18f),
                    assets.PopcornMesh, stock, new Vector3(0.24f));
            }
            store.Corn_Box.Add(box.Transform);

            float frameTop = CounterTop + BoxTravel - HiddenDepth + 0.12f;
            for (int side = -1; side <= 1; side += 2)
                _parts.Block("Frame post", root, new Vector3(s_columnX[k] + side * 0.46f, (CounterTop + frameTop) / 2, 0.5f), new Vector3(0.1f, frameTop - CounterTop, 0.62f), frame, 0.03f);
            _parts.Block("Frame top", root, new Vector3(s_columnX[k], frameTop, 0.5f), new Vector3(1.02f, 0.1f, 0.62f), frame, 0.03f);
        }
    }

    /// <summary>
    /// Two sets of three round buzzers on the counter's near edge. The list the shop reads holds the
    /// buzzer of kind k on stage s at k + 3 × s, so it holds three entries per stage: each stage's are
    /// the buzzers of the set its definition names.
    /// </summary>
    private void BuildBuzzers(SceneObject root, StoreManager store)
    {
        Material baseRing = StageParts.Mat("Buzzer base", new Color(0.3f, 0.3f, 0.36f), 0.5f);
        Material[] ringOfSet = [StageParts.Mat("Buzzer trim 0", new Color(0.95f, 0.95f, 0.98f), 0.6f), StageParts.Mat("Buzzer trim 1", ScreenPalette.Gold, 0.8f)];
        var sets = new List<Transform>[BuzzerSetCount];
        for (int s = 0; s < BuzzerSetCount; s++)
        {
            var group = _parts.Node("Buzzer_Group_" + s, root, new Vector3(0, CounterTop + 0.08f, -2.35f));
            store.Buzzer_Group.Add(group);
            sets[s] = [];
            for (int k = 0; k < StoreManager.KindCount; k++)
            {
                // The pad takes the pointer and never scales; the buzzer above it pulses and its cap (child 0) goes down.
                var pad = _parts.Node("Buzzer_Pad_" + k, group, new Vector3(s_columnX[k], 0, 0));
                pad.Transform.LocalScale = new Vector3(BuzzerSize);
                var hit = pad.AddComponent<BoxCollider>();
                hit.Size = new Vector3(1.1f, 0.5f, 1.1f);
                hit.Center = new Vector3(0, 0.15f, 0);
                var buzzer = pad.AddComponent<Buzzer>();
                buzzer._storemanager = store;
                buzzer.Kind = k;

                var body = _parts.Node("Buzzer_" + k, pad, Vector3.Zero);
                Material cap = StageParts.Glowing("Buzzer cap " + k, KindColors[k], 0.18f);
                SceneObject capObject = _parts.Node("Cap", body, Vector3.Zero);
                _parts.Visual("Dome", capObject, new Vector3(0, 0.14f, 0), assets.Dome, cap, new Vector3(0.85f, 0.5f, 0.85f));
                _parts.Visual("Base", body, new Vector3(0, 0.02f, 0), assets.Post(0.52f, 0.16f), baseRing);
                _parts.Visual("Trim", body, new Vector3(0, 0.11f, 0), assets.Post(0.47f, 0.05f), ringOfSet[s]);
                sets[s].Add(body.Transform);
            }
        }
        for (int stage = 0; stage < GameManager.StageCount; stage++)
            store.Buzzers.AddRange(sets[BuzzerSetOf(stage)]);
        store.Buzzer_Group[(int)BuzzerSet.Gold].SetActive(false);
    }
}
