using Purl.Engine.Scenes;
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

    private bool _waiting;
    private bool _fading;
    private double _showAt;
    private float _faded;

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
        _fading = false;
        _waiting = true;
        _showAt = Engine.Time.Time + PauseSeconds;
    }

    // Timed in the frame rather than by a timed sequence: one started per level allocated its steps each time.
    protected override void OnUpdate()
    {
        if (_waiting)
        {
            if (Engine.Time.Time < _showAt - 1e-9) return;
            _waiting = false;
            if (Group is null || Manager is not { Stage: LevelStage.Complete }) return;
            Group.Interactable = Group.BlocksRaycasts = true;
            _fading = true;
            _faded = 0f;
        }
        else if (_fading)
        {
            _faded += Engine.Time.DeltaTime;
        }
        if (!_fading || Group is null) return;
        if (_faded < FadeSeconds)
        {
            Group.Alpha = _faded / FadeSeconds;
            return;
        }
        Group.Alpha = 1f;
        _fading = false;
    }

    // Disabled, a showing under way stops for good, as a timed sequence would.
    protected override void OnDisable() => _waiting = _fading = false;

    private void OnClick()
    {
        if (!IsShown) return;
        Hide();
        Manager?.StartNewLevel();
    }

    private void Hide()
    {
        _waiting = _fading = false;
        if (Group is null) return;
        Group.Alpha = 0f;
        Group.Interactable = Group.BlocksRaycasts = false;
    }
}
