/*
 * Handles the moment a tagged piece enters the goal's trigger. OnTriggerEnter pays for the piece
 * through the GameManager, shows a money text if enough time has passed, and then hands the piece
 * to PiecePool or, when isFull is set, keeps it. Floating_Current_time links the two halves:
 * Cor_Timer adds to it and OnTriggerEnter sets it back to zero with each text.
 */
using System.Numerics;
using Popline.Game.Controller;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Routines;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;

namespace Popline.Game.Line;

/// <summary>
/// The end of a stage's line: pays every piece that enters, shows a rising money text at most every
/// <see cref="Floating_Max_Time"/>, and gives the piece back to its spawner's waiting pool.
/// </summary>
public sealed class Goal : Component, ITriggerListener
{
    private static readonly Vector3 s_textOffset = new(0, 2, -3);

    public Material? Base_Mat;
    public Mesh? Base_Mesh;
    public Transform? _waiting_Pool;
    public float add_size = 0.2f;
    public float Interval = 0.2f;
    public bool isFull;
    public float Floating_Current_time;
    public float Floating_Max_Time = 0.3f;
    public GameManager? _gamemanager;
    public Vector3 Floating_End_Offset = new(0, 2, 0.2f);

    protected override void OnStart()
    {
        // Both fields are read once here, so changing add_size or Interval later leaves the
        // running tween as it is.
        Transform.TweenScale(new Vector3(add_size), Interval).Relative().WithEase(Ease.Linear).Looping(-1, LoopMode.Yoyo);
        _gamemanager = GameManager.instance;
    }

    protected override void OnEnabled() => StartRoutine(Cor_Timer());

    public void OnTriggerEnter(Collider other)
    {
        SceneObject piece = other.SceneObject;
        if (!piece.CompareTag(Popcorn.PieceTag)) return;
        // Covers a piece that arrives while the field is still null.
        GameManager? gm = _gamemanager ?? GameManager.instance;
        Popcorn? popcorn = piece.GetComponent<Popcorn>();
        if (gm is null || popcorn is null) return;

        Popcorn.State state = popcorn.PopcornState;
        gm.ManagerAddMoney(state);
        if (gm.Floating_Waiting_Pool is { ChildCount: 0 }) gm.Add_Floating_Pool(gm.Add_Pool_Size);

        if (Floating_Current_time >= Floating_Max_Time && gm.Floating_Waiting_Pool is { ChildCount: > 0 } waiting)
        {
            Floating_Current_time = 0;
            Transform text = waiting.GetChild(0);
            if (gm.Floating_Using_Pool is { } using_) text.SetParent(using_);
            // With the default offsets, a piece at the origin gets its text at (0, 2, -3), and
            // Show receives (0, 4, -2.8).
            Vector3 at = piece.Transform.Position + s_textOffset;
            text.Position = at;
            text.LocalScale = new Vector3(0.01f);
            text.SceneObject.SetActive(true);
            if (!gm.isStore_Hide) gm._storemanager?.AddCount((int)state);
            double amount = state == Popcorn.State.Type3 ? gm.temp_money * 3 : gm.temp_money;
            if (text.SceneObject.GetComponent<FloatingMoney>() is { } floating)
                floating.Show(gm.FloatingCaption(amount), at + Floating_End_Offset);
        }

        // A full goal keeps the paid piece: it stays active under the goal with its look
        // unchanged, and does not rejoin the waiting pool.
        if (isFull)
        {
            piece.Transform.SetParent(Transform);
            return;
        }
        PiecePool.Return(piece, _waiting_Pool);
        if (Base_Mat is not null && piece.GetComponent<MeshRenderer>() is { } renderer) renderer.SharedMaterial = Base_Mat;
        if (Base_Mesh is not null && piece.GetComponent<MeshFilter>() is { } filter && filter.Mesh != Base_Mesh)
            filter.Mesh = Base_Mesh;
    }

    /// <summary>
    /// Time keeps adding up while no piece arrives, so the first piece after a quiet spell passes
    /// the time test at once.
    /// </summary>
    private IEnumerator<Wait> Cor_Timer()
    {
        while (true)
        {
            yield return Wait.ForSeconds(Time.DeltaTime);
            Floating_Current_time += Time.DeltaTime;
        }
    }
}
