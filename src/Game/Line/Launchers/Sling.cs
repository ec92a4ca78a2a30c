using System.Numerics;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Input;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Line.Launchers;

/// <summary>
/// A sling: a press makes a ball where the pointer is (on the camera's plane, at depth 0), a drag
/// aims it and draws its flight, and the release throws the latest ball.
/// </summary>
public sealed class Sling : Component, IFrameUpdate
{
    public Prefab? Ball;
    public Vector3 Start_Pos;
    public Vector3 End_Pos;
    public Vector3 _pos;
    public float _distance;
    public Transform? _ball;
    public float _sense = 0.02f;
    public float Parabola_time = 2;
    public float Parabola_Division_time = 0.01f;
    public Vector3 Dir2;

    private LineRenderer? _line;

    protected override void OnStart() => _line = GetComponent<LineRenderer>();

    public void OnUpdate()
    {
        InputState input = Engine.Input;
        if (input.PointerDown)
        {
            Start_Pos = new Vector3(input.PointerPosition, 0);
            if (Camera.Main(Engine) is not { } camera) return;
            _pos = camera.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0));
            if (Ball is not null) _ball = Instantiate(Ball, new Vector3(_pos.X, _pos.Y, 0), Quaternion.Identity).Transform;
        }
        else if (input.PointerHeld)
        {
            End_Pos = new Vector3(input.PointerPosition, 0);
            Dir2 = LaunchAim.FromDrag(Start_Pos, End_Pos, out _distance);
            if (_line is not null)
                LaunchAim.Draw(_line, new Vector3(_pos.X, _pos.Y, 0), LaunchVelocity, Engine.Physics.Gravity.Y, Parabola_time, Parabola_Division_time);
        }
        else if (input.PointerUp)
        {
            if (_ball?.SceneObject.GetComponent<RigidBody>() is not { } body) return;
            body.IsKinematic = false;
            body.AddForce(_distance * Dir2);
        }
    }

    /// <summary>The launch speed a ball of mass 1 gets from one step of the throw's force.</summary>
    public Vector3 LaunchVelocity => Dir2 * _distance * _sense;
}
