using System.Numerics;
using Popline.Game.Art;
using Popline.Game.Line;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Builders;

/// <summary>The pieces a spawner shoots and the floating money text.</summary>
public static class PiecePrefabs
{
    /// <summary>World size of a piece as drawn: the meshes are one unit across.</summary>
    public const float PieceScale = 0.5f;

    /// <summary>World radius of a piece's body: a little smaller than it looks, so pieces seem to touch when they meet.</summary>
    public const float BodyRadius = 0.45f * 0.4f;

    /// <summary>
    /// A piece; each copy draws one of the mesh's look-alikes, picked from <paramref name="looks"/>,
    /// a seeded source of its own, so the look of a pile repeats with the seed without moving a piece.
    /// </summary>
    public static Prefab Piece(string name, Mesh mesh, Material material, SeededRandom looks) => new(name, piece =>
    {
        piece.Tag = Popcorn.PieceTag;
        piece.Transform.LocalScale = new Vector3(PieceScale);
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.Instanced = true;
        renderer.Variant = looks.Range(0, mesh.Variants.Count + 1);
        var collider = piece.AddComponent<SphereCollider>();
        collider.Radius = BodyRadius / PieceScale;
        collider.Friction = 0.2f;
        collider.Bounciness = 0.25f;
        piece.AddComponent<RigidBody>().Mass = 1f;
        piece.AddComponent<Popcorn>();
    });

    /// <summary>A small world canvas whose child 1 holds the amount; the goal scales it to 0.01.</summary>
    public static Prefab FloatingMoney(GameAssets assets) => new("Floating_Money", root =>
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.ReceivesPointer = false;
        root.AddComponent<UiRect>().Size = new Vector2(360, 120);
        // Turned to face the main view; the goal sets where it shows and how big, not which way it faces.
        root.Transform.LocalEulerAngles = new Vector3(GameContent.CameraPitch, 0, 0);
        root.AddComponent<FloatingMoney>();

        var coin = new SceneObject(root.Engine, "Coin");
        coin.Transform.SetParent(root.Transform, worldPositionStays: false);
        var coinRect = coin.AddComponent<UiRect>();
        coinRect.Size = new Vector2(84, 84);
        coinRect.Position = new Vector2(-120, 0);
        coin.AddComponent<UiImage>().Sprite = assets.Coin;

        var label = new SceneObject(root.Engine, "Amount");
        label.Transform.SetParent(root.Transform, worldPositionStays: false);
        var labelRect = label.AddComponent<UiRect>();
        labelRect.Size = new Vector2(260, 110);
        labelRect.Position = new Vector2(56, 0);
        var text = label.AddComponent<UiText>();
        text.Alignment = UiTextAlignment.Left;
        text.FontSize = 72;
        text.Bold = true;
        text.Outline = true;
        text.Color = new Color(1f, 0.9f, 0.2f);
        text.OutlineColor = new Color(0.45f, 0.25f, 0f);
        text.Wrap = false;
    });
}
