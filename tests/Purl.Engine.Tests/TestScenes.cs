/*
 * Gives the engine tests a world to act on. WithScene builds an engine with a fixed seed,
 * registers a scene whose build does nothing and loads it at once, so a test gets an engine to
 * step and a live scene to create objects in. LambdaScene turns delegates into a scene definition,
 * and Recorder notes each lifecycle call it receives, so that their order can be asserted.
 */
using Purl.Engine;
using Purl.Engine.Scenes;

namespace Purl.Engine.Tests;

/// <summary>A scene whose build is a lambda, for tests.</summary>
internal sealed class LambdaScene(string path, Action<Scene> build, Func<object?>? prepare = null) : SceneDefinition
{
    public override string Path => path;
    public override object? Prepare() => prepare?.Invoke();
    public override void Build(Scene scene, object? prepared) => build(scene);
}

/// <summary>Records its handler calls into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Replaceable, so that several recorders can be given one list; the tag then tells their
    /// entries apart, as in "a.update".
    /// </summary>
    public List<string> Journal = [];
    public string Tag = "";

    private void Note(string what) => Journal.Add($"{Tag}.{what}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnFixedUpdate() => Note("fixed");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}

internal static class TestEngine
{
    public const float Frame = 1f / 60f;

    /// <summary>An engine with one live empty scene to put objects in.</summary>
    public static (Engine Engine, Scene Scene) WithScene(string path = "test")
    {
        var engine = new Engine(seed: 1);
        // LoadNow finds the scene by its path, so the registration has to come first.
        engine.Scenes.Register(new LambdaScene(path, _ => { }));
        return (engine, engine.Scenes.LoadNow(path));
    }
}
