using Purl.Engine.Animation;
using Purl.Engine.Scenes;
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

    // The two timed steps are kept as the scaled game time they are due at (NaN when none is
    // running) rather than as engine sequences, so the hints an idle player sees again and again
    // allocate nothing.
    private double _waiting = double.NaN;
    private double _showingClothPicking = double.NaN;
    private bool _clothPickingPointed;
    private bool _canShowAgain;
    private bool _isItFirstTime;
    private bool _alreadyShownColorPicking;
    private bool _alreadyShownKnitting;
    private TutorialState? _currentState;
    private float _timer;

    // Each stage's show operation as one delegate made with the component, not a new one at every stage begin.
    private readonly TutorialState _showClothPicking;
    private readonly TutorialState _showUnraveling;
    private readonly TutorialState _showPickingColor;
    private readonly TutorialState _showKnitting;
    private readonly TutorialState _showFilling;

    /// <summary>Seconds without a touch before a hint shows.</summary>
    public float MaxTimer = 15f;

    public Tutorial()
    {
        _canShowAgain = true;
        _timer = MaxTimer;
        _showClothPicking = ShowClothPickingTutorial;
        _showUnraveling = ShowUnravelingTutorial;
        _showPickingColor = ShowPickingColorTutorial;
        _showKnitting = ShowKnittingTutorial;
        _showFilling = ShowFillingTutorial;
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
        _currentState = _showClothPicking;
        _isItFirstTime = Engine.Prefs.GetInt(ShowTheTutorial, 0) == 0;
    }

    /// <summary>Like sequences, the timed steps stop with the component.</summary>
    protected override void OnDisable()
    {
        _waiting = double.NaN;
        _showingClothPicking = double.NaN;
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
        var now = Engine.Time.Time;
        if (IsDue(_showingClothPicking, now)) ContinueClothPickingTutorial(now);
        if (IsDue(_waiting, now)) ResetState();
    }

    private static bool IsDue(double at, double now) => at <= now + 1e-9;

    /// <summary>Ends the shown hint <paramref name="duration"/> seconds from now.</summary>
    private void WaitAndReset(float duration) => _waiting = Engine.Time.Time + duration;

    /// <summary>After <paramref name="startDelay"/> seconds the required garment is pointed at; 2 s later it is dragged, for 3 s.</summary>
    private void WaitClothPickingTutorial(float startDelay)
    {
        _clothPickingPointed = false;
        _showingClothPicking = Engine.Time.Time + startDelay;
    }

    private void ContinueClothPickingTutorial(double now)
    {
        if (!_clothPickingPointed)
        {
            _clothPickingPointed = true;
            _showingClothPicking = now + 2f;
            ShowRequiredCloth("Find the object!");
            return;
        }
        _showingClothPicking = double.NaN;
        ShowTouchAndDrag("Find the object!", 3f);
    }
}
