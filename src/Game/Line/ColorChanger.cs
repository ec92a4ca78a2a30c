using System.Numerics;
using Popline.Game.Controller;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Routines;
using Popline.Platform.Scene;

namespace Popline.Game.Line;

/// <summary>
/// A colour gate: gives plain pieces one of its colours and a new state, counts them toward a colour
/// order, and pays every piece that passes at once, with a rising money text at most every
/// <see cref="Floating_Max_Time"/>.
/// </summary>
public sealed class ColorChanger : Component, ITriggerListener, IOrderCounter
{
    /// <summary>Where the gate's text shows: above the piece, at a fixed depth in front of the line.</summary>
    public const float TextDepth = -6f;

    private static readonly Vector3 s_rise = new(0, 2, 0);

    public Material[] _ChangeMat = [];
    public int TypeNum = 1;
    public float Floating_Max_Time = 0.3f;

    /// <summary>
    /// A gate's money text is drawn at this scale, smaller than the goal's (0.01): where two gates
    /// and the goal pay at once, the goal's amount leads and the gates' do not carpet the machines.
    /// </summary>
    public const float GateTextScale = 0.0065f;
    public float Floating_Current_time;
    public GameManager? _gamemanager;

    /// <summary>A gate on the stage is what makes a colour order possible there.</summary>
    public GameManager.Order Counts => GameManager.Order.ColorChange;

    protected override void OnEnabled()
    {
        StartRoutine(Cor_Timer());
        _gamemanager ??= GameManager.instance;
    }

    public void OnTriggerEnter(Collider other)
    {
        SceneObject piece = other.SceneObject;
        if (!piece.CompareTag(Popcorn.PieceTag)) return;
        GameManager? gm = _gamemanager ?? GameManager.instance;
        if (gm is null || piece.GetComponent<Popcorn>() is not { } popcorn) return;

        if (popcorn.PopcornState == Popcorn.State.Type0)
        {
            if (_ChangeMat.Length > 0 && piece.GetComponent<MeshRenderer>() is { } renderer)
                renderer.SharedMaterial = _ChangeMat[Engine.Random.Range(0, _ChangeMat.Length)];
            gm.Add_Order_count(GameManager.Order.ColorChange);
            popcorn.PopcornState = (Popcorn.State)TypeNum;
        }

        Popcorn.State state = popcorn.PopcornState;
        gm.ManagerAddMoney(state);
        if (gm.Floating_Waiting_Pool is { ChildCount: 0 }) gm.Add_Floating_Pool(gm.Add_Pool_Size);
        if (Floating_Current_time < Floating_Max_Time || gm.Floating_Waiting_Pool is not { ChildCount: > 0 } waiting) return;

        Floating_Current_time = 0;
        Transform text = waiting.GetChild(0);
        if (gm.Floating_Using_Pool is { } using_) text.SetParent(using_);
        Vector3 p = piece.Transform.Position;
        var at = new Vector3(p.X, p.Y + 1, TextDepth);
        text.Position = at;
        text.LocalScale = new Vector3(GateTextScale);
        text.SceneObject.SetActive(true);
        double amount = state == Popcorn.State.Type3 ? gm.temp_money * 3 : gm.temp_money;
        if (text.SceneObject.GetComponent<FloatingMoney>() is { } floating) floating.Show(gm.FloatingCaption(amount), at + s_rise);
    }

    private IEnumerator<Wait> Cor_Timer()
    {
        float period = Time.DeltaTime;
        while (true)
        {
            yield return Wait.ForSeconds(period);
            Floating_Current_time += Time.DeltaTime;
        }
    }
}
