/*
 * Samples the game manager once a frame and turns the differences from the previous frame into
 * JSON event lines and periodic CSV rows. AfterFrame drives it: it adds the frame's time, writes
 * the bot's new notes, takes a baseline on the first frame with a stage manager, and from then on
 * has Watch emit events before any due row, so that row's counts include the same frame. Rows and
 * events share one line buffer, so each line must be written out before the next begins. Finish
 * closes an open stall and flushes; Dispose repeats it before releasing the writers.
 */
using System.Globalization;
using System.Text;
using Popline.Desktop.Bots;
using Popline.Game.Controller;

namespace Popline.Desktop.Hosting;

/// <summary>
/// Watches the economy of a run from outside the game, once a frame: a timeline row every
/// <see cref="RowInterval"/> seconds of game time (CSV), and one JSON line per event (each purchase and
/// unlock with its time and price, boosts, fevers, orders, stalls, and what the bot had to skip).
/// It only reads; what it writes is for the balance simulator.
/// </summary>
internal sealed class TimelineRecorder : IDisposable
{
    public const float RowInterval = 10f;

    /// <summary>
    /// The column order is that of the three Append calls in WriteRow; a column added here needs
    /// its value at the same place there.
    /// </summary>
    public const string Header =
        "t_s,money,earned,income_per_s,stage,max_stage,popcorn_level,income_level,object_level,pieces_in_flight,purchases,boosts,orders,fevers,affordable";

    /// <summary>
    /// Indexed by the kind that Watch passes to Bought, in the same order as _levels.
    /// </summary>
    private static readonly string[] s_upgrades = ["popcorn", "income", "object"];

    private readonly TextWriter? _timeline;
    private readonly TextWriter? _events;
    private readonly Bot? _bot;
    private readonly StringBuilder _line = new(256);
    private readonly int[] _levels = new int[3];
    private double _time;
    private double _nextRow;
    private bool _started;
    private double _startMoney;
    /// <summary>
    /// Grows by each unlock and purchase that Watch sees. With 100 at the start, 70 spent and 150
    /// in hand, Earned gives 150 - 100 + 70 = 120.
    /// </summary>
    private double _spent;
    private int _stage;
    private int _maxStage;
    private double _nextPrice;
    private readonly bool[] _boostsOn = new bool[4];
    private bool _fever;
    private bool _order;
    private int _missions;
    private double _orderReward;
    /// <summary>
    /// Negative means no stall is running; zero would not do, being a valid game time.
    /// </summary>
    private double _stallSince = -1;
    private int _notesWritten;

    /// <summary>
    /// Takes ownership of both writers, which Dispose closes. The header goes out at once, so a run
    /// that never gets a game manager still leaves a valid table.
    /// </summary>
    public TimelineRecorder(TextWriter? timeline, TextWriter? events, Bot? bot)
    {
        _timeline = timeline;
        _events = events;
        _bot = bot;
        _timeline?.WriteLine(Header);
    }

    public static TimelineRecorder Open(string? timelinePath, string? eventsPath, Bot? bot) =>
        new(timelinePath is null ? null : Create(timelinePath), eventsPath is null ? null : Create(eventsPath), bot);

    public int Purchases { get; private set; }

    public int Boosts { get; private set; }

    public int Orders { get; private set; }

    public int Fevers { get; private set; }

    /// <summary>Game time of the run so far, in seconds.</summary>
    public double Time => _time;

    /// <summary>After a frame of <paramref name="dt"/>: notes what changed, and writes a row when one is due; true when it did.</summary>
    public bool AfterFrame(float dt)
    {
        _time += dt;
        WriteNotes();
        if (GameManager.instance is not { Current_StageManager: not null } gm) return false;
        // The first sample is only a baseline: levels, boosts or a fever already there are not
        // reported as new. Its row is due immediately, so a start at 0.5 s gives rows due at 0.5,
        // 10.5, 20.5.
        if (!_started)
        {
            _started = true;
            _startMoney = gm.Money;
            Remember(gm);
            _nextRow = _time;
        }
        else
        {
            Watch(gm);
        }

        // The small tolerance keeps rounding in the summed frame times from pushing a row to the
        // next frame.
        if (_timeline is null || _time + 1e-6 < _nextRow) return false;
        // Counted from the due time, not from now, so lateness does not add up: a row due at 10
        // and written at 10.01 is still followed by one due at 20.
        _nextRow += RowInterval;
        WriteRow(gm);
        return true;
    }

