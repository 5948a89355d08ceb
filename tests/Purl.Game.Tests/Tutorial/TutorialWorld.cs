using Purl.Engine.Animation;
using Purl.Engine.Input;
using Purl.Engine.UI;

namespace Purl.Game.Tests.Tutorial;

/// <summary>
/// A tutorial with its real gestures over a headless scene, a scripted pointer and a fresh preference
/// store in a folder of its own, removed with the world. Frames are 1/64 s so that times add up exactly.
/// The journal notes each gesture as it starts.
/// </summary>
internal sealed class TutorialWorld : IDisposable
{
    private readonly TempFolder _prefs = new();

    public const float Frame = 1f / 64f;

    public TutorialWorld(bool firstTime = true)
    {
        Engine = new Purl.Engine.Engine(Input, seed: 1);
        Engine.Prefs = new Purl.Engine.Storage.PreferenceStore(_prefs.Path, Engine.Log);
        if (!firstTime) Engine.Prefs.SetInt("ShowTheTutorial", 1);
        Engine.Scenes.Register(new CodeScene("tutorial"));
        var o = Engine.Scenes.LoadNow("tutorial").CreateObject("Tutorial");
        Hint = o.AddComponent<Label>();
        var hand = o.AddComponent<TutorialHand>(h => h.Hint = Hint);
        Animator = o.AddComponent<Animator>();
        TutorialClips.AddTo(Animator, hand);
        Tutorial = o.AddComponent<Game.Tutorial>(t =>
        {
            t.Animator = Animator;
            t.Hint = Hint;
        });
    }

    public ScriptedInput Input { get; } = new();

    public void Dispose()
    {
        // A save still being written would otherwise land in the folder as it is deleted.
        Engine.Prefs.Dispose();
        _prefs.Dispose();
    }
    public Purl.Engine.Engine Engine { get; }
    public Game.Tutorial Tutorial { get; }
    public Animator Animator { get; }
    public Label Hint { get; }

    /// <summary>Seconds since the world was made.</summary>
    public double Now => Engine.Time.Time;

    /// <summary>Each gesture started, with the time of the frame it started in.</summary>
    public List<(double At, string Gesture)> Journal { get; } = [];

    public void Step()
    {
        var before = Animator.CurrentClip;
        var time = Animator.StateTime;
        Engine.Step(Frame);
        if (Animator.CurrentClip != before || Animator.StateTime < time) Journal.Add((Now, Animator.CurrentClip!.Name));
    }

    public void RunFor(double seconds)
    {
        var end = Now + seconds;
        while (Now < end - 1e-9) Step();
    }

    public void RunUntil(double time) => RunFor(time - Now);

    /// <summary>A press, held for <paramref name="seconds"/>, then a release.</summary>
    public void Touch(double seconds)
    {
        Input.Press();
        Step();
        RunFor(seconds - Frame);
        Input.Release();
        Step();
    }

    /// <summary>The gestures that started from <paramref name="from"/> s on.</summary>
    public (double At, string Gesture)[] Since(double from) => Journal.Where(j => j.At >= from - 1e-9).ToArray();
}
