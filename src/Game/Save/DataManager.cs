using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Platform.Routines;
using Popline.Platform.Scene;

namespace Popline.Game.Save;

/// <summary>
/// Keeps the player's progress record and writes it through the engine's save store under
/// "GameData": on every purchase, before every stage change and whenever the app is paused.
/// </summary>
public sealed class DataManager : Component, IAppPauseListener
{
    public const string SaveKey = "GameData";

    /// <summary>The stored record: highest stage, per-stage levels and money.</summary>
    public sealed class GameData
    {
        public int Max_Stage_Level;
        public int Stage_Level;
        public List<int> Popcorn_Level = NoLevels();
        public List<int> Income_Level = NoLevels();
        public List<int> Object_Level = NoLevels();
        public double Money;

        /// <summary>Level 0 for every stage.</summary>
        private static List<int> NoLevels() => [.. new int[GameManager.StageCount]];
    }

    public static DataManager? instance;

    public GameManager? _gamemanager;
    public GameData _gameData = new();

    // The copy an autosave hands to the save store's writer thread, which reads it while the game goes on.
    private readonly GameData _writing = new();
    private bool _listsFitted;

    /// <summary>Real seconds between the saves of a changed record that no pause or purchase has written.</summary>
    public const float AutoSaveSeconds = 30f;

