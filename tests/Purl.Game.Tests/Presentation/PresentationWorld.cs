using Purl.Engine.Scenes;
using Purl.TestSupport;

namespace Purl.Game.Tests.Presentation;

/// <summary>A headless engine with one scene built by the test.</summary>
internal static class PresentationWorld
{
    public static Purl.Engine.Engine Start(Action<Scene> build)
    {
        var engine = new Purl.Engine.Engine(seed: 3);
        engine.Scenes.Register(new CodeScene("main", build));
        engine.Scenes.LoadNow("main");
        engine.Step(1f / 60f);
        return engine;
    }
}
