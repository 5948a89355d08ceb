using System.Runtime.InteropServices;
using Purl.Engine;
using Purl.Engine.Events;
using Purl.Engine.Scenes;
using Purl.Engine.Time;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// Runs the cloth-picking stage of a level. Each time it is enabled it waits 1 s, shuffles the places
/// and the garments, picks one garment per colour the level requires, announces the first and spawns
/// the level's decoys (five unless the level says otherwise) and the required garments 0.1 s apart. The basket judges and counts; each garment it
/// takes leads to <see cref="NextBasket"/>, which announces the next required garment, and once all
/// are answered the stage ends, once, 1 s later, with the score on <see cref="OnPickingClothesEnd"/>.
/// </summary>
public sealed class ClothGenerator : Component
{
    public const string MissingColorMessage = "Cloth With this Color isn't defined.";
    /// <summary>Decoys of a level that does not say how many.</summary>
    public const int DecoyCount = 5;
    public const float StartDelay = 1f;
    public const float SpawnInterval = 0.1f;
    public const float FinishDelay = 1f;

    /// <summary>The score of a level that requires no garment: nothing asked, nothing missed.</summary>
    public const int ScoreWithoutRequiredColors = 100;

    /// <summary>What is instantiated for every garment; it must carry a <see cref="ClothItem"/>.</summary>
    public ObjectTemplate? ClothTemplate;

    /// <summary>Where garments appear; every generation replaces it with a shuffled copy of itself.</summary>
    public List<Transform> ClothPlaces = [];

    private readonly List<ClothItem> _clothes = [];

    // Garments copied from the template when the stage begins, under a hidden holder: a spawn then
    // only places one and shows it, instead of building its objects mid-stage.
    private readonly List<SceneObject> _madeGarments = [];
    private SceneObject? _garmentsToCome;

    public LevelCollection AllLevels = new();
    public ClothDataCollection AllClothes = new();
    public IntGameEvent? OnPickingClothesEnd;
    public ClothDataGameEvent? OnShowingCorrectClothBegin;

    private int _currentKnittingIndex;

    // Null for a required colour that no garment has.
    private readonly List<ClothData?> _correctClothes = [];

    // A generation's decoy pool, spawn list and shuffle keys, kept so the later generations allocate nothing.
    private readonly List<ClothData> _decoys = [];
    private readonly List<ClothData?> _spawn = [];
    private Guid[] _shuffleKeys = [];
    private Sequence? _finish;

    /// <summary>How many required garments have been announced this stage.</summary>
    public int MatchedCloth;

    /// <summary>Whose match count gives the score.</summary>
    public Basket? Basket;

    private bool _finishScheduled;

    /// <summary>The colours the current level requires, one garment each, in order.</summary>
    public IReadOnlyList<ColorVariable> CorrectColors =>
        AllLevels.Count == 0 ? [] : AllLevels[_currentKnittingIndex].RequiredColors;

    /// <summary>How many garments besides the required ones the current level spawns.</summary>
    public int Decoys => AllLevels.Count == 0 ? DecoyCount : AllLevels[_currentKnittingIndex].Decoys;

    /// <summary>The garments spawned by the current generation.</summary>
    public IReadOnlyList<ClothItem> Clothes => _clothes;

    /// <summary>The required garments of the current level, in colour order; null where a colour has no garment.</summary>
    public IReadOnlyList<ClothData?> CorrectClothes => _correctClothes;

    public int CurrentKnittingIndex => _currentKnittingIndex;

    /// <summary>Announces the next required garment, or, after the last, ends the stage 1 s later (once).</summary>
    public void NextBasket()
    {
        if (MatchedCloth >= CorrectColors.Count)
        {
            // Every garment taken after the last announcement calls again; the level expects one score.
            if (_finishScheduled) return;
            _finishScheduled = true;
            StartSequence(_finish ?? PrepareSequence(FinishLater()));
            _finish = null;
            return;
        }
        OnShowingCorrectClothBegin?.Raise(MatchedCloth < _correctClothes.Count ? _correctClothes[MatchedCloth] : null);
        MatchedCloth++;
    }