    protected override void OnCreated()
    {
        _gamemanager = GetComponent<GameManager>();
        // A manager left from an engine that has gone (an earlier run in the same process) does not count.
        if (instance is { } other && other != this && !other.SceneObject.IsDestroyed && other.Engine == Engine)
        {
            SceneObject.Destroy();
            return;
        }
        instance = this;
        Engine.Clock.TargetFrameRate = 60;
        Engine.Scenes.KeepAcrossLoads(SceneObject);
        Load_Data();
        Engine.Save.StartWriter();
        StartRoutine(Cor_AutoSave());
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void OnAppPause(bool pause)
    {
        if (pause) Save_Data();
    }

    /// <summary>Reads the record (a new one if there is none) and puts the money and highest stage back.</summary>
    public void Load_Data()
    {
        _gameData = ReadRecord();
        if (_gamemanager is null) return;
        _gamemanager.Current_Max_Stage_Level = _gameData.Max_Stage_Level;
        _gamemanager.Money = _gameData.Money;
    }

    /// <summary>Copies the game manager's state into the record (levels of the stage on screen only) and writes it.</summary>
    public void Save_Data()
    {
        if (Fill()) Engine.Save.Save(SaveKey, _gameData);
    }

    private bool Fill()
    {
        GameManager? gm = _gamemanager;
        if (gm is null) return false;
        _gameData.Max_Stage_Level = gm.Current_Max_Stage_Level;
        _gameData.Stage_Level = gm.Current_Stage_Level;
        int i = gm.Current_Stage_Level;
        if (gm.Current_StageManager is { } stage && (uint)i < (uint)GameManager.StageCount)
        {
            _gameData.Popcorn_Level[i] = stage.Popcorn_Level;
            _gameData.Income_Level[i] = stage.Income_Level;
            _gameData.Object_Level[i] = stage.Object_Level;
        }
        _gameData.Money = gm.Money;
        return true;
    }

    /// <summary>Puts every stored figure back to that of a new game, then saves.</summary>
    public void Init_Data()
    {
        if (_gamemanager is not { } gm) return;
        gm.Current_Max_Stage_Level = 0;
        gm.Current_Stage_Level = 0;
        gm.Current_Popcorn_Level = 0;
        gm.Current_Income_Level = 0;
        gm.Current_Object_Level = 0;
        gm.Money = 0;
        Save_Data();
    }

    private GameData ReadRecord() => Repair(Engine.Save.LoadRecord(SaveKey, GameDataReader.Instance));

    /// <summary>
    /// Brings a record that reads but holds impossible figures back into range: each stage's levels
    /// within that stage's caps, the stages within those that exist, the money finite and not below
    /// zero. Whatever the file said, no set-up then indexes past a list or prices a level to infinity.
    /// </summary>
    private GameData Repair(GameData data)
    {
        FitLists(data);
        var repaired = new List<string>();
        Clamp(ref data.Max_Stage_Level, 0, GameManager.StageCount - 1, nameof(GameData.Max_Stage_Level), repaired);
        Clamp(ref data.Stage_Level, 0, GameManager.StageCount - 1, nameof(GameData.Stage_Level), repaired);
        for (int i = 0; i < GameManager.StageCount; i++)
        {
            StageFigures caps = GameManager.Stages[i].Figures;
            ClampLevel(data.Popcorn_Level, i, caps.PopcornMaxLevel, nameof(GameData.Popcorn_Level), repaired);
            ClampLevel(data.Income_Level, i, caps.IncomeMaxLevel, nameof(GameData.Income_Level), repaired);
            ClampLevel(data.Object_Level, i, caps.ObjectMaxLevel, nameof(GameData.Object_Level), repaired);
        }
        double money = GameManager.KeepMoneyInRange(data.Money, 0);
        if (!money.Equals(data.Money))
        {
            repaired.Add($"{nameof(GameData.Money)} {data.Money}");
            data.Money = money;
        }
        if (repaired.Count > 0)
            Engine.Diagnostics.Note($"The saved progress held figures out of range ({string.Join(", ", repaired)}); they were put back within range.");
        return data;
    }

    /// <summary>
    /// A save from a build with another number of stages: its lists are padded with level 0 or cut to
    /// this build's stages, the rest kept as saved, and the next save writes lists of this build's length.
    /// </summary>
    private void FitLists(GameData data)
    {
        int stages = GameManager.StageCount, written = data.Popcorn_Level.Count;
        if (written == stages) return;
        bool first = !_listsFitted;
        _listsFitted = true;
        foreach (List<int> levels in (List<int>[])[data.Popcorn_Level, data.Income_Level, data.Object_Level])
        {
            if (levels.Count > stages) levels.RemoveRange(stages, levels.Count - stages);
            while (levels.Count < stages) levels.Add(0);
        }
        // Every stage set-up loads the record again until the next save writes it fitted: one line says it.
        if (first) Engine.Diagnostics.Note($"The saved progress was written for {written} stage(s); this build has {stages}: its level lists were fitted (missing stages at level 0, stages past the last left out) and the rest kept as saved.");
    }

    private static void Clamp(ref int value, int min, int max, string name, List<string> repaired)
    {
        int fitted = Math.Clamp(value, min, max);
        if (fitted == value) return;
        repaired.Add($"{name} {value}");
        value = fitted;
    }

    private static void ClampLevel(List<int> levels, int stage, int max, string name, List<string> repaired)
    {
        int level = levels[stage];
        Clamp(ref level, 0, max, $"{name}[{stage}]", repaired);
        levels[stage] = level;
    }

    /// <summary>
    /// Saves every 30 s of real time while the record has changed: a desktop process can end without
    /// the pause that saves. The file is written off the main thread, so the frame does not wait for
    /// the disk; a purchase, a stage change or a pause still saves at once.
    /// </summary>
    private IEnumerator<Wait> Cor_AutoSave()
    {
        while (true)
        {
            yield return Wait.ForRealSeconds(AutoSaveSeconds);
            if (!HasUnsavedChanges()) continue;
            while (Engine.Save.IsWriting) yield return Wait.Frame;
            if (!Fill()) continue;
            CopyRecord(_gameData, _writing);
            Engine.Save.SaveOnWriter(SaveKey, _writing);
        }
    }

    private static void CopyRecord(GameData from, GameData to)
    {
        to.Max_Stage_Level = from.Max_Stage_Level;
        to.Stage_Level = from.Stage_Level;
        CopyLevels(from.Popcorn_Level, to.Popcorn_Level);
        CopyLevels(from.Income_Level, to.Income_Level);
        CopyLevels(from.Object_Level, to.Object_Level);
        to.Money = from.Money;
    }

    private static void CopyLevels(List<int> from, List<int> to)
    {
        to.Clear();
        to.AddRange(from);
    }

    private bool HasUnsavedChanges()
    {
        if (_gamemanager is not { } gm) return false;
        if (!gm.Money.Equals(_gameData.Money) || gm.Current_Max_Stage_Level != _gameData.Max_Stage_Level || gm.Current_Stage_Level != _gameData.Stage_Level)
            return true;
        int i = gm.Current_Stage_Level;
        return gm.Current_StageManager is { } stage && (uint)i < (uint)_gameData.Popcorn_Level.Count
            && (stage.Popcorn_Level != _gameData.Popcorn_Level[i] || stage.Income_Level != _gameData.Income_Level[i] || stage.Object_Level != _gameData.Object_Level[i]);
    }
}
