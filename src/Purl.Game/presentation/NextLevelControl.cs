using Purl.Engine.Scenes;
using Purl.Engine.Time;
using Purl.Engine.UI;
using Purl.Game.GameFlow;

namespace Purl.Game;

/// <summary>
/// The "Next level" button of a finished level. <see cref="OnLevelComplete"/> shows it after
/// <see cref="PauseSeconds"/> (time to see the full toy), fading in; a click starts the next level
/// and hides it. Hidden, it takes no pointer.
/// </summary>
public sealed class NextLevelControl : Component
{
    public LevelManager? Manager;
    public CanvasGroup? Group;
    public Button? Button;

    public float PauseSeconds = 1.2f;
    public float FadeSeconds = 0.3f;

    /// <summary>True while the button can be clicked.</summary>
    public bool IsShown => Group is { Interactable: true };

    protected override void OnCreate()
    {
        Button?.OnClick.AddListener(OnClick);
        Hide();
    }

    /// <summary>The level is complete (the toy is full, counted and stored): the button comes after a short pause.</summary>
    public void OnLevelComplete()
    {
        StopAllSequences();
        StartSequence(Show());
    }

    private IEnumerable<Wait> Show()
    {
        yield return Wait.Seconds(PauseSeconds);
        if (Group is null || Manager is not { Stage: LevelStage.Complete }) yield break;
        Group.Interactable = Group.BlocksRaycasts = true;
        for (var t = 0f; t < FadeSeconds; t += Engine.Time.DeltaTime)
        {
            Group.Alpha = t / FadeSeconds;
            yield return Wait.NextFrame;
        }
        Group.Alpha = 1f;
    }

    private void OnClick()
    {
        if (!IsShown) return;
        Hide();
        Manager?.StartNewLevel();
    }

    private void Hide()
    {
        StopAllSequences();
        if (Group is null) return;
        Group.Alpha = 0f;
        Group.Interactable = Group.BlocksRaycasts = false;
    }
}
