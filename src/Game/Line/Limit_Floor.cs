using System.Numerics;
using Popline.Game.Controller;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Line;

/// <summary>The floor under a stage: pieces that fall out of the line go back to the spawner's pool, unpaid.</summary>
public sealed class Limit_Floor : Component, IContactListener
{
    public GameManager? _gamemanager;

    protected override void OnStart()
    {
        _gamemanager = GameManager.instance;
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
    }

    public void OnContactEnter(Contact contact)
    {
        SceneObject piece = contact.Other.SceneObject;
        if (!piece.CompareTag(Popcorn.PieceTag)) return;
        piece.Transform.Position = Vector3.Zero;
        if (piece.GetComponent<RigidBody>() is { } body) body.Velocity = Vector3.Zero;
        PiecePool.Return(piece, (_gamemanager ?? GameManager.instance)?._spawner?.Waiting_Pool);
    }
}
