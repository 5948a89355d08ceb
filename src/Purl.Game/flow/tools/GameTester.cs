using Purl.Engine.Scenes;
using Purl.Engine.UI;

namespace Purl.Game;

/// <summary>A tuning panel: the slider sets the game's time scale each frame, and progress can be wiped.</summary>
public sealed class GameTester : Component
{
    public Slider? Slider;

    protected override void OnUpdate()
    {
        if (Slider is not null) Engine.Time.TimeScale = Slider.Value;
    }

    /// <summary>Deletes every stored key (counter, first-start time, tutorial flag) and starts the active scene afresh.</summary>
    public void ClearPlayerPrefs()
    {
        Engine.Prefs.DeleteAll();
        Engine.Scenes.ReloadActiveScene();
    }
}
