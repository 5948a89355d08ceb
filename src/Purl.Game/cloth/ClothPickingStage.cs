using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// Switches the cloth-picking objects on for each level's stage and off after it, so every stage starts
/// with a count of 0, an empty stack and no garments. <see cref="Begin"/> answers the level's begin:
/// from the second level of the run on, it first moves the generator to the next level (the generator
/// read the stored level itself when it was first switched on). <see cref="End"/> answers the score.
/// </summary>
public sealed class ClothPickingStage : Component
{
    /// <summary>The generator, the basket and the places; inactive between stages.</summary>
    public SceneObject? StageRoot;

    public ClothGenerator? Generator;
    public ClothUI? Panel;

    private bool _begun;

    /// <summary>True between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public bool IsPlaying => StageRoot is { ActiveSelf: true };

    public void Begin()
    {
        if (_begun) Generator?.NextLevel();
        _begun = true;
        // A begin while a stage still runs starts that stage afresh.
        StageRoot?.SetActive(false);
        Panel?.Reset();
        Panel?.Show();
        StageRoot?.SetActive(true);
    }

    public void End()
    {
        StageRoot?.SetActive(false);
        Panel?.Hide();
        Panel?.Reset();
    }
}
