using Purl.Engine.Animation;
using Purl.Engine.Scenes;
using Purl.Engine.Time;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>
/// The hint for the stage the player is in: a gesture played by <see cref="Animator"/> and a line of
/// text in <see cref="Hint"/>. In first-time mode (until the first toy is filled, remembered under
/// <see cref="ShowTheTutorial"/>) a stage's hint shows as the stage begins; in every level it shows again
/// after <see cref="MaxTimer"/> seconds without a touch. Any touch cancels a hint. The stage-begin
/// operations are bound to channels in the scene; the stages never call the tutorial.
/// </summary>
public sealed partial class Tutorial : Component
{
    /// <summary>The preference key: 0 or absent while in first-time mode, 1 afterwards.</summary>
    public const string ShowTheTutorial = "ShowTheTutorial";

    public static readonly int Reset = Animator.StringToHash("Reset");
    public static readonly int InfinitySwipe = Animator.StringToHash("InfinitySwipe");
    public static readonly int TouchAndHold = Animator.StringToHash("TouchAndHold");
    public static readonly int TouchAndDrag = Animator.StringToHash("TouchAndDrag");
    public static readonly int ColorPick = Animator.StringToHash("ColorPick");
    public static readonly int RequiredCloth = Animator.StringToHash("RequiredCloth");

    /// <summary>Plays the hint gestures through the six triggers.</summary>
    public Animator? Animator;

    /// <summary>The hint text.</summary>
    public Label? Hint;

    private Sequence? _waiting;
    private Sequence? _showingClothPicking;
    private bool _canShowAgain;
    private bool _isItFirstTime;
    private bool _alreadyShownColorPicking;
    private bool _alreadyShownKnitting;
    private TutorialState? _currentState;
    private float _timer;

    /// <summary>Seconds without a touch before a hint shows.</summary>
    public float MaxTimer = 15f;

    public Tutorial()
    {
        _canShowAgain = true;
        _timer = MaxTimer;
    }

    /// <summary>The show operation of a stage.</summary>
    public delegate void TutorialState();

    /// <summary>True until the first toy has been filled, in this launch or an earlier one.</summary>
    public bool IsItFirstTime => _isItFirstTime;

    /// <summary>Seconds of idle time left before a hint shows.</summary>
    public float Timer => _timer;

    /// <summary>Whether an idle hint may show when the timer runs out.</summary>
    public bool CanShowAgain => _canShowAgain;

    protected override void OnCreate()
    {
        _timer = MaxTimer;
        _currentState = ShowClothPickingTutorial;
        _isItFirstTime = Engine.Prefs.GetInt(ShowTheTutorial, 0) == 0;
    }

    protected override void OnUpdate()
    {
        _timer -= Engine.Time.DeltaTime;
        var input = Engine.Input;
        if (input.PointerPressed)
        {
            EmptyOutHintText();
            ResetState();
            _canShowAgain = false;
        }
        if (input.PointerReleased)
        {
            _canShowAgain = true;
            _timer = MaxTimer;
        }
        if (_timer <= 0f && _canShowAgain)
        {
            _canShowAgain = false;
            _currentState?.Invoke();
        }
    }

    private IEnumerable<Wait> WaitAndReset(float duration)
    {
        yield return Wait.Seconds(duration);
        ResetState();
    }

    private IEnumerable<Wait> WaitClothPickingTutorial(float startDelay)
    {
        yield return Wait.Seconds(startDelay);
        ShowRequiredCloth("Find the object!");
        yield return Wait.Seconds(2f);
        ShowTouchAndDrag("Find the object!", 3f);
    }
}
