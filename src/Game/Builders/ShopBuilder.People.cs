/*
 * Fills the shop's room with its people and its sign, and hands the store what it drives at run
 * time. BuildPeople lists the waiting places, then makes the keeper and the customers, each body
 * coming from Figure, which also adds the Animator that the caller gives its clips to.
 * BuildSignBoard makes a world canvas with a picture, a coin and a caption. Both add to lists on
 * the StoreManager whose order carries meaning, so each should run once per store. Places come
 * from s_places and kind colours from KindColors, shared with the rest of the builder.
 */
using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Shop;
using Popline.Platform.Animation;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Builders;

internal sealed partial class ShopBuilder
{
    public const string SignCountCaption = "X0";

    /// <summary>How far behind its place a customer stands at start, so the first advance walks the line in.</summary>
    private const float EntranceDistance = 2f;

    /// <summary>
    /// Indexed by customer number, like the skins and hair below, so each of the three needs at
    /// least CustomerCount entries; a shorter one would throw while the line is built.
    /// </summary>
    private static readonly Color[] s_shirts =
    [
        new(0.36f, 0.62f, 0.95f), new(0.36f, 0.8f, 0.55f), new(0.98f, 0.62f, 0.25f),
        new(0.68f, 0.48f, 0.9f), new(0.95f, 0.4f, 0.45f), new(0.25f, 0.72f, 0.78f),
    ];

    private static readonly Color[] s_skins =
    [
        new(1f, 0.84f, 0.7f), new(0.86f, 0.64f, 0.47f), new(0.98f, 0.78f, 0.62f),
        new(0.62f, 0.43f, 0.3f), new(1f, 0.8f, 0.66f), new(0.78f, 0.56f, 0.4f),
    ];

    private static readonly Color[] s_hair =
    [
        new(0.25f, 0.16f, 0.1f), new(0.1f, 0.1f, 0.12f), new(0.85f, 0.62f, 0.25f),
        new(0.45f, 0.25f, 0.12f), new(0.15f, 0.12f, 0.1f), new(0.6f, 0.3f, 0.15f),
    ];

    /// <summary>The keeper beside the counter, turned toward the line, and the six customers with their places.</summary>
    private void BuildPeople(SceneObject root, StoreManager store)
    {
        // The parent sits at the room's origin, so s_places can be used unchanged as room
        // positions here and for the customers below. WaitPos keeps the order of s_places, front
        // of the line first.
        var places = _parts.Node("WaitPos", root, Vector3.Zero);
        for (int p = 0; p < s_places.Length; p++)
        {
            SceneObject place = _parts.Node("WaitPos_" + p, places, s_places[p]);
            place.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
            store.WaitPos.Add(place.Transform);
        }

        var staff = _parts.Node("Staff", root, new Vector3(-1.5f, 0, 1.7f));
        staff.Transform.LocalEulerAngles = new Vector3(0, 160f, 0);
        // A head taller than the customers, so the keeper shows over the stock frames in front of him.
        staff.Transform.LocalScale = new Vector3(1.3f);
        // Figure must come before the GetComponent below, because it is what adds the Animator.
        // The greeting flag then drives two things at once: the raised arm and the nod.
        Figure(staff, StageParts.Mat("Apron", new Color(0.95f, 0.42f, 0.36f)), new Color(1f, 0.84f, 0.7f), new Color(0.97f, 0.97f, 0.97f), StoreManager.GreetingFlag, hat: true);
        staff.GetComponent<Animator>()!.AddClip(new AnimatorClip(StoreManager.GreetingFlag, MotionKind.Nod, 14f, 0.7f));
        store.Staff = staff;

        var line = _parts.Node("Customers", root, Vector3.Zero);
        for (int i = 0; i < CustomerCount; i++)
        {
            // Customer i walks to place i − 1 on the first advance (customer 0 to the back).
            int place = (i + CustomerCount - 1) % CustomerCount;
            // With six customers, customer 1 gets place (1 + 5) % 6 = 0 and starts at z 2.1 + 2 =
            // 4.1, while customer 0 gets place 5, the last. The modulo only wraps customer 0, and
            // adding CustomerCount first keeps the index from going negative.
            var customer = _parts.Node("Customer_" + i, line, s_places[place] + new Vector3(0, 0, EntranceDistance));
            customer.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
            // The body and its Animator sit on this child, while the store's Customers list gets
            // the parent's transform. Code that starts from that list has to look one level down
            // for the Animator.
            var figure = _parts.Node("Figure", customer, Vector3.Zero);
            Figure(figure, StageParts.Mat("Shirt " + i, s_shirts[i]), s_skins[i], s_hair[i], StoreManager.WaveFlag, hat: false);
            var animator = figure.GetComponent<Animator>()!;
            animator.AddClip(new AnimatorClip(StoreManager.WalkingFlag, MotionKind.Bob, 0.14f, 2.4f));
            animator.AddClip(new AnimatorClip(StoreManager.WalkingBoxFlag, MotionKind.Bob, 0.1f, 2f));
            // The wave flag was also given to Figure as the arm flag, so one flag both sways the
            // body and lifts the arm.
            animator.AddClip(new AnimatorClip(StoreManager.WaveFlag, MotionKind.Sway, 5f, 0.9f));
            store.Customers.Add(customer.Transform);
        }
    }

