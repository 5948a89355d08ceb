/*
 * Checks how scenes are loaded, held back, built ahead, unloaded and reloaded. A load first
 * prepares on the thread pool and is then built during engine steps, so the tests step until a
 * handle reports the state they need. A load held back stops once prepared and waits for its
 * activation. Every scene made by the helper holds one recording object, and the shared journal
 * shows which handlers have run.
 */
using Purl.Engine.Scenes;

namespace Purl.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    /// <summary>
    /// Registers one scene per path, in the order given, which also fixes their build indices. The
    /// preparation writes its own journal line and has no result to hand on.
    /// </summary>
    private static Engine EngineWith(List<string> journal, params string[] paths)
    {
        var engine = new Engine();
        foreach (var p in paths)
            engine.Scenes.Register(new LambdaScene(p,
                scene => scene.CreateObject(p).AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = p; }),
                () => { journal.Add($"{p}.prepare"); return null; }));
        return engine;
    }

    /// <summary>
    /// Steps until the condition holds, for at most 2000 frames with a pause of a millisecond or
    /// more after each. The condition is evaluated several times, so it must have no side effects.
    /// </summary>
    private static void StepUntil(Engine engine, Func<bool> done)
    {
        // Preparation runs on the thread pool: give it real time, not just frames.
        for (var i = 0; i < 2000 && !done(); i++)
        {
            engine.Step(TestEngine.Frame);
            if (!done()) Thread.Sleep(1);
        }
        Assert.True(done(), "timed out waiting for scene work");
    }

    [Fact]
    public void A_held_load_prepares_in_the_background_and_builds_only_after_activate()
    {
        var journal = new List<string>();
        var engine = EngineWith(journal, "main", "held");
        engine.Scenes.LoadNow("main");

        var handle = engine.Scenes.LoadAsync("held", allowActivation: false);
        StepUntil(engine, () => handle.State == SceneLoadState.Prepared);
        // One more frame after the preparation, to show that a held load does not go on by itself.
        engine.Step(TestEngine.Frame);
        Assert.DoesNotContain("held.create", journal);
        Assert.Single(engine.Scenes.Loaded);

        handle.Activate();
        engine.Step(TestEngine.Frame);
        Assert.True(handle.IsDone);
        Assert.Contains("held.create", journal);
        // The activated scene joins the main one and does not replace it.
        Assert.Equal(2, engine.Scenes.Loaded.Count);
    }

    [Fact]
    public void Held_loads_built_ahead_make_their_objects_one_a_frame_and_run_nothing_until_activated()
    {
        var journal = new List<string>();
        var engine = EngineWith(journal, "main", "a", "b");
        engine.Scenes.LoadNow("main");
        var a = engine.Scenes.LoadAsync("a", allowActivation: false);
        var b = engine.Scenes.LoadAsync("b", allowActivation: false);
        StepUntil(engine, () => a.State == SceneLoadState.Prepared && b.State == SceneLoadState.Prepared);

        a.BuildAhead();
        b.BuildAhead();
        // Each scene here has a single object and one object is made per frame, so the first load
        // is finished in this frame and the second in the next.
        engine.Step(TestEngine.Frame);
        Assert.True(a.IsBuiltAhead);
        Assert.False(b.IsBuiltAhead);
        engine.Step(TestEngine.Frame);
        Assert.True(b.IsBuiltAhead);
        // Kept to show after activation that the scene uses this same object and was not built
        // again.
        var made = a.Scene.RootObjects.Single();
        // Idle frames give a handler that should not run every chance to show up in the journal.
        for (var i = 0; i < 5; i++) engine.Step(TestEngine.Frame);
        Assert.Empty(OfA(journal));
        Assert.Single(engine.Scenes.Loaded);
        Assert.False(a.Scene.IsLoaded);

        a.Activate();
        engine.Step(TestEngine.Frame);
        Assert.Same(made, a.Scene.RootObjects.Single());
        // The activating step also runs the frame's updates. Only the first three entries matter
        // here.
        Assert.Equal(["a.create", "a.enable", "a.start"], OfA(journal).Take(3));
        // The scene loaded first keeps its place, the new one follows it, and there are no others.
        Assert.Equal([engine.Scenes.Loaded[0], a.Scene], engine.Scenes.Loaded);
    }

    [Fact]
    public void Unloading_a_load_built_ahead_destroys_its_objects_without_their_handlers_having_run()
    {
        var journal = new List<string>();
        var engine = EngineWith(journal, "main", "a");
        engine.Scenes.LoadNow("main");
        var a = engine.Scenes.LoadAsync("a", allowActivation: false);
        StepUntil(engine, () => a.State == SceneLoadState.Prepared);
        a.BuildAhead();
        engine.Step(TestEngine.Frame);
        var made = a.Scene.RootObjects.Single();

        // Returns true although the scene was never shown: a load that is only built ahead can be
        // found by its path too.
        Assert.True(engine.Scenes.UnloadAsync("a"));
        engine.Step(TestEngine.Frame);
        Assert.Equal(SceneLoadState.Cancelled, a.State);
        Assert.True(made.IsDestroyed);
        Assert.Empty(a.Scene.RootObjects);
        // Not even disable or destroy is reported, as the component was never created in the
        // lifecycle sense.
        Assert.Empty(OfA(journal));
    }

    /// <summary>What scene "a"'s component was told, its preparation aside.</summary>
    private static string[] OfA(List<string> journal) =>
        [.. journal.Where(line => line.StartsWith("a.", StringComparison.Ordinal) && line != "a.prepare")];

    [Fact]
    public void Unloading_by_path_removes_the_shown_instance_and_leaves_the_held_one()
    {
        var journal = new List<string>();
        var engine = EngineWith(journal, "u");
        // The same path is loaded twice, so the unload below has to choose between a shown
        // instance and a held one.
        var shown = engine.Scenes.LoadAsync("u");
        var held = engine.Scenes.LoadAsync("u", allowActivation: false);
        StepUntil(engine, () => shown.IsDone && held.State == SceneLoadState.Prepared);

        engine.Scenes.UnloadAsync("u");
        engine.Step(TestEngine.Frame);
        Assert.False(shown.Scene.IsLoaded);
        Assert.Contains("u.destroy", journal);

        // The held load still has its prepared state and can be activated after the other instance
        // is gone.
        held.Activate();
        engine.Step(TestEngine.Frame);
        Assert.True(held.Scene.IsLoaded);
        Assert.Equal([held.Scene], engine.Scenes.Loaded);
    }

    [Fact]
    public void Reloading_the_active_scene_replaces_every_loaded_scene()
    {
        var journal = new List<string>();
        var engine = EngineWith(journal, "main", "extra");
        var main = engine.Scenes.LoadNow("main");
        var extra = engine.Scenes.LoadAsync("extra");
        StepUntil(engine, () => extra.IsDone);

        engine.Scenes.ReloadActiveScene();
        engine.Step(TestEngine.Frame);

        Assert.Single(engine.Scenes.Loaded);
        // The path is the same but the scene is a new instance, and the second create entry
        // confirms that it was built again.
        Assert.NotSame(main, engine.Scenes.ActiveScene);
        Assert.Equal("main", engine.Scenes.ActiveScene!.Path);
        // The extra scene was loaded beside the active one, and the reload removes it without
        // bringing it back.
        Assert.False(extra.Scene.IsLoaded);
        Assert.Equal(2, journal.Count(l => l == "main.create"));
    }

    [Fact]
    public void A_failing_preparation_is_logged_with_the_scene_path_and_builds_nothing()
    {
        var sink = new Logging.MemoryLogSink();
        var log = new Logging.Log();
        log.AddSink(sink);
        var engine = new Engine(log: log);
        engine.Scenes.Register(new LambdaScene("broken", _ => { }, () => throw new InvalidDataException("bad pattern")));

        var handle = engine.Scenes.LoadAsync("broken");
        // A failed load also counts as done, so the wait ends here and the state tells failure
        // from success.
        StepUntil(engine, () => handle.IsDone);

        Assert.Equal(SceneLoadState.Failed, handle.State);
        // The logged line must name the scene and carry the exception's own message, so the cause
        // can be traced to its path.
        Assert.Contains(sink.Lines, l => l.Level == Logging.LogLevel.Error && l.Message.Contains("broken") && l.Message.Contains("bad pattern"));
    }

    [Fact]
    public void Build_indices_follow_registration_and_unknown_paths_are_named_in_the_error()
    {
        var engine = EngineWith([], "a", "b");
        // Indices start at zero, so 1 is the second path registered.
        Assert.Equal("b", engine.Scenes.PathOf(1));
        // An unknown path throws from the call itself, before there is a handle that could report
        // a failure.
        var e = Assert.Throws<KeyNotFoundException>(() => engine.Scenes.LoadAsync("nowhere"));
        Assert.Contains("nowhere", e.Message);
    }
}
