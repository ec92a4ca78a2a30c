using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Routines;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;

namespace Popline.Game.Line;

/// <summary>
/// A press over the line: it opens and closes its two doors, comes down, throbs, opens its doors
/// and throws the pieces under it sideways with a squashed look, then goes back up; one cycle every
/// few seconds for as long as it is enabled. Its doors are children 0 and 1.
/// </summary>
public sealed class Compressor : Component, ITriggerListener
{
    /// <summary>The children that are the doors, in this order.</summary>
    public const int DoorChild0 = 0;

    public const int DoorChild1 = 1;

    public Mesh? Change_Mesh;
    public Material? _ChangeMat;
    public float Max_Y = 26;
    public float Min_Y = 20;
    public float Door_Interval = 0.5f;
    public float Down_Move_Interval = 0.3f;
    public float Up_Move_Interval = 1;
    public float Waiting_Interval = 1;
    public float Min_Force = 900;
    public float Max_Force = 1000;
    public Ease _ease = Ease.InOutSine;
    public Vector3 Door_Rot = new(0, 90, 0);
    public Vector3 Rot_Zero = Vector3.Zero;
    public Vector3 Coll_Size;
    public Transform?[] Door = new Transform?[2];
    public List<Collider> _colls = new(256);
    public RoutineHandle _cor;

    /// <summary>The scale a piece goes back to when it leaves the press: the pieces' own rest scale.</summary>
    public Vector3 Piece_Scale = Vector3.One;

    private Action? _squeeze;

    /// <summary>Seconds between the starts of two press sequences.</summary>
    public float CycleWait => 4 * Door_Interval + Down_Move_Interval + Up_Move_Interval + Waiting_Interval + 1.6f;

    protected override void OnCreated()
    {
        Door[0] = Transform.ChildCount > DoorChild0 ? Transform.GetChild(DoorChild0) : null;
        Door[1] = Transform.ChildCount > DoorChild1 ? Transform.GetChild(DoorChild1) : null;
    }

    protected override void OnEnabled()
    {
        if (_cor.IsRunning) StopRoutine(_cor);
        _cor = StartRoutine(Cor_Update());
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Popcorn.PieceTag)) other.SceneObject.Transform.TweenScale(Piece_Scale, 0.1f);
    }

    private IEnumerator<Wait> Cor_Update()
    {
        yield return Wait.Frame;
        while (true)
        {
            yield return Wait.Frame;
            Press();
            yield return Wait.ForSeconds(CycleWait);
        }
    }

    /// <summary>One press: eleven steps on one clock, the whole played through a cubic ease-out.</summary>
    private void Press()
    {
        if (Door[0] is not { } door0 || Door[1] is not { } door1) return;
        _squeeze ??= Squeeze;
        Transform press = Transform;
        Sequence s = Engine.Tweens.CreateSequence();
        s.Append(door0.TweenLocalRotation(Door_Rot, Door_Interval));
        s.Join(door1.TweenLocalRotation(Door_Rot, Door_Interval));
        s.AppendInterval(Door_Interval);
        s.Append(door0.TweenLocalRotation(Rot_Zero, Door_Interval));
        s.Join(door1.TweenLocalRotation(Rot_Zero, Door_Interval));
        s.Append(press.TweenLocalPositionY(Min_Y, Down_Move_Interval).WithEase(_ease));
        s.AppendInterval(1f);
        for (int i = 0; i < 5; i++)
        {
            s.Append(press.TweenScale(1.2f * Vector3.One, 0.2f));
            s.Append(press.TweenScale(Vector3.One, 0.2f));
        }
        s.Append(door0.TweenLocalRotation(Door_Rot, Door_Interval));
        s.Join(door1.TweenLocalRotation(Door_Rot, Door_Interval));
        s.AppendCallback(_squeeze);
        s.AppendInterval(Waiting_Interval);
        s.Append(press.TweenLocalPositionY(Max_Y, Up_Move_Interval).WithEase(_ease));
        s.AppendInterval(Waiting_Interval);
        s.WithEase(Ease.OutCubic);
    }

    /// <summary>Throws every piece in the capture box along world x, either way, and gives it the squashed look.</summary>
    private void Squeeze()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        Engine.Physics.OverlapBox(Transform.Position, Coll_Size / 2, Quaternion.Identity, _colls);
        for (int i = 0; i < _colls.Count; i++)
        {
            SceneObject piece = _colls[i].SceneObject;
            if (!piece.CompareTag(Popcorn.PieceTag)) continue;
            float d = Engine.Random.Range(-1f, 1f);
            float f = Engine.Random.Range(Min_Force, Max_Force);
            if (_colls[i].AttachedRigidBody is { } body)
            {
                body.AddForce(new Vector3(d * f, 0, 0), ForceMode.Force);
                body.WakeUp();
            }
            if (Change_Mesh is not null && piece.GetComponent<MeshFilter>() is { } filter) filter.Mesh = Change_Mesh;
            if (_ChangeMat is not null && piece.GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterial = _ChangeMat;
        }
    }
}