    /// <summary>
    /// A figure of rounded parts on <paramref name="o"/>: legs, body, head with hair (or the keeper's
    /// cap), two arms hanging from the shoulders, and a popcorn box held in front that shows only while
    /// it is carried. The right arm rises while <paramref name="armFlag"/> is on.
    /// </summary>
    private void Figure(SceneObject o, Material shirt, Color skin, Color hair, string armFlag, bool hat)
    {
        Material skinMat = StageParts.Mat("Skin", skin, 0.2f);
        Material hairMat = StageParts.Mat("Hair", hair, 0.3f);
        Material trousers = StageParts.Mat("Trousers", new Color(0.26f, 0.28f, 0.38f), 0.2f);
        Material eye = StageParts.Mat("Eye", new Color(0.1f, 0.1f, 0.12f), 0.6f);

        // Steps from −1 to 1 by 2, so it runs once per side. The leg's centre height, 0.38, is
        // half its 0.76 length, which puts the feet at the figure's own origin.
        for (int side = -1; side <= 1; side += 2)
            _parts.Visual("Leg", o, new Vector3(side * 0.15f, 0.38f, 0), assets.Post(0.12f, 0.76f), trousers);
        _parts.Visual("Body", o, new Vector3(0, 1.12f, 0), assets.Post(0.32f, 0.8f), shirt);
        _parts.Visual("Head", o, new Vector3(0, 1.8f, 0), assets.Sphere, skinMat, new Vector3(0.52f));
        if (hat)
        {
            _parts.Visual("Cap", o, new Vector3(0, 1.93f, 0), assets.Post(0.24f, 0.3f), StageParts.Mat("Cap", Color.White, 0.2f));
        }
        else
        {
            // Set slightly back and tilted so that its front edge lifts, which keeps the hair off
            // the eyes; the face looks along +z.
            SceneObject hairCap = _parts.Visual("Hair", o, new Vector3(0, 1.86f, -0.02f), assets.Dome, hairMat, new Vector3(0.56f, 0.5f, 0.56f));
            hairCap.Transform.LocalEulerAngles = new Vector3(-12f, 0, 0);
        }
        for (int side = -1; side <= 1; side += 2)
            _parts.Visual("Eye", o, new Vector3(side * 0.1f, 1.84f, 0.24f), assets.Sphere, eye, new Vector3(0.07f));

        Transform? right = null;
        for (int side = -1; side <= 1; side += 2)
        {
            // An empty node at shoulder height serves as the pivot: arm and hand hang below it, so
            // turning the node swings both together.
            SceneObject shoulder = _parts.Node(side < 0 ? "Arm_L" : "Arm_R", o, new Vector3(side * 0.4f, 1.45f, 0));
            _parts.Visual("Arm", shoulder, new Vector3(0, -0.3f, 0), assets.Post(0.085f, 0.62f), shirt);
            _parts.Visual("Hand", shoulder, new Vector3(0, -0.64f, 0), assets.Sphere, skinMat, new Vector3(0.17f));
            if (side > 0) right = shoulder.Transform;
        }

        SceneObject box = _parts.Block("Carried box", o, new Vector3(0, 1.05f, 0.45f), new Vector3(0.6f, 0.42f, 0.36f), StageParts.Mat("Carried box", new Color(0.95f, 0.3f, 0.3f), 0.3f), 0.05f);
        // A child of the box, so switching the box on or off takes the popcorn with it. It has the
        // plain kind's colour whatever the customer ordered.
        _parts.Visual("Popcorn", box, new Vector3(0, 0.24f, 0), assets.PopcornMesh, StageParts.Mat("Carried popcorn", KindColors[0], 0.2f), new Vector3(0.4f));
        box.SetActive(false);

        // The pose gets direct references to the Animator, the right shoulder and the box, so it
        // depends on none of the part names above.
        var animator = o.AddComponent<Animator>();
        var pose = o.AddComponent<FigurePose>();
        pose._animator = animator;
        pose.ArmFlag = armFlag;
        pose.Arm = right;
        pose.CarriedBox = box;
    }

