using System.Numerics;
using Popline.Game.Controller;
using Popline.Platform.Graphics;
using Popline.Platform.Input;
using Popline.Platform.Physics;
using Popline.Platform.Routines;
using Popline.Platform.Scene;

namespace Popline.Game.Line;

/// <summary>
/// The machine that shoots pieces into its stage: an automatic burst every second, a burst on each
/// new touch, the fever and super-fever bursts, the tap hint, the overflow doors and the stage's
/// pieces-per-second estimate. Pieces are pooled under two containers and never destroyed.
/// </summary>
public sealed class Spawner : Component
{
    /// <summary>Kind of piece made; the resource is "Prefab/" followed by the name.</summary>
    public enum Obj_Type
    {
        Popcorn = 0,
        Gem = 1,
        Coin = 2,
        Ball = 3,
    }

    public Obj_Type _obj;
    public List<Material> Base_Mat = [];
    public Mesh? Base_Mesh;
    public float Auto_Spawn_Interval = 1;
    public int Spawn_Count = 1;
    public float Tap_Limit_Interval = 0.1f;
    public int Tap_Spawn_Count = 2;
    public float Current_Tap_Time;
    public float Power;
    public Transform? Waiting_Pool;
    public Transform? Using_Pool;
    public int Start_Pool_Size = 300;
    public int Add_Pool_Size = 100;
    public int Max_Pool_Size = 1000;
    /// <summary>The scale every piece of this spawner is made at, its stage's piece size; 0 keeps the prefab's own.</summary>
    public float Piece_Scale;
    public bool isFever;
    public bool isSuperFever;
    public bool isGold;
    public float Auto_Current_Time;
    /// <summary>
    /// Euler angles in degrees for the muzzle; Y is a step that each shot multiplies by a random
    /// whole number.
    /// </summary>
    public Vector3 Default_Dir = new(-70, 36, 0);
    public Transform? Spawn_Pos;
    public Vector3 Shoot_Dir;
    public float Fever_Current_Time;
    public float Fever_Interval = 0.2f;
    public int Fever_Count = 5;
    public float SuperFever_Current_Time;
    public float SuperFever_Interval = 0.1f;
    public int SuperFever_Count = 10;
    /// <summary>
    /// Pieces made so far, waiting or in flight; it only grows here, and Add_Pool holds it to
    /// Max_Pool_Size.
    /// </summary>
    public int Current_popcorn_count;
    public bool isMax;
    public int Waiting_Pool_Count;
    public int Using_Pool_Count;
    public int Total_Spawn_Count_Auto;
    public int Total_Spawn_Count_Tap;
    public GameManager? _gamemanager;
    public StageManager? _stagemanager;
    public RoutineHandle _cor;
    public bool isOpen;

    private string? _resourcePath;
    private RoutineHandle _doors;
    private readonly Wait _untilOverflowing;

    public Spawner() => _untilOverflowing = Wait.Until(IsOverflowing);

    protected override void OnEnabled()
    {
        _gamemanager ??= GameManager.instance;
        _stagemanager ??= SceneObject.GetComponentInRoot<StageManager>();
        if (_cor.IsRunning) StopRoutine(_cor);
        if (_doors.IsRunning) StopRoutine(_doors);
        _cor = StartRoutine(Cor_Spawn());
        // Started after the spawning routine, so it sees each frame's shots, as a check at the end of them would.
        _doors = StartRoutine(CheckDoor());
        isOpen = false;
    }

    protected override void OnStart()
    {
        // The muzzle must be found before the pool is filled, because Add_Pool returns at once
        // while Spawn_Pos is null.
        Spawn_Pos ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        Add_Pool(Start_Pool_Size);
    }

    /// <summary>Makes up to <paramref name="_count"/> new waiting pieces, never more than <see cref="Max_Pool_Size"/> in all.</summary>
    public void Add_Pool(int _count)
    {
        if (isMax || _count <= 0 || Waiting_Pool is null || Spawn_Pos is null) return;
        _resourcePath ??= "Prefab/" + _obj;
        Prefab? prefab = Engine.Resources.Load<Prefab>(_resourcePath);
        if (prefab is null) return;
        Vector3 at = Spawn_Pos.Position;
        for (int i = 0; i < _count; i++)
        {
            if (Current_popcorn_count >= Max_Pool_Size)
            {
                isMax = true;
                return;
            }
            SceneObject piece = Engine.Instantiate(prefab, Waiting_Pool);
            if (Piece_Scale > 0) piece.Transform.LocalScale = new Vector3(Piece_Scale);
            piece.Transform.Position = at;
            piece.SetActive(false);
            Current_popcorn_count++;
            Using_Pool?.ReserveChildren(Current_popcorn_count);
        }
    }

