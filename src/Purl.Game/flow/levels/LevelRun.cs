using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.GameFlow;

/// <summary>
/// The state of one level being played: the garments picked, the garment being unravelled, the
/// colours extracted so far in order, and the loads of the level's stage scenes. The level manager
/// makes one at each level begin, hands it to every stage scene it loads, and drops it when the next
/// level begins, so nothing of a finished level outlives it.
/// </summary>
public sealed class LevelRun
{
    // Sized for the level at its begin: a pick or an extracted colour mid-level then allocates nothing.
    private readonly List<ClothData> _pickedGarments;
    private readonly List<Color> _extractedColors;
    private readonly Dictionary<Level, SceneLoadHandle> _loads;

    /// <param name="engine">Loads and unloads the level's stage scenes.</param>
    /// <param name="toy">The level of the level list being played: its toy scene and required colours.</param>
    public LevelRun(Purl.Engine.Engine engine, Level toy)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(toy);
        Engine = engine;
        Toy = toy;
        var garments = toy.RequiredColors.Count;
        _pickedGarments = new List<ClothData>(garments);
        _extractedColors = new List<Color>(garments);
        // Each garment's unraveling scene and the toy's.
        _loads = new Dictionary<Level, SceneLoadHandle>(garments + 1);
    }

    public Purl.Engine.Engine Engine { get; }

    public SceneManager Scenes => Engine.Scenes;

    /// <summary>The level of the level list being played, whose scene is the toy's.</summary>
    public Level Toy { get; }

    /// <summary>Every garment dropped into the basket, in drop order.</summary>
    public IReadOnlyList<ClothData> PickedGarments => _pickedGarments;

    /// <summary>The garment whose unraveling scene is shown (or about to be); null before the first.</summary>
    public ClothData? Garment { get; private set; }

    /// <summary>The colours of the garments unravelled so far, in the order they were finished; the palette's colours.</summary>
    public IReadOnlyList<Color> ExtractedColors => _extractedColors;

    public void Pick(ClothData garment)
    {
        ArgumentNullException.ThrowIfNull(garment);
        _pickedGarments.Add(garment);
    }

    /// <summary>The garment whose scene is shown next; its scene reads it when it is built.</summary>
    public void BeginGarment(ClothData garment)
    {
        ArgumentNullException.ThrowIfNull(garment);
        Garment = garment;
    }

    public void AddExtractedColor(Color color) => _extractedColors.Add(color);

    /// <summary>The load started by the last <see cref="Level.Load(LevelRun)"/> of <paramref name="level"/> in this run.</summary>
    public SceneLoadHandle? LoadOf(Level level) => _loads.GetValueOrDefault(level);

    internal void SetLoad(Level level, SceneLoadHandle handle) => _loads[level] = handle;
}
