namespace Purl.Game;

public sealed partial class Tutorial
{
    /// <summary>A level's cloth picking begins: the tutorial comes on, and in first-time mode its hint follows 2.5 s later.</summary>
    public void OnClothPickingBegin()
    {
        Begin(_showClothPicking);
        Enabled = true;
        if (_isItFirstTime) WaitClothPickingTutorial(2.5f);
    }

    public void OnUnravelingBegin()
    {
        Begin(_showUnraveling);
        if (_isItFirstTime) ShowUnravelingTutorial();
    }

    /// <summary>In first-time mode the colour-picking hint shows at the first such begin only; later ones just make it the idle hint.</summary>
    public void OnColorPickingBegin()
    {
        Begin(_showPickingColor);
        if (!_isItFirstTime || _alreadyShownColorPicking) return;
        _alreadyShownColorPicking = true;
        ShowPickingColorTutorial();
    }

    /// <summary>In first-time mode the knitting hint shows at the first such begin only; later ones just make it the idle hint.</summary>
    public void OnKnittingBegin()
    {
        Begin(_showKnitting);
        if (!_isItFirstTime || _alreadyShownKnitting) return;
        _alreadyShownKnitting = true;
        ShowKnittingTutorial();
    }

    public void OnFillingBegin()
    {
        Begin(_showFilling);
        if (_isItFirstTime) ShowFillingTutorial();
    }

    /// <summary>The toy is full: the tutorial goes quiet until the next level, and the first filling ends first-time mode for good.</summary>
    public void OnFillingEnd()
    {
        DisableTutorial();
        if (!_isItFirstTime) return;
        _isItFirstTime = false;
        Engine.Prefs.SetInt(ShowTheTutorial, 1);
    }

    private void Begin(TutorialState show)
    {
        _canShowAgain = true;
        _timer = MaxTimer;
        _currentState = show;
    }

    private void ShowClothPickingTutorial() => WaitClothPickingTutorial(0f);

    private void ShowUnravelingTutorial() => ShowInfinity("Pull to unravel!", 4f);

    private void ShowPickingColorTutorial() => ShowColorPick("Pick the color!", 3f);

    private void ShowKnittingTutorial() => ShowInfinity("Hold and drag to knit!", 4f);

    private void ShowFillingTutorial() => ShowInfinity("Stuff your toy!", 4f);
}
