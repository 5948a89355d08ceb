using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Engine.UI;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// The small heads-up display: "Level N" from the stored counter (counting from 1) and the level's
/// four stages with the current one marked. It follows the level manager each frame and touches
/// its labels only when the level or the stage changes, so a steady frame allocates nothing.
/// </summary>
public sealed class LevelHud : Component
{
    /// <summary>The stages in play order, as the chips name them.</summary>
    public static readonly string[] StageNames = ["Pick", "Unravel", "Knit", "Stuff"];

    public static readonly Color DoneColor = new(0.72f, 0.86f, 0.74f, 0.95f);
    public static readonly Color CurrentColor = new(0.95f, 0.55f, 0.45f, 1f);
    public static readonly Color AheadColor = new(1f, 0.98f, 0.95f, 0.9f);

    public LevelManager? Manager;
    public Label? LevelLabel;

    /// <summary>One chip and its label per stage, in play order.</summary>
    public Image[] StageChips = [];
    public Label[] StageLabels = [];

    private int _shownCounter = -1;
    private LevelStage _shownStage = (LevelStage)(-1);

    /// <summary>The text shown for a stored level counter: levels completed so far, plus one.</summary>
    public static string LevelText(int counter) => $"Level {counter + 1}";

    protected override void OnStart() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (Manager is null) return;
        // The counter rises as the level completes; the number shown stays that of the level on the table until the next begins.
        var counter = Manager.Stage == LevelStage.Complete ? Manager.LevelCounter - 1 : Manager.LevelCounter;
        if (counter != _shownCounter && LevelLabel is not null)
        {
            _shownCounter = counter;
            LevelLabel.Text = LevelText(counter);
        }
        if (Manager.Stage == _shownStage) return;
        _shownStage = Manager.Stage;
        var current = CurrentIndex(_shownStage);
        for (var i = 0; i < StageChips.Length; i++)
        {
            StageChips[i].Color = i < current ? DoneColor : i == current ? CurrentColor : AheadColor;
            if (i < StageLabels.Length) StageLabels[i].Color = i == current ? Color.White : new Color(0.35f, 0.28f, 0.26f);
        }
    }

    /// <summary>The chip to mark: 0 to 3 while a stage plays, 4 (all done) once the level is complete.</summary>
    public static int CurrentIndex(LevelStage stage) => stage switch
    {
        LevelStage.ClothPicking => 0,
        LevelStage.Unraveling => 1,
        LevelStage.Knitting => 2,
        LevelStage.Filling => 3,
        LevelStage.Complete => 4,
        _ => -1,
    };
}