    /// <summary>Money earned since the start: what is held now plus what was spent.</summary>
    public double Earned(GameManager gm) => gm.Money - _startMoney + _spent;

    /// <summary>How many things a press would act on now: cards and the next stage that can be bought, a full fever gauge, a finished order.</summary>
    public static int Affordable(GameManager gm)
    {
        int n = 0;
        if (gm.Current_Popcorn_Level < gm.Current_Popcorn_Max_Level && gm.Money >= gm.Popcorn_Price) n++;
        if (gm.Current_Income_Level < gm.Current_Income_Max_Level && gm.Money > gm.Income_Price) n++;
        if (gm.Current_Object_Level < gm.Current_Obj_Max_Level && gm.Money > gm.Object_Price) n++;
        // A next stage counts only from the highest unlocked one, and the last index, StageCount -
        // 1, has none after it.
        if (gm.Current_Stage_Level == gm.Current_Max_Stage_Level && gm.Current_Stage_Level < GameManager.StageCount - 1
            && gm.Money >= gm.Current_NextLevel_Price) n++;
        if (gm.Fever_time >= gm.Max_Fever_time && gm._spawner is { isFever: false }) n++;
        if (gm.isOrder && gm.Order_Current_Count >= gm.Order_Max_Count) n++;
        return n;
    }

    /// <summary>Ends the run: a stall still going is written as one that lasted until now.</summary>
    public void Finish()
    {
        // WriteStall clears the start time, so the second call, from Dispose, does not write the
        // same stall twice.
        if (_stallSince >= 0) WriteStall(open: true);
        _timeline?.Flush();
        _events?.Flush();
    }

    public void Dispose()
    {
        Finish();
        _timeline?.Dispose();
        _events?.Dispose();
    }

    private void Watch(GameManager gm)
    {
        // The price charged is the one remembered before the unlock, since the manager's current
        // one may already be for the following stage. Upgrade levels are compared only while the
        // stage is unchanged; across a switch the difference would be read as purchases.
        if (gm.Current_Max_Stage_Level > _maxStage)
        {
            _spent += _nextPrice;
            Event("unlock").Num("stage", gm.Current_Max_Stage_Level).Num("price", _nextPrice).End();
        }
        else if (gm.Current_Stage_Level == _stage)
        {
            Bought(gm, 0, gm.Current_Popcorn_Level, gm.Current_Popcorn_Max_Level, gm.Current_Popcorn_Base_Price, gm.Current_Popcorn_Upgrade_Scope);
            Bought(gm, 1, gm.Current_Income_Level, gm.Current_Income_Max_Level, gm.Current_Income_Upgrade_Base_Price, gm.Current_Income_Upgrade_Scope);
            Bought(gm, 2, gm.Current_Object_Level, gm.Current_Obj_Max_Level, gm.Current_Object_Base_Price, gm.Current_Object_Upgrade_Scope);
        }

        for (int i = 0; i < _boostsOn.Length; i++)
        {
            // Only the change from off to on counts, so a boost that stays on for many frames is
            // one event.
            if (BoostOn(gm, i) && !_boostsOn[i])
            {
                Boosts++;
                Event("boost").Num("boost", i).End();
            }
        }
        if (gm._spawner is { isFever: true } && !_fever)
        {
            Fevers++;
            Event("fever").End();
        }
        // An order is counted when its flag drops, with the reward remembered from the frame
        // before.
        if (_order && !gm.isOrder)
        {
            Orders++;
            Event("order").Num("reward", _orderReward).End();
        }
        if (gm._storemanager is { } store && store.Missions_Cleared > _missions)
        {
            _missions = store.Missions_Cleared;
            Event("mission").Num("reward", store.Mission_Money).End();
        }

        bool stalled = Affordable(gm) == 0;
        if (stalled && _stallSince < 0) _stallSince = _time;
        else if (!stalled && _stallSince >= 0) WriteStall(open: false);
        // Must stay last: everything above compares against the previous frame's snapshot.
        Remember(gm);
    }

    private void Bought(GameManager gm, int kind, int level, int max, double basePrice, float scope)
    {
        int before = _levels[kind];
        // Several levels gained in one frame become one event each, priced from the level they
        // started at: going from 3 to 5 charges Price at 3 and 4 and reports levels 4 and 5. A
        // lower level writes nothing.
        for (int l = before; l < level; l++)
        {
            double price = GameManager.Price(basePrice, scope, l);
            _spent += price;
            Purchases++;
            Event("purchase").Str("upgrade", s_upgrades[kind]).Num("stage", gm.Current_Stage_Level).Num("level", l + 1)
                .Num("max", max).Num("price", price).End();
        }
    }

