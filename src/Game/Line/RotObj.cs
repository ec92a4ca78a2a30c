using System.Numerics;
using Popline.Platform.Routines;
using Popline.Platform.Scene;

namespace Popline.Game.Line;

/// <summary>
/// A spinner: from its second frame on, it turns about one of its local axes by
/// <see cref="Rot_Speed"/> squared degrees a second, the other way when <see cref="isRevers"/> is set.
/// </summary>
public sealed class RotObj : Component
{
    public enum Rot_Dir
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public float Rot_Speed = 360;
    public bool isRevers;
    public Rot_Dir _Dir;
    public Vector3 Rot;
    public RoutineHandle _cor;

    protected override void OnEnabled()
    {
        if (_cor.IsRunning) StopRoutine(_cor);
        _cor = StartRoutine(Cor_Update());
    }

    private IEnumerator<Wait> Cor_Update()
    {
        yield return Wait.Frame;
        while (true)
        {
            float s = isRevers ? -Rot_Speed : Rot_Speed;
            switch (_Dir)
            {
                case Rot_Dir.X: Rot = new Vector3(s, 0, 0); break;
                case Rot_Dir.Y: Rot = new Vector3(0, s, 0); break;
                case Rot_Dir.Z: Rot = new Vector3(0, 0, s); break;
            }
            Transform.Rotate(Rot * Time.DeltaTime * Rot_Speed, Space.Self);
            yield return Wait.Frame;
        }
    }
}
