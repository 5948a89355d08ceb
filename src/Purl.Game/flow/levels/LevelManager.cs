using System.Globalization;
using Purl.Engine.Analytics;
using Purl.Engine.Events;
using Purl.Engine.Scenes;
using Purl.Game.LevelEvents;

namespace Purl.Game.GameFlow;

/// <summary>
/// The spine of the game: keeps the level counter, picks the level, and leads each level through
/// cloth picking, unraveling (one scene per picked garment), knitting and filling. It loads the stage
/// scenes one step ahead, held, so a switch only activates what is already prepared. Each stage ends
/// through a channel whose listener calls the matching <c>On…</c> method; calls that come at the wrong
/// stage (the filling channel keeps firing once the toy is full) are ignored, so a level counts once.
/// </summary>
public sealed partial class LevelManager : Component
{
    public const string ClothPicking = "ClothPicking";
    public const string Unraveling = "Unraveling";
    public const string Knitting = "Knitting";
    public const string Filling = "Filling";

    public LevelCollection KnittingLevels = new();
    public GameEvent OnLevelBegin = new();
    public GameEvent OnUnravelingEndEvent = new();

    /// <summary>Raised once per level, when filling ends and the level has been counted and stored.</summary>
    public GameEvent OnLevelComplete = new();

    /// <summary>Seconds of the last garment's unraveling after which the toy's scene is built ahead, out of sight.</summary>
    public float ToyBuildAheadDelay = 1.5f;

    private readonly List<Level> _currentUnravelingLevels = [];
    private readonly Queue<ClothData> _clothDatas = new();
    private int _currentUnravelingIndex;
    private int _currentKnittingIndex;
    private int _level;

    /// <summary>The level's first progression text, made at its begin: its stage reports then make no text.</summary>
    private string _progressionLevel = "";
    private DateTime _firstLevelStartDateTime = DateTime.MinValue;
    private LevelStage _stage = LevelStage.NotStarted;
    private bool _warnedUnreadableFirstStart;
    private LevelRun? _run;

    /// <summary>The wall clock for the first-start time and the all-levels duration (local time).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Levels completed since progress was last cleared.</summary>
    public int LevelCounter => _level;

    /// <summary>Index of the current level in <see cref="KnittingLevels"/>.</summary>
    public int CurrentKnittingIndex => _currentKnittingIndex;

    public Level CurrentLevel => KnittingLevels[_currentKnittingIndex];

    public LevelStage Stage => _stage;

    /// <summary>The level being played: made at its begin and dropped when the next level begins.</summary>
    public LevelRun Run => _run ?? throw new InvalidOperationException("LevelManager: no level has begun yet.");

    /// <summary>When the very first level began, as stored; the minimum date-time when unknown.</summary>
    public DateTime FirstLevelStartDateTime => _firstLevelStartDateTime;

    private IProgressionAnalytics Progression => Engine.ProgressionAnalytics;

    protected override void OnStart()
    {
        var count = KnittingLevels.Count;
        if (count == 0)
        {
            Engine.Log.Error("LevelManager: the level list is empty; no level can begin.");
            return;
        }
        ReserveGarments();
        _level = Engine.Prefs.GetInt(PlayerPrefsKeys.Level, 0);
        // A stored counter is never negative; should one be, the index still has to be in range.
        _currentKnittingIndex = ((_level % count) + count) % count;
        BeginRun();
        OnLevelBegin.Raise();
        LevelProgressionEvents.OnStartStage(Progression, _progressionLevel, ClothPicking);
        OnStartlevel();
    }

    /// <summary>Leaves the finished level (its toy scene is unloaded) and begins the next one in the list.</summary>
    public void StartNewLevel()
    {
        if (_stage != LevelStage.Complete)
        {
            Engine.Log.Warning($"LevelManager: StartNewLevel() ignored, the level is at {_stage}, not complete.");
            return;
        }
        Run.Toy.Unload(Run);
        _currentUnravelingLevels.Clear();
        _currentKnittingIndex = _currentKnittingIndex == KnittingLevels.Count - 1 ? 0 : _currentKnittingIndex + 1;
        BeginRun();
        OnLevelBegin.Raise();
        Engine.Log.Info($"Level {CurrentLevel.Name}");
        LevelProgressionEvents.OnStartStage(Progression, _progressionLevel, ClothPicking);
        OnStartlevel();
    }

    /// <summary>Stores the level counter.</summary>
    public void SaveProgress() => Engine.Prefs.SetInt(PlayerPrefsKeys.Level, _level);

    private void OnStartlevel()
    {
        var prefs = Engine.Prefs;
        if (prefs.HasKey(PlayerPrefsKeys.FirstLevelStartDateTime))
        {
            var text = prefs.GetString(PlayerPrefsKeys.FirstLevelStartDateTime);
            if (FirstStartTime.TryRead(prefs, out var parsed))
                _firstLevelStartDateTime = parsed;
            else if (!_warnedUnreadableFirstStart)
            {
                // Most likely written under another culture: keep the text as it is, it may read again later.
                _warnedUnreadableFirstStart = true;
                Engine.Log.Warning(
                    $"Preferences: '{PlayerPrefsKeys.FirstLevelStartDateTime}' holds '{text}', which is not a date and time in culture " +
                    $"'{CultureInfo.CurrentCulture.Name}'; the all-levels duration counts from {_firstLevelStartDateTime.ToString(CultureInfo.InvariantCulture)}.");
            }
        }
        else if (_level == 0)
        {
            OnFirstLevelStart();
        }
        Engine.EventAnalytics.LogEvent(IEventAnalytics.EventLevelStart, IEventAnalytics.ParameterLevel, (long)_currentKnittingIndex);
    }

    /// <summary>Room for the most garments a level takes, so the first level's picks do not grow the lists mid-play.</summary>
    private void ReserveGarments()
    {
        var most = 0;
        for (var i = 0; i < KnittingLevels.Count; i++) most = Math.Max(most, KnittingLevels[i].RequiredColors.Count);
        _currentUnravelingLevels.EnsureCapacity(most);
        _clothDatas.EnsureCapacity(most);
    }

    /// <summary>A fresh run for the level that begins; the previous one, if any, is dropped with it.</summary>
    private void BeginRun()
    {
        _stage = LevelStage.ClothPicking;
        _run = new LevelRun(Engine, CurrentLevel);
        _progressionLevel = LevelProgressionEvents.ProgressionLevel(CurrentLevel, _level);
    }

    private void OnFirstLevelStart()
    {
        _firstLevelStartDateTime = LocalNow;
        Engine.Prefs.SetString(PlayerPrefsKeys.FirstLevelStartDateTime, FirstStartTime.Format(_firstLevelStartDateTime));
    }

    private void OnCompleteAllLevels()
    {
        var minutes = (LocalNow - _firstLevelStartDateTime).TotalMinutes;
        Engine.EventAnalytics.LogEvent("CompleteAllLevelsDuration", "TotalMinutes", minutes);
    }

    private DateTime LocalNow => Clock.GetLocalNow().DateTime;
}
