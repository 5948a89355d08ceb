using Purl.Engine.Rendering;
using Purl.Engine.Time;
using Purl.Game.LevelEvents;

namespace Purl.Game.GameFlow;

public sealed partial class LevelManager
{
    /// <summary>Records a garment dropped into the basket for unraveling. Only during cloth picking.</summary>
    public void OnPickCloth(ClothData? data)
    {
        if (data is null)
        {
            Engine.Log.Warning("LevelManager: OnPickCloth() without a garment ignored.");
            return;
        }
        if (!IsAt(LevelStage.ClothPicking, nameof(OnPickCloth))) return;
        _currentUnravelingLevels.Add(data.Level);
        _clothDatas.Enqueue(data);
        Run.Pick(data);
    }

    /// <summary>Answers the extracted-colour channel: the unravelled garment's colour joins the run's colours, in order.</summary>
    public void OnExtractColor(Color color)
    {
        if (!IsAt(LevelStage.Unraveling, nameof(OnExtractColor))) return;
        Run.AddExtractedColor(color);
    }

    /// <summary>Ends cloth picking with its score (0 to 100): shows the first garment's scene and preloads the next.</summary>
    public void OnPickingClothesEnd(int score)
    {
        if (!IsAt(LevelStage.ClothPicking, nameof(OnPickingClothesEnd))) return;
        _stage = LevelStage.Unraveling;
        LevelProgressionEvents.OnCompleteStage(Progression, _progressionLevel, ClothPicking, score);
        if (_clothDatas.Count == 0)
        {
            // Nothing to unravel: go through the stage at once so the level still reaches the toy.
            Engine.Log.Warning("LevelManager: cloth picking ended with no garment picked; unraveling is skipped.");
            Run.Toy.Load(Run);
            OnUnravelingBegin();
            OnUnravelingEndEvent.Raise();
            OnKnittingBegin();
            return;
        }
        HandOverNextGarment();
        var first = _currentUnravelingLevels[_currentUnravelingIndex];
        first.Load(Run);
        first.Activate(Run);
        LoadAfterCurrentGarment();
        OnUnravelingBegin();
    }

    /// <summary>The current garment is unravelled: shows the next garment's scene, or ends unraveling after the last.</summary>
    public void OnUnravelingClothPiecesEnd()
    {
        if (!IsAt(LevelStage.Unraveling, nameof(OnUnravelingClothPiecesEnd))) return;
        if (_clothDatas.Count > 0) HandOverNextGarment();
        _currentUnravelingLevels[_currentUnravelingIndex].Unload(Run);
        _currentUnravelingIndex++;
        if (_currentUnravelingIndex == _currentUnravelingLevels.Count)
        {
            _currentUnravelingIndex = 0;
            OnUnravelingEndEvent.Raise();
            OnKnittingBegin();
            return;
        }
        _currentUnravelingLevels[_currentUnravelingIndex].Activate(Run);
        LoadAfterCurrentGarment();
    }

    /// <summary>Answers <see cref="OnUnravelingEndEvent"/>: reports unraveling complete.</summary>
    public void OnUnravelingEnd() =>
        LevelProgressionEvents.OnCompleteStage(Progression, _progressionLevel, Unraveling, 100);

    /// <summary>Shows the toy's scene (held since the last garment was shown) and starts knitting.</summary>
    public void OnKnittingBegin()
    {
        _stage = LevelStage.Knitting;
        Run.Toy.Activate(Run);
        LevelProgressionEvents.OnStartStage(Progression, _progressionLevel, Knitting);
    }

    /// <summary>The toy is knitted: reports it and starts filling.</summary>
    public void OnKnittingEnd()
    {
        if (!IsAt(LevelStage.Knitting, nameof(OnKnittingEnd))) return;
        LevelProgressionEvents.OnCompleteStage(Progression, _progressionLevel, Knitting, 100);
        OnFillingBegin();
    }

    /// <summary>Reports the filling stage start; filling happens in the toy's scene.</summary>
    public void OnFillingBegin()
    {
        _stage = LevelStage.Filling;
        LevelProgressionEvents.OnStartStage(Progression, _progressionLevel, Filling);
    }

    /// <summary>
    /// The toy is full: the level is complete, counted and stored, and <see cref="OnLevelComplete"/> is raised.
    /// The filling channel fires on every step once the toy is full, so every call after the first is
    /// ignored, silently and without allocating.
    /// </summary>
    public void OnFillingEnd()
    {
        if (_stage != LevelStage.Filling) return;
        _stage = LevelStage.Complete;
        LevelProgressionEvents.OnCompleteStage(Progression, _progressionLevel, Filling, 100);
        if (_level == 15) OnCompleteAllLevels();
        _level++;
        SaveProgress();
        OnLevelComplete.Raise();
    }

    private void OnUnravelingBegin() =>
        LevelProgressionEvents.OnStartStage(Progression, _progressionLevel, Unraveling);

    /// <summary>Starts the held load of whatever comes after the current garment: the next garment's scene, or the toy's.</summary>
    private void LoadAfterCurrentGarment()
    {
        if (_currentUnravelingIndex + 1 < _currentUnravelingLevels.Count)
        {
            _currentUnravelingLevels[_currentUnravelingIndex + 1].Load(Run);
            return;
        }
        Run.Toy.Load(Run);
        StartSequence(BuildToyAhead(Run));
    }

    /// <summary>
    /// The toy's scene reads nothing of the garments when it is built, so it is built during the last garment's
    /// unraveling, a while after that scene's own first frames, and the change to knitting only lets it run.
    /// Unravelled sooner, the toy is built at the change as before.
    /// </summary>
    private IEnumerable<Wait> BuildToyAhead(LevelRun run)
    {
        yield return Wait.Seconds(ToyBuildAheadDelay);
        if (_run == run && _stage == LevelStage.Unraveling) run.Toy.BuildAhead(run);
    }

    /// <summary>The oldest picked garment not yet shown becomes the one the next unraveling scene shows.</summary>
    private void HandOverNextGarment()
    {
        var garment = _clothDatas.Dequeue();
        garment.CopyToSharedReference();
        Run.BeginGarment(garment);
    }

    private bool IsAt(LevelStage stage, string caller)
    {
        if (_stage == stage) return true;
        Engine.Log.Warning($"LevelManager: {caller}() ignored, the level is at {_stage}, not {stage}.");
        return false;
    }
}
