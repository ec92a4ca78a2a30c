using System.Numerics;
using Popline.Platform.Input;
using Popline.Platform.Scene;

namespace Popline.Game.Line.Snake;

/// <summary>
/// A keyboard snake: the head goes forward and turns with the horizontal axis (W doubles the speed),
/// each further segment follows the one before it, and Q adds a segment at the tail. The chain moves
/// after all per-frame work, so it follows where the head's own components left it.
/// </summary>
public sealed class SnakeMovement : Component, ILateFrameUpdate
{
    /// <summary>The share of the remaining way a segment may close in one frame.</summary>
    public const float MaxFollowStep = 0.5f;

    public List<Transform> BodyParts = [];
    public float mindistance = 0.25f;
    public int beginsize;
    public float speed = 1;
    public float rotationspeed = 50;
    public Prefab? bodyprefab;
    public float dis;
    public Transform? curBodyPart;
    public Transform? PrevBodyPart;

    protected override void OnStart()
    {
        for (int i = 0; i < beginsize - 1; i++) AddBodyPart();
    }

    public void OnLateUpdate()
    {
        Move();
        if (Engine.Input.GetKeyDown(Key.Q)) AddBodyPart();
    }

    public void AddBodyPart()
    {
        if (bodyprefab is null || BodyParts.Count == 0) return;
        Transform last = BodyParts[^1];
        SceneObject part = Instantiate(bodyprefab, last.Position, last.Rotation);
        part.Transform.SetParent(Transform, worldPositionStays: true);
        BodyParts.Add(part.Transform);
    }

    public void Move()
    {
        if (BodyParts.Count == 0) return;
        InputState input = Engine.Input;
        float s = speed;
        if (input.GetKey(Key.W)) s *= 2;

        Transform head = BodyParts[0];
        head.Translate(head.Forward * s * Time.SmoothDeltaTime, Space.World);
        float axis = input.HorizontalAxis;
        if (axis != 0) head.Rotate(Vector3.UnitY, rotationspeed * Time.DeltaTime * axis, Space.Self);

        for (int i = 1; i < BodyParts.Count; i++)
        {
            curBodyPart = BodyParts[i];
            PrevBodyPart = BodyParts[i - 1];
            dis = Vector3.Distance(PrevBodyPart.Position, curBodyPart.Position);
            float t = MathF.Min(s * Time.DeltaTime * dis / mindistance, MaxFollowStep);
            curBodyPart.Position = SlerpFromOrigin(curBodyPart.Position, PrevBodyPart.Position, t);
            curBodyPart.Rotation = Quaternion.Slerp(curBodyPart.Rotation, PrevBodyPart.Rotation, t);
        }
    }

    /// <summary>
    /// The spherical interpolation of two positions taken as vectors from the world origin: the
    /// direction turns by the fraction <paramref name="t"/> of the angle between them and the length
    /// changes linearly.
    /// </summary>
    public static Vector3 SlerpFromOrigin(Vector3 from, Vector3 to, float t)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f) return Vector3.Lerp(from, to, t);
        Vector3 a = from / fromLength;
        Vector3 b = to / toLength;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        float length = fromLength + (toLength - fromLength) * t;
        if (angle < 1e-5f) return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;
        Vector3 direction;
        if (MathF.PI - angle < 1e-4f)
        {
            // Opposite directions: any axis at right angles serves.
            Vector3 side = MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 axis = Vector3.Normalize(Vector3.Cross(a, side));
            direction = Vector3.Transform(a, Quaternion.CreateFromAxisAngle(axis, angle * t));
        }
        else
        {
            float sin = MathF.Sin(angle);
            direction = a * (MathF.Sin((1 - t) * angle) / sin) + b * (MathF.Sin(t * angle) / sin);
        }
        return direction * length;
    }
}