    /// <summary>Shoots <paramref name="_count"/> pieces; a shot that finds no waiting piece even after growing the pool is skipped.</summary>
    public void Spawn_Popcorn(int _count)
    {
        if (Waiting_Pool is null || Using_Pool is null || Spawn_Pos is null) return;
        for (int n = 0; n < _count; n++)
        {
            if (Waiting_Pool.ChildCount == 0) Add_Pool(Add_Pool_Size);
            if (Waiting_Pool.ChildCount == 0) continue;
            _gamemanager?.Add_Order_count(GameManager.Order.Spawn);

            Transform piece = Waiting_Pool.GetChild(0);
            piece.SetParent(Using_Pool);
            var random = Engine.Random;
            float a = random.Range(0f, 360f);
            float b = random.Range(0f, 360f);
            float c = random.Range(0f, 360f);
            piece.SetPositionAndRotation(Spawn_Pos.Position, Rotations.FromEuler(a, b, c));
            piece.SceneObject.SetActive(true);

            ResetLook(piece.SceneObject);

            int k = random.Range(0, 10);
            Spawn_Pos.EulerAngles = new Vector3(Default_Dir.X, Default_Dir.Y * k, Default_Dir.Z);
            Vector3 forward = Spawn_Pos.Forward;
            float length = forward.Length();
            Shoot_Dir = length > 1e-5f ? forward / length : Vector3.Zero;

            if (piece.SceneObject.GetComponent<RigidBody>() is { } body)
            {
                // A pooled piece comes back with whatever motion it had, perhaps still held by a thrower
                // that was put away; every shot starts falling freely from rest.
                body.IsKinematic = false;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.AddTorque(Shoot_Dir * Power, ForceMode.Force);
                body.AddForce(Shoot_Dir * Power, ForceMode.Force);
            }
        }
    }

    /// <summary>Burst sizes and the stage's estimate from the level the stage set-up has just written.</summary>
    public void DataSet()
    {
        if (_gamemanager is null || _stagemanager is null) return;
        // Takes the level from the stage, while Step takes it from the manager and overwrites
        // these counts on its next run.
        ComputeBursts(_stagemanager.Popcorn_Level);
        PublishEstimate();
    }

    /// <summary>
    /// Opens the doors whenever too many pieces are in flight, and closes them 10 s later unless a
    /// fever holds them (its end closes them). One routine for the spawner's life: a busy line opens
    /// the doors every 12 s, and a routine started for each opening would be garbage each time.
    /// </summary>
    public IEnumerator<Wait> CheckDoor()
    {
        while (true)
        {
            yield return _untilOverflowing;
            isOpen = true;
            StageManager? stage = _stagemanager;
            SwitchDoors(stage, isbool: true);
            yield return Wait.ForSeconds(10f);
            if (isSuperFever || isFever || !SwitchDoors(stage, isbool: false)) continue;
            yield return Wait.ForSeconds(2f);
            FinishClosing(stage!);
        }
    }

    /// <summary>The spawner's own door switch, on the doors of its stage.</summary>
    public IEnumerator<Wait> Door_OnOff(bool isbool)
    {
        StageManager? stage = _stagemanager;
        if (!SwitchDoors(stage, isbool) || isbool) yield break;
        yield return Wait.ForSeconds(2f);
        FinishClosing(stage!);
    }

    private bool IsOverflowing() =>
        Max_Pool_Size * 0.8f < (Using_Pool?.ChildCount ?? 0) && !isOpen && !isSuperFever && !isFever;

    /// <summary>Opens or begins to close the stage's doors; false where the stage has none.</summary>
    private bool SwitchDoors(StageManager? stage, bool isbool)
    {
        if (stage is null || stage.Off_Object.Count < StageSlots.OffCount) return false;
        stage.Off_Object[StageSlots.OffDoorLeft].SetActive(!isbool);
        stage.Off_Object[StageSlots.OffDoorRight].SetActive(!isbool);
        if (isbool)
        {
            stage.Off_Object[StageSlots.OffDoorsOpen].SetActive(true);
            return true;
        }
        _gamemanager?.Fever_Img_Group?.SetActive(false);
        _gamemanager?.Fever_Effect?.SetActive(false);
        return true;
    }

    /// <summary>Two seconds after the doors shut: the open markers go and the stage's colour comes back.</summary>
    private void FinishClosing(StageManager stage)
    {
        stage.Off_Object[StageSlots.OffDoorsOpen].SetActive(false);
        isOpen = false;
        if (_gamemanager?._maincam is { } cam) cam.BackgroundColor = stage.BackGround_Color.ToColor();
    }

    private IEnumerator<Wait> Cor_Spawn()
    {
        while (true)
        {
            Step();
            yield return Wait.Frame;
        }
    }