    private void Remember(GameManager gm)
    {
        _stage = gm.Current_Stage_Level;
        _maxStage = gm.Current_Max_Stage_Level;
        _levels[0] = gm.Current_Popcorn_Level;
        _levels[1] = gm.Current_Income_Level;
        _levels[2] = gm.Current_Object_Level;
        _nextPrice = gm.Current_NextLevel_Price;
        for (int i = 0; i < _boostsOn.Length; i++) _boostsOn[i] = BoostOn(gm, i);
        _fever = gm._spawner is { isFever: true };
        _order = gm.isOrder;
        _orderReward = gm.Reward_Money;
    }

    private static bool BoostOn(GameManager gm, int index) => index switch
    {
        0 => gm.RV_Spawn_Double_bool,
        1 => gm.RV_Income_Double_bool,
        2 => gm.RV_Super_Fever_bool,
        _ => gm.RV_GoldPop_bool,
    };

    private void WriteStall(bool open)
    {
        Event("stall").Num("from", _stallSince).Num("seconds", _time - _stallSince).Bool("open", open).End();
        _stallSince = -1;
    }

    private void WriteNotes()
    {
        if (_bot is null) return;
        // Resumes at the first unwritten note, which relies on the bot only appending to its list.
        for (; _notesWritten < _bot.Notes.Count; _notesWritten++)
            Event("skipped").Str("bot", _bot.Name).Str("note", _bot.Notes[_notesWritten]).End();
    }

    private void WriteRow(GameManager gm)
    {
        double income = 0;
        foreach (double v in gm.MPS_value) income += v;
        int pieces = gm._spawner?.Using_Pool?.ChildCount ?? 0;
        _line.Clear();
        var c = CultureInfo.InvariantCulture;
        _line.Append(c, $"{_time:0.###},{gm.Money:R},{Earned(gm):R},{income:R},{gm.Current_Stage_Level},{gm.Current_Max_Stage_Level},");
        _line.Append(c, $"{gm.Current_Popcorn_Level},{gm.Current_Income_Level},{gm.Current_Object_Level},{pieces},");
        _line.Append(c, $"{Purchases},{Boosts},{Orders},{Fevers},{Affordable(gm)}");
        _timeline!.WriteLine(_line);
        // Flushed row by row, so finished rows are on file even if the run ends abruptly; events
        // wait for Finish or a full buffer.
        _timeline.Flush();
    }

    private EventLine Event(string name) => new EventLine(this, name);

    /// <summary>
    /// Replaces an existing file, creates missing folders and writes no byte order mark, which
    /// would otherwise precede the first column name or brace.
    /// </summary>
    private static StreamWriter Create(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        return new StreamWriter(path, append: false, new UTF8Encoding(false));
    }

    /// <summary>One JSON line under construction; numbers are written invariantly, texts escaped.</summary>
    private readonly ref struct EventLine
    {
        private readonly TimelineRecorder _owner;

        /// <summary>
        /// The name, like the keys below, goes in unescaped, so it must be plain text without
        /// quotes or backslashes.
        /// </summary>
        public EventLine(TimelineRecorder owner, string name)
        {
            _owner = owner;
            owner._line.Clear();
            owner._line.Append(CultureInfo.InvariantCulture, $"{{\"t\":{owner._time:0.###},\"event\":\"{name}\"");
        }

        public EventLine Num(string key, double value)
        {
            _owner._line.Append(CultureInfo.InvariantCulture, $",\"{key}\":{value:R}");
            return this;
        }

        public EventLine Bool(string key, bool value)
        {
            _owner._line.Append(",\"").Append(key).Append("\":").Append(value ? "true" : "false");
            return this;
        }

        public EventLine Str(string key, string value)
        {
            _owner._line.Append(",\"").Append(key).Append("\":").Append(System.Text.Json.JsonSerializer.Serialize(value));
            return this;
        }

        /// <summary>
        /// Without this call the line is lost. With no events file the built text is dropped here,
        /// while the callers' counters and spending still advance for the timeline.
        /// </summary>
        public void End()
        {
            if (_owner._events is null) return;
            _owner._line.Append('}');
            _owner._events.WriteLine(_owner._line);
        }
    }
}
