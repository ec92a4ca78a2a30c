using System.Globalization;
using System.Numerics;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Bench;

/// <summary>
/// Pairs of resting pieces sunk into each other by more than a tenth of the smaller one's radius,
/// counted once a game second. Fewer solver iterations buy speed with exactly this, so it stands
/// beside the speed: a board that still looks full but whose pieces melt together shows here first.
/// Pieces shot since the last step are left out: a burst leaves the spawner as pieces on one point,
/// still unmoved, and that is the shot, not the solver.
/// </summary>
internal sealed class DeepOverlapCensus
{
    private const int FramesBetween = 60;
    private const float DeepShare = 0.1f;
    private const float RestingSpeed = 0.5f;

    private Vector3[] _centres = [];
    private float[] _radii = [];
    private long _sum;
    private int _max;
    private int _censuses;
    private int _frame;

    public double Mean => _censuses == 0 ? 0 : (double)_sum / _censuses;

    /// <summary>Room for a whole pool, made before the measured frames so that they allocate nothing here.</summary>
    public void Reserve(int pieces)
    {
        _centres = new Vector3[pieces];
        _radii = new float[pieces];
    }

    public void Count()
    {
        if (_frame++ % FramesBetween != 0) return;
        Spawner? spawner = GameManager.instance?._spawner;
        Transform? pool = spawner?.Using_Pool;
        if (spawner?.Spawn_Pos is not { } muzzle || pool is null) return;
        Vector3 shotFrom = muzzle.Position;
        int n = 0;
        for (int i = 0; i < pool.ChildCount && n < _centres.Length; i++)
        {
            Transform piece = pool.GetChild(i);
            if (piece.Position == shotFrom) continue;
            if (piece.SceneObject.GetComponent<SphereCollider>() is not { } sphere) continue;
            if (piece.SceneObject.GetComponent<RigidBody>() is not { } body || body.Velocity.LengthSquared() > RestingSpeed * RestingSpeed) continue;
            _centres[n] = piece.Position;
            _radii[n] = sphere.Radius * piece.LossyScale.X;
            n++;
        }
        int deep = CountDeep(_centres.AsSpan(0, n), _radii.AsSpan(0, n));
        _sum += deep;
        _max = Math.Max(_max, deep);
        _censuses++;
    }

    private static int CountDeep(ReadOnlySpan<Vector3> centres, ReadOnlySpan<float> radii)
    {
        int deep = 0;
        for (int a = 0; a < centres.Length; a++)
        {
            for (int b = a + 1; b < centres.Length; b++)
            {
                float reach = radii[a] + radii[b] - DeepShare * MathF.Min(radii[a], radii[b]);
                if (Vector3.DistanceSquared(centres[a], centres[b]) < reach * reach) deep++;
            }
        }
        return deep;
    }

    public void AddFigures(IDictionary<string, double> figures)
    {
        figures["deep_overlap_pairs_mean"] = Math.Round(Mean, 1);
        figures["deep_overlap_pairs_max"] = _max;
    }

    public string Summary() => _censuses == 0
        ? ""
        : string.Create(CultureInfo.InvariantCulture, $"overlaps       resting pairs sunk over a tenth of a radius: mean {Mean:F1}, most {_max} ({_censuses} censuses)");
}
