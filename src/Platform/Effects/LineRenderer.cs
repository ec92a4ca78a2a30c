using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Platform.Effects;

/// <summary>
/// A strip through a list of points (an aiming line). Points are in world space, or in the object's
/// space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component, ITintable, IDrawListItem
{
    private Vector3[] _points = new Vector3[2];

    public int PositionCount
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            field = value;
        }
    }

    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; } = true;

    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, PositionCount);

    int IDrawListItem.DrawListIndex { get; set; } = -1;

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)PositionCount) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = position;
    }

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)PositionCount ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Replaces every point; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        Vector3 p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    protected internal override void OnEnabled() => Engine.Rendering.Lines.Add(this);

    protected internal override void OnDisabled() => Engine.Rendering.Lines.Remove(this);
}