    /// <summary>Raises <see cref="OnPickingClothesEnd"/> with the score from the basket's count.</summary>
    public void OnFinishJob() => OnPickingClothesEnd?.Raise(Score(Basket?.CorrectClothes ?? 0, CorrectColors.Count));

    /// <summary>Forgets the required garments and moves to the next level of the list, after the last back to the first.</summary>
    public void NextLevel()
    {
        _correctClothes.Clear();
        _currentKnittingIndex++;
        if (_currentKnittingIndex >= AllLevels.Count) _currentKnittingIndex = 0;
    }

    /// <summary>The percentage of correct garments, computed in single precision and truncated: 2 of 3 gives 66.</summary>
    internal static int Score(int correct, int required)
    {
        if (required <= 0) return ScoreWithoutRequiredColors;
        return (int)((float)correct / (float)required * 100f);
    }

    protected override void OnCreate()
    {
        var stored = Engine.Prefs.GetInt(PlayerPrefsKeys.Level, 0);
        var count = AllLevels.Count;
        if (count == 0)
        {
            Engine.Log.Error("ClothGenerator: the level list is empty; no garment is required.");
            _currentKnittingIndex = 0;
        }
        else
        {
            // In step with the level manager, which keeps the index in range even for a bad stored counter.
            _currentKnittingIndex = ((stored % count) + count) % count;
        }
        Engine.Log.Debug(_currentKnittingIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void OnEnable()
    {
        _finishScheduled = false;
        // The stage's end is timed mid-play; made with its start, it allocates nothing then.
        _finish = PrepareSequence(FinishLater());
        MakeGarments();
        // Sized with the stage's start, so its generation a second later grows nothing.
        var spawned = Decoys + CorrectColors.Count;
        _decoys.EnsureCapacity(AllClothes.Count);
        _spawn.EnsureCapacity(spawned);
        _clothes.EnsureCapacity(spawned);
        _correctClothes.EnsureCapacity(CorrectColors.Count);
        Transform.ReserveChildren(Transform.Children.Count + spawned);
        var shuffled = Math.Max(ClothPlaces.Count, AllClothes.Count);
        if (_shuffleKeys.Length < shuffled) _shuffleKeys = new Guid[shuffled];
        StartSequence(GenerateLevel());
    }

    protected override void OnDisable()
    {
        MatchedCloth = 0;
        foreach (var cloth in _clothes)
            if (!cloth.Object.IsDestroyed) cloth.Object.Destroy();
        _clothes.Clear();
    }

    /// <summary>
    /// Hidden copies of the template, as many as the most garments any level spawns, so that the count
    /// of objects is the same at every level's start; the unspawned ones wait for the next level.
    /// </summary>
    private void MakeGarments()
    {
        if (ClothTemplate is null) return;
        if (_garmentsToCome is null)
        {
            _garmentsToCome = Scene.CreateObject("Garments To Come");
            _garmentsToCome.SetActive(false);
        }
        var most = AllLevels.Count == 0 ? DecoyCount : 0;
        foreach (var level in AllLevels) most = Math.Max(most, level.Decoys + level.RequiredColors.Count);
        for (var i = _madeGarments.Count; i < most; i++)
        {
            var garment = Scene.Instantiate(ClothTemplate, Transform.Position, Transform.Rotation, _garmentsToCome.Transform);
            // Its body and shape made now, so that showing it only places and wakes them.
            Engine.Physics?.Prepare(garment);
            _madeGarments.Add(garment);
        }
    }

    /// <summary>A made garment at the place's pose, moved under this object and so shown; null when none is left.</summary>
    private SceneObject? TakeMadeGarment(Transform place)
    {
        if (_madeGarments.Count == 0) return null;
        var o = _madeGarments[^1];
        _madeGarments.RemoveAt(_madeGarments.Count - 1);
        o.Transform.SetPositionAndRotation(place.Position, place.Rotation);
        o.Transform.SetParent(Transform);
        return o;
    }

    private IEnumerable<Wait> GenerateLevel()
    {
        yield return Wait.Seconds(StartDelay);
        var placeIndex = 0;
        Shuffle(ClothPlaces);
        var decoys = _decoys;
        decoys.Clear();
        for (var i = 0; i < AllClothes.Count; i++) decoys.Add(AllClothes[i]);
        Shuffle(decoys);

        // Each generation starts from the level's own list: enabling twice for one level must not double it.
        _correctClothes.Clear();
        var colors = CorrectColors;
        for (var c = 0; c < colors.Count; c++)
        {
            var cloth = RequiredCloth(colors[c]);
            _correctClothes.Add(cloth);
            if (cloth is not null) decoys.RemoveReference(cloth);
            placeIndex++;
        }

        NextBasket();

        var decoyCount = Decoys;
        if (decoys.Count < decoyCount)
            Engine.Log.Warning($"ClothGenerator: only {decoys.Count} garments are left for the {decoyCount} decoys; spawning those.");
        var spawn = _spawn;
        spawn.Clear();
        for (var i = 0; i < decoyCount && i < decoys.Count; i++) spawn.Add(decoys[i]);
        spawn.AddRange(_correctClothes);
        if (ClothPlaces.Count < placeIndex + spawn.Count)
            Engine.Log.Warning($"ClothGenerator: {ClothPlaces.Count} places for {placeIndex + spawn.Count} positions; garments share places.");

        foreach (var entry in spawn)
        {
            yield return Wait.Seconds(SpawnInterval);
            var place = ClothPlaces.Count == 0 ? Transform : ClothPlaces[placeIndex % ClothPlaces.Count];
            if (CreateCloth(entry, place) is { } item) _clothes.Add(item);
            placeIndex++;
        }
    }

    private IEnumerable<Wait> FinishLater()
    {
        yield return Wait.Seconds(FinishDelay);
        OnFinishJob();
    }

    /// <summary>A new garment at the place's pose, under this object; none, with an error, for a colour without a garment.</summary>
    private ClothItem? CreateCloth(ClothData? clothData, Transform place)
    {
        if (clothData is null)
        {
            Engine.Log.Error(MissingColorMessage);
            return null;
        }
        if (ClothTemplate is null)
        {
            Engine.Log.Error("ClothGenerator: no garment template is set; nothing is spawned.");
            return null;
        }
        var o = TakeMadeGarment(place) ?? Scene.Instantiate(ClothTemplate, place.Position, place.Rotation, Transform);
        var item = o.GetComponent<ClothItem>();
        if (item is null)
        {
            Engine.Log.Error($"ClothGenerator: the template '{ClothTemplate.Name}' has no ClothItem.");
            o.Destroy();
            return null;
        }
        item.Initialize(clothData);
        return item;
    }

    /// <summary>The first garment of the collection whose colour is this very asset.</summary>
    private ClothData? RequiredCloth(ColorVariable color)
    {
        for (var i = 0; i < AllClothes.Count; i++)
            if (ReferenceEquals(AllClothes[i].Color, color)) return AllClothes[i];
        return null;
    }

    /// <summary>
    /// Puts the items in the order of a fresh random 128-bit identifier each, in place: the order a
    /// sorted copy would have, in lists and keys kept from one generation to the next.
    /// </summary>
    private void Shuffle<T>(List<T> items)
    {
        if (_shuffleKeys.Length < items.Count) _shuffleKeys = new Guid[items.Count];
        var keys = _shuffleKeys.AsSpan(0, items.Count);
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < keys.Length; i++)
        {
            Engine.Random.NextBytes(bytes);
            keys[i] = new Guid(bytes);
        }
        // An insertion sort: a few dozen items, and the library sort makes its comparer at first use, mid-play.
        var values = CollectionsMarshal.AsSpan(items);
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var value = values[i];
            var j = i - 1;
            for (; j >= 0 && keys[j].CompareTo(key) > 0; j--)
            {
                keys[j + 1] = keys[j];
                values[j + 1] = values[j];
            }
            keys[j + 1] = key;
            values[j + 1] = value;
        }
    }
}