    /// <summary>
    /// The sign board on the back wall, a world canvas: the wanted kind's picture (or the money picture
    /// while the reward shows) and the count, "Clear!" or the reward beside it.
    /// </summary>
    private void BuildSignBoard(SceneObject root, StoreManager store)
    {
        _parts.Block("Sign frame", root, new Vector3(0, 3.6f, 10.5f), new Vector3(4.9f, 2.1f, 0.16f), StageParts.Mat("Sign frame", new Color(0.55f, 0.33f, 0.2f), 0.3f), 0.12f);
        var board = _parts.Node("SignBoard", root, new Vector3(0, 3.6f, 10.38f));
        // One canvas unit becomes a hundredth of a world unit: the 460 × 190 board measures 4.6 ×
        // 1.9, just inside the 4.9 × 2.1 frame.
        board.Transform.LocalScale = new Vector3(0.01f);
        board.Transform.LocalEulerAngles = new Vector3(20f, 0, 0);
        var canvas = board.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.ReceivesPointer = false;
        board.AddComponent<UiRect>().Size = new Vector2(460, 190);
        Place(Node("Panel", board), Vector2.Zero, new Vector2(460, 190)).SceneObject.AddComponent<UiImage>().Sprite = assets.Panel;

        // Texture k must be the picture of kind k, so the list is filled in kind order; it also
        // has to be filled before entry 0 is taken below as the first picture.
        for (int k = 0; k < StoreManager.KindCount; k++)
        {
            var picture = new Sprite("Wanted kind " + k, new Vector2(150, 150), SpriteShape.Circle)
            {
                BaseColor = KindColors[k], OutlineWidth = 10, AccentColor = KindColors[k] * 0.7f,
            };
            store.Raw_Textures.Add(new UiTexture("Wanted kind " + k, 150, 150) { Picture = picture });
        }
        SceneObject wanted = Node("SignBoard_RawImg", board);
        Place(wanted, new Vector2(-120, 0), new Vector2(150, 150));
        store.SignBoard_RawImg = wanted.AddComponent<UiRawImage>();
        store.SignBoard_RawImg.Texture = store.Raw_Textures[0];

        // Takes the same spot as the wanted picture, so only one of the two should show at a time;
        // the coin starts hidden.
        SceneObject money = Node("Money_img", board);
        Place(money, new Vector2(-120, 0), new Vector2(140, 140));
        money.AddComponent<UiImage>().Sprite = assets.Coin;
        money.SetActive(false);
        store.Money_img = money;

        SceneObject caption = Node("Mission_Text", board);
        Place(caption, new Vector2(75, 0), new Vector2(280, 150));
        UiText text = caption.AddComponent<UiText>();
        text.FontSize = 96;
        text.Bold = true;
        text.Outline = true;
        text.Color = Color.White;
        text.OutlineColor = ScreenPalette.Ink;
        text.Wrap = false;
        text.Content = SignCountCaption;
        store.Mission_Text = text;
        // The store and the pulse share this one Animator, so a flag the store sets on it is
        // visible to the pulse.
        store._storeTextAni = caption.AddComponent<Animator>();
        caption.AddComponent<SignTextPulse>()._animator = store._storeTextAni;
    }

    private SceneObject Node(string name, SceneObject parent) => _parts.Node(name, parent, Vector3.Zero);

    /// <summary>
    /// Adds a new UiRect on each call, so call it once per object, and not on the board, which gets
    /// its own above.
    /// </summary>
    private static UiRect Place(SceneObject o, Vector2 position, Vector2 size)
    {
        var rect = o.AddComponent<UiRect>();
        rect.Position = position;
        rect.Size = size;
        return rect;
    }
}
