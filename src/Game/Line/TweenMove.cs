using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;
using Popline.Platform.UI;

namespace Popline.Game.Line;

/// <summary>
/// Makes its object sway, pulse, rock or blink forever from the moment it first becomes active, or
/// (as a thrower) catches each piece that enters, carries it to its child 0 and throws it along its
/// forward axis. The looping tweens are never stopped.
/// </summary>
public sealed class TweenMove : Component, ITriggerListener, ILateFrameUpdate
{
    public enum State
    {
        Up_down_move = 0,
        Left_Right_move = 1,
        ToThrow = 2,
        Scale = 3,
        Rot = 4,
        None = 5,
        ReStart_Left_Right_Move = 6,
        Text_onoff = 7,
    }

    /// <summary>The child of a thrower where caught pieces are carried to.</summary>
    public const int ThrowPointChild = 0;

    /// <summary>Speed, in world units a second, of a thrown piece.</summary>
    public const float ThrowSpeed = 10f;

    public State _state;
    public float Move_x;
    public float Move_y;
    public float Move_time;
    public float Add_Sacle = 0.2f;
    public float Scale_time = 0.75f;
    public Vector3 Rot;
    public float Rot_time = 0.3f;
    public Ease _ease = Ease.Linear;
    public UiText? _text;

    /// <summary>The thrower's cup, flicked at each throw so the throw is seen; none for the other motions.</summary>
    public MachinePunch? Cup;

    // The catches under way, each thrown in the frame its carry ends; kept in one list, so a catch allocates nothing.
    private readonly List<(RigidBody Piece, Tween Carry)> _catches = new(64);

    protected override void OnStart()
    {
        _text = GetComponent<UiText>();
        switch (_state)
        {
            case State.Up_down_move:
                Loop(Transform.TweenPosition(new Vector3(0, Move_y, 0), Move_time), LoopMode.Yoyo);
                break;
            case State.Left_Right_move:
                Loop(Transform.TweenPosition(new Vector3(Move_x, 0, 0), Move_time), LoopMode.Yoyo);
                break;
            case State.Scale:
                Loop(Transform.TweenScale(new Vector3(Add_Sacle), Scale_time), LoopMode.Yoyo);
                break;
            case State.Rot:
                Loop(Transform.TweenLocalRotation(Rot, Rot_time), LoopMode.Yoyo);
                break;
            case State.ReStart_Left_Right_Move:
                Loop(Transform.TweenPosition(new Vector3(Move_x, 0, 0), Move_time), LoopMode.Restart);
                break;
            case State.Text_onoff:
                if (_text is { Color: var c }) Loop(_text.TweenColor(new Color(c.R + 1, c.G + 1, c.B + 1, c.A), Move_time), LoopMode.Yoyo, relative: false);
                break;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_state != State.ToThrow || !other.SceneObject.CompareTag(Popcorn.PieceTag)) return;
        if (other.AttachedRigidBody is not { } body || Transform.ChildCount <= ThrowPointChild) return;
        // Carried as a kinematic body, the piece is driven along the carry by velocity: moved as a
        // falling piece it would be put in place again every step, which costs the physics a new
        // search for its contacts each time, and it would gather the speed of its fall on the way.
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Tween carry = body.Transform.TweenPosition(Transform.GetChild(ThrowPointChild).Position, Move_time).WithEase(Ease.Linear);
        _catches.Add((body, carry));
    }

    /// <summary>After the tweens of the frame: every piece whose carry has ended is thrown along the forward axis.</summary>
    public void OnLateUpdate()
    {
        for (int i = _catches.Count - 1; i >= 0; i--)
        {
            if (_catches[i].Carry.IsAlive) continue;
            RigidBody piece = _catches[i].Piece;
            _catches.RemoveAt(i);
            piece.IsKinematic = false;
            piece.Velocity = Transform.Forward * ThrowSpeed;
            piece.WakeUp();
            Cup?.Punch();
        }
    }

    /// <summary>A thrower put away drops what it holds: the pieces fall from where they are, at rest.</summary>
    protected override void OnDisabled()
    {
        foreach ((RigidBody piece, Tween carry) in _catches)
        {
            carry.Kill();
            piece.IsKinematic = false;
            piece.Velocity = Vector3.Zero;
        }
        _catches.Clear();
    }

    private void Loop(Tween tween, LoopMode mode, bool relative = true) =>
        tween.Relative(relative).WithEase(_ease).Looping(-1, mode);
}
