using System.Numerics;
using Popline.Platform.Effects;
using Popline.Platform.Input;
using Popline.Platform.Physics;
using Popline.Platform.Routines;
using Popline.Platform.Scene;

namespace Popline.Game.Line.Launchers;

/// <summary>
/// A pull-back cannon: dragging aims it (opposite to the drag, stronger the longer the drag) and draws
/// the predicted flight; each release fires a volley of <see cref="Max_Bullet_Count"/> bullets from
/// the muzzle, child 0 (out along the forward axis, so that it turns with the aim).
/// </summary>
public sealed class Cannon : Component, IFrameUpdate
{
    public const string BulletPath = "Prefab/Bullet";

    /// <summary>Child index of the muzzle.</summary>
    public const int MuzzleChild = 0;

    public float _sense = 0.02f;
    public float Power = 3;
    public float Line_MaxTime = 2;
    public float Line_DivisionTime = 0.01f;
    public float Shoot_Interval = 0.2f;
    public int Max_Bullet_Count;
    public Vector3 Dir;
    public Vector3 Start_Pos;
    public Vector3 End_Pos;
    public Transform? Bullet_Spawn_Pos;
    public float _distance;
    public Transform? Current_Bullet;

    private LineRenderer? _line;
    private Wait _waitseconds;

    protected override void OnStart()
    {
        _line = GetComponent<LineRenderer>();
        Bullet_Spawn_Pos = Transform.ChildCount > MuzzleChild ? Transform.GetChild(MuzzleChild) : null;
        _waitseconds = Wait.ForSeconds(Shoot_Interval);
    }

    public void OnUpdate()
    {
        InputState input = Engine.Input;
        if (input.PointerDown)
        {
            Start_Pos = new Vector3(input.PointerPosition, 0);
        }
        else if (input.PointerHeld)
        {
            End_Pos = new Vector3(input.PointerPosition, 0);
            Dir = LaunchAim.FromDrag(Start_Pos, End_Pos, out _distance);
            // Turned before the line is drawn, so that the line starts at the muzzle the next shot leaves from.
            if (Dir != Vector3.Zero) Transform.Rotation = LaunchAim.LookRotation(Dir);
            DrawLine();
        }
        else if (input.PointerUp)
        {
            StartRoutine(Cor_Shoot());
        }
    }

    /// <summary>The launch speed a bullet of mass 1 gets from one step of the shot's force.</summary>
    public Vector3 LaunchVelocity => Dir * _distance * Power * _sense;

    private void DrawLine()
    {
        if (_line is null || Bullet_Spawn_Pos is null) return;
        LaunchAim.Draw(_line, Bullet_Spawn_Pos.Position, LaunchVelocity, Engine.Physics.Gravity.Y, Line_MaxTime, Line_DivisionTime);
    }

    private IEnumerator<Wait> Cor_Shoot()
    {
        for (int i = 0; i < Max_Bullet_Count; i++)
        {
            if (Bullet_Spawn_Pos is null || Engine.Resources.Load<Prefab>(BulletPath) is not { } template) yield break;
            SceneObject bullet = Instantiate(template, Bullet_Spawn_Pos.Position, Quaternion.Identity);
            Current_Bullet = bullet.Transform;
            bullet.GetComponent<RigidBody>()?.AddForce(Power * _distance * Dir);
            yield return _waitseconds;
        }
    }
}
