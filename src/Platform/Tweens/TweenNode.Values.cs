/*
 * Holds what a tween reads and writes, and turns eased progress into a value on its target. The
 * manager binds the target and goal when the node is made; for a node that is not a sequence, Goto
 * calls Capture once the delay is over, then Apply for each new position. Values travel as a
 * Vector4, with a single number in X, so one interpolation serves all kinds except absolute
 * rotations, which slerp between quaternions. An exception from a getter or setter is not caught
 * here: it reaches the manager's Play, which reports it and retires the top-level node.
 */
using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Platform.Tweens;

internal sealed partial class TweenNode
{
    /// <summary>
    /// The Bind method for the node's Kind fills the matching fields, so Read and Apply use them
    /// without a null check; only the getter may be null.
    /// </summary>
    private Transform? _transform;
    private ITintable? _tintable;
    private IFillable? _fillable;
    private Func<float>? _getter;
    private Action<float>? _setter;

    // The end value as given (an amount to add when relative), and an explicit start value if any.
    private Vector4 _goal;
    private Vector4 _from;
    private bool _hasFrom;

    // Resolved when the tween starts. Rotations keep Euler angles in _start/_end when relative.
    private Vector4 _start;
    private Vector4 _end;
    /// <summary>
    /// Used for absolute turns only.
    /// </summary>
    private Quaternion _startRotation = Quaternion.Identity;
    private Quaternion _endRotation = Quaternion.Identity;

    public void BindTransform(Transform transform, Vector4 goal)
    {
        _transform = transform;
        _goal = goal;
    }

    public void BindTintable(ITintable tintable, Color goal)
    {
        _tintable = tintable;
        _goal = goal.ToVector4();
    }

    public void BindFillable(IFillable fillable, float goal)
    {
        _fillable = fillable;
        _goal = new Vector4(goal, 0, 0, 0);
    }

    public void BindValue(Func<float>? getter, Action<float> setter, float goal)
    {
        _getter = getter;
        _setter = setter;
        _goal = new Vector4(goal, 0, 0, 0);
    }

    /// <summary>
    /// Makes Capture's default case start from this value instead of calling Read.
    /// </summary>
    public void SetFrom(float from)
    {
        _from = new Vector4(from, 0, 0, 0);
        _hasFrom = true;
    }

    /// <summary>Takes the target's value at this moment as the start and resolves the end.</summary>
    private void Capture()
    {
        switch (Kind)
        {
            case TweenKind.Rotation:
            case TweenKind.LocalRotation:
                Quaternion current = Kind == TweenKind.Rotation ? _transform!.Rotation : _transform!.LocalRotation;
                if (IsRelative)
                {
                    // Euler angles are added as plain numbers so that full turns survive: from 10
                    // degrees with a goal of 360 the end is 370, and halfway is 190. As
                    // quaternions, that start and end would be the same orientation.
                    Vector3 euler = Rotations.ToEuler(current);
                    _start = new Vector4(euler, 0);
                    _end = _start + _goal;
                }
                else
                {
                    _startRotation = current;
                    _endRotation = Rotations.FromEuler(_goal.X, _goal.Y, _goal.Z);
                }
                return;
            default:
                _start = _hasFrom ? _from : Read();
                // From 2 with a goal of 10, an absolute tween ends at 10 and a relative one at 12.
                _end = IsRelative ? _start + _goal : _goal;
                return;
        }
    }

    private Vector4 Read() => Kind switch
    {
        TweenKind.Position => new Vector4(_transform!.Position, 0),
        TweenKind.LocalPosition => new Vector4(_transform!.LocalPosition, 0),
        TweenKind.LocalPositionX => new Vector4(_transform!.LocalPosition.X, 0, 0, 0),
        TweenKind.LocalPositionY => new Vector4(_transform!.LocalPosition.Y, 0, 0, 0),
        TweenKind.LocalPositionZ => new Vector4(_transform!.LocalPosition.Z, 0, 0, 0),
        TweenKind.LocalScale => new Vector4(_transform!.LocalScale, 0),
        TweenKind.Color => _tintable!.Color.ToVector4(),
        TweenKind.Fill => new Vector4(_fillable!.FillAmount, 0, 0, 0),
        TweenKind.Value => new Vector4(_getter?.Invoke() ?? 0f, 0, 0, 0),
        _ => default,
    };

    /// <summary>Sets the target to the point <paramref name="e"/> (eased progress) between start and end.</summary>
    private void Apply(float e)
    {
        // At e = 0.25, going from 2 to 10 gives 4. For absolute rotations Capture does not set
        // _start and _end, and RotationAt ignores v.
        Vector4 v = _start + (_end - _start) * e;
        Transform? t = _transform;
        switch (Kind)
        {
            case TweenKind.Position:
                t!.Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalPosition:
                t!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalPositionX:
                // The position is read afresh on each step and one axis replaced, so tweens of the
                // other axes can run at the same time.
                t!.LocalPosition = t.LocalPosition with { X = v.X };
                break;
            case TweenKind.LocalPositionY:
                // The number is in X even though it goes to Y, matching how Read and the goal
                // store it.
                t!.LocalPosition = t.LocalPosition with { Y = v.X };
                break;
            case TweenKind.LocalPositionZ:
                t!.LocalPosition = t.LocalPosition with { Z = v.X };
                break;
            case TweenKind.Rotation:
                t!.Rotation = RotationAt(v, e);
                break;
            case TweenKind.LocalRotation:
                t!.LocalRotation = RotationAt(v, e);
                break;
            case TweenKind.LocalScale:
                t!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Color:
                _tintable!.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.Fill:
                _fillable!.FillAmount = v.X;
                break;
            case TweenKind.Value:
                _setter!(v.X);
                break;
        }
    }

    // Absolute turns take the shortest way between the two orientations; relative ones turn through
    // the given Euler amount, so a relative turn of more than half a circle goes all the way round.
    private Quaternion RotationAt(Vector4 euler, float e) => IsRelative
        ? Rotations.FromEuler(euler.X, euler.Y, euler.Z)
        : Quaternion.Slerp(_startRotation, _endRotation, e);
}
