using Popline.Game.Controller;
using Popline.Platform.Logging;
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

    private bool _unreadableKept;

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
        GameManager? gm = _gamemanager;
        if (gm is null) return;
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
        Engine.Save.Save(SaveKey, _gameData);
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

    private GameData ReadRecord()
    {
        var fallback = new GameData();
        GameData loaded = Engine.Save.Load(SaveKey, fallback);
        if (ReferenceEquals(loaded, fallback) && Engine.Save.HasKey(SaveKey))
        {
            // The key is there but does not read as a record: keep the file aside before any save replaces it.
            if (!_unreadableKept)
            {
                _unreadableKept = true;
                string kept = KeepCopyOfSaveFile();
                AppLog.Warning($"The saved progress could not be read; a new game starts. The old save file was kept as {kept}.");
            }
            return fallback;
        }
        return Repair(loaded);
    }

    /// <summary>Brings a record that reads but holds impossible figures back into range, so no set-up indexes past its lists.</summary>
    private static GameData Repair(GameData data)
    {
        bool repaired = false;
        data.Popcorn_Level = Fit(data.Popcorn_Level, ref repaired);
        data.Income_Level = Fit(data.Income_Level, ref repaired);
        data.Object_Level = Fit(data.Object_Level, ref repaired);
        int maxStage = Math.Clamp(data.Max_Stage_Level, 0, GameManager.StageCount - 1);
        if (maxStage != data.Max_Stage_Level) { data.Max_Stage_Level = maxStage; repaired = true; }
        if (!double.IsFinite(data.Money)) { data.Money = 0; repaired = true; }
        if (repaired) AppLog.Warning("The saved progress held figures out of range; they were put back within range.");
        return data;
    }

    private static List<int> Fit(List<int>? levels, ref bool repaired)
    {
        var fitted = new List<int>(GameManager.StageCount);
        for (int i = 0; i < GameManager.StageCount; i++)
        {
            int value = levels is not null && i < levels.Count ? levels[i] : 0;
            fitted.Add(Math.Max(value, 0));
        }
        if (levels is null || levels.Count != GameManager.StageCount || !levels.SequenceEqual(fitted)) repaired = true;
        return fitted;
    }

    private string KeepCopyOfSaveFile()
    {
        string source = Engine.Save.FilePath;
        string directory = Path.GetDirectoryName(source)!;
        string stem = Path.GetFileNameWithoutExtension(source);
        for (int n = 1; n < 1000; n++)
        {
            string target = Path.Combine(directory, n == 1 ? $"{stem}.unreadable.json" : $"{stem}.unreadable-{n}.json");
            if (File.Exists(target)) continue;
            try
            {
                File.Copy(source, target);
                return target;
            }
            catch (IOException)
            {
                return "(could not be copied)";
            }
        }
        return "(could not be copied)";
    }
}
