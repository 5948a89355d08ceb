namespace Purl.Game;

public sealed partial class Tutorial
{
    private void ShowInfinity(string hintText, float duration) => Show(InfinitySwipe, hintText, duration);

    private void ShowTouchAndHold(string hintText, float duration) => Show(TouchAndHold, hintText, duration);

    private void ShowTouchAndDrag(string hintText, float duration) => Show(TouchAndDrag, hintText, duration);

    private void ShowColorPick(string hintText, float duration) => Show(ColorPick, hintText, duration);

    private void ShowRequiredCloth(string hintText)
    {
        Animator?.SetTrigger(RequiredCloth);
        SetHintText(hintText);
    }

    private void Show(int trigger, string hintText, float duration)
    {
        Animator?.SetTrigger(trigger);
        SetHintText(hintText);
        WaitAndReset(duration);
    }

    /// <summary>
    /// Ends the shown hint: its timed steps stop and the gesture resets. The text stays until a touch,
    /// the next hint or the end of the level, so the words outlast the gesture they name.
    /// </summary>
    private void ResetState()
    {
        _canShowAgain = true;
        _timer = MaxTimer;
        _waiting = double.NaN;
        _showingClothPicking = double.NaN;
        Animator?.SetTrigger(Reset);
    }

    private void EmptyOutHintText() => SetHintText("");

    private void SetHintText(string text)
    {
        if (Hint is not null) Hint.Text = text;
    }

    private void DisableTutorial()
    {
        ResetState();
        EmptyOutHintText();
        Enabled = false;
    }

    /// <summary>For the hint animations' callbacks: turns the tutorial back on.</summary>
    public void EnableTutorial() => Enabled = true;

    /// <summary>For the hint animations' callbacks: restarts the idle count.</summary>
    public void ResetTheTimer()
    {
        _canShowAgain = true;
        _timer = MaxTimer;
    }

    /// <summary>For the hint animations' callbacks: shows the current stage's hint now.</summary>
    public void ShowCurrentTutorial() => _currentState?.Invoke();
}
