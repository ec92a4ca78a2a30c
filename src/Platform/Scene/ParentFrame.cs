using System.Numerics;

namespace Popline.Platform.Scene;

/// <summary>
/// What setting a child's world pose needs from its parents, worked out once for a run of children
/// of the same parent (the physics writes a thousand pooled pieces of one pool in a row). The
/// arithmetic is the transform's own, step for step, so a pose written through it is the same to
/// the last bit. Valid only while no transform up the chain changes: callers reset it for each pass.
/// </summary>
internal sealed class ParentFrame
{
    private Vector3[] _positions = new Vector3[4];
    private Quaternion[] _inverseRotations = new Quaternion[4];
    private Vector3[] _scales = new Vector3[4];
    private int _depth;
    private bool _hasParent;
    private bool _levelsBuilt;
    private Quaternion _inverseRotation;

    public Transform? Parent { get; private set; }

    /// <summary>The sum of the versions up the parent's chain.</summary>
    public long VersionSum { get; private set; }

    public void Reset()
    {
        Parent = null;
        _hasParent = false;
    }

    /// <summary>Sum of the versions of <paramref name="t"/> and its parents: it changes whenever one of their poses does.</summary>
    public long Stamp(Transform t)
    {
        Use(t.Parent);
        return t.Version + VersionSum;
    }

    /// <summary>Sets <paramref name="t"/>'s world position and rotation, as <see cref="Transform.SetPositionAndRotation"/> does.</summary>
    public void SetWorldPose(Transform t, Vector3 position, Quaternion rotation)
    {
        Use(t.Parent);
        if (Parent is null)
        {
            t.LocalPosition = position;
            t.LocalRotation = rotation;
            return;
        }
        BuildLevels();
        Vector3 p = position;
        for (int i = 0; i < _depth; i++) p = Vector3.Transform(p - _positions[i], _inverseRotations[i]) / _scales[i];
        t.LocalPosition = p;
        t.LocalRotation = _inverseRotation * rotation;
    }

    private void Use(Transform? parent)
    {
        if (_hasParent && ReferenceEquals(parent, Parent)) return;
        Parent = parent;
        _hasParent = true;
        _levelsBuilt = false;
        long sum = 0;
        for (Transform? p = parent; p is not null; p = p.Parent) sum += p.Version;
        VersionSum = sum;
    }

    private void BuildLevels()
    {
        if (_levelsBuilt || Parent is null) return;
        _depth = 0;
        for (Transform? p = Parent; p is not null; p = p.Parent) _depth++;
        if (_positions.Length < _depth)
        {
            _positions = new Vector3[_depth];
            _inverseRotations = new Quaternion[_depth];
            _scales = new Vector3[_depth];
        }
        // Root first, as the transform's inverse mapping applies them.
        int i = _depth - 1;
        for (Transform? p = Parent; p is not null; p = p.Parent, i--)
        {
            _positions[i] = p.LocalPosition;
            _inverseRotations[i] = Quaternion.Inverse(p.LocalRotation);
            _scales[i] = Transform.SafeScale(p.LocalScale);
        }
        _inverseRotation = Quaternion.Inverse(Parent.Rotation);
        _levelsBuilt = true;
    }
}