    private void Step()
    {
        GameManager? gm = _gamemanager;
        if (gm is null) return;
        float dt = Time.DeltaTime;
        ComputeBursts(gm.Current_Popcorn_Level);

        if (Auto_Current_Time >= Auto_Spawn_Interval)
        {
            gm.Sound(0, 0);
            Auto_Current_Time = 0;
            Spawn_Popcorn(Total_Spawn_Count_Auto);
        }
        Current_Tap_Time += dt;
        Auto_Current_Time += dt;

        if (Current_Tap_Time >= 5f && gm.TapToSpawn_Img is { ActiveSelf: false } hint && !isFever && !isSuperFever)
            hint.SetActive(true);

        InputState input = Engine.Input;
        for (int i = 0; i < input.TouchCount && !gm.PanelHoldsInput; i++)
        {
            if (input.GetTouch(i).Phase != TouchPhase.Began) continue;
            gm.Vibe(0);
            gm.Sound(0, 0);
            gm.Add_Order_count(GameManager.Order.Tap);
            if (Current_Tap_Time < Tap_Limit_Interval) continue;
            Current_Tap_Time = 0;
            if (gm.TapToSpawn_Img is { ActiveSelf: true } shown) shown.SetActive(false);
            Spawn_Popcorn(Total_Spawn_Count_Tap);
            if (!isFever) gm.Fever_time = MathF.Min(gm.Fever_time + 1, gm.Max_Fever_time);
        }

        if (isFever)
        {
            if (Fever_Current_Time >= Fever_Interval)
            {
                Fever_Current_Time = 0;
                gm.Sound(1, 0);
                Spawn_Popcorn(Fever_Count);
            }
            Fever_Current_Time += dt;
        }

        if (isSuperFever)
        {
            SuperFever_Current_Time += dt;
            if (SuperFever_Current_Time >= SuperFever_Interval)
            {
                gm.Sound(1, 0);
                SuperFever_Current_Time = 0;
                Spawn_Popcorn(SuperFever_Count);
            }
        }

        Waiting_Pool_Count = Waiting_Pool?.ChildCount ?? 0;
        Using_Pool_Count = Using_Pool?.ChildCount ?? 0;

        PublishEstimate();
    }

    private void ComputeBursts(int popcornLevel)
    {
        bool doubled = _gamemanager?.RV_Spawn_Double_bool ?? false;
        // In long arithmetic and capped, so a level no stage reaches cannot wrap the counts negative.
        long auto = (long)popcornLevel + Spawn_Count;
        Total_Spawn_Count_Auto = CapCount(doubled ? auto * 2 : auto);
        // Doubling raises the level's share from half to whole and leaves Tap_Spawn_Count alone.
        // At level 4 with the default counts, a tap shoots 2 + 2 = 4, or 2 + 4 = 6 doubled, and
        // the automatic burst is 5, or 10 doubled.
        Total_Spawn_Count_Tap = CapCount(Tap_Spawn_Count + (doubled ? (long)popcornLevel : (long)(popcornLevel * 0.5f)));
    }

    /// <summary>Four tap bursts and one automatic burst, taken as the stage's pieces per second.</summary>
    private void PublishEstimate()
    {
        GameManager? gm = _gamemanager;
        // The unsigned comparison turns away a negative stage level as well as one past the end of
        // the array.
        if (gm is null || (uint)gm.Current_Stage_Level >= (uint)gm.MPS_Temp.Length) return;
        gm.MPS_Temp[gm.Current_Stage_Level] = (float)(Total_Spawn_Count_Tap * 4.0 + Total_Spawn_Count_Auto);
    }

    private static int CapCount(long count) => (int)Math.Clamp(count, 0, int.MaxValue);

    /// <summary>
    /// Undoes what gates did to the piece on its last trip. The state goes to Type0 first and gold
    /// then overrides it, so a gold piece is paid as Type3 even if no gold material is listed.
    /// </summary>
    private void ResetLook(SceneObject piece)
    {
        Popcorn? popcorn = piece.GetComponent<Popcorn>();
        if (popcorn is not null) popcorn.PopcornState = Popcorn.State.Type0;
        MeshRenderer? renderer = piece.GetComponent<MeshRenderer>();
        if (isGold)
        {
            if (renderer is not null && Base_Mat.Count > 1) renderer.SharedMaterial = Base_Mat[1];
            if (popcorn is not null) popcorn.PopcornState = Popcorn.State.Type3;
        }
        else if (Base_Mat.Count > 0 && renderer is not null && renderer.SharedMaterial != Base_Mat[0])
        {
            renderer.SharedMaterial = Base_Mat[0];
        }
        if (Base_Mesh is not null && piece.GetComponent<MeshFilter>() is { } filter && filter.Mesh != Base_Mesh)
            filter.Mesh = Base_Mesh;
    }
}
