/*
 * Pins down when and in what order component handlers run as objects are created, switched on and
 * off, and destroyed. A recording component writes its tag and the handler's name into a journal,
 * and the tests compare that list after stepping the engine. Settings passed through the
 * configuring callback are in place before the first handler runs, which is why even the create
 * entry carries its tag.
 */
using Purl.Engine.Scenes;

namespace Purl.Engine.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Handlers_run_in_lifecycle_order_through_a_frame_and_destruction()
    {
        var (engine, scene) = TestEngine.WithScene();
        var journal = new List<string>();
        var o = scene.CreateObject("a");
        o.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "a"; });

        engine.Step(TestEngine.Frame);
        // Destroy only marks the object. It still goes through the whole next frame, so a second
        // fixed, update and late come before disable and destroy in the journal.
        o.Destroy();
        engine.Step(TestEngine.Frame);

        Assert.Equal(
            ["a.create", "a.enable", "a.start", "a.fixed", "a.update", "a.late", "a.fixed", "a.update", "a.late", "a.disable", "a.destroy"],
            journal);
        Assert.True(o.IsDestroyed);
        Assert.Empty(scene.RootObjects);
    }

    [Fact]
    public void A_scene_build_runs_no_handler_until_every_setting_is_in_place()
    {
        var engine = new Engine();
        var journal = new List<string>();
        engine.Scenes.Register(new LambdaScene("s", scene =>
        {
            var o = scene.CreateObject("a");
            var r = o.AddComponent<Recorder>();
            r.Journal = journal;
            // The marker is written after the component is added but before its tag is set, so it
            // would follow the create entry if adding ran handlers at once.
            journal.Add("configured");
            r.Tag = "a";
        }));

        engine.Scenes.LoadNow("s");

        // Loading runs create and enable by itself. Start is missing because no frame has been
        // stepped.
        Assert.Equal(["configured", "a.create", "a.enable"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_create_or_start()
    {
        var (engine, scene) = TestEngine.WithScene();
        var journal = new List<string>();
        var parent = scene.CreateObject("p");
        var child = scene.CreateObject("c", parent.Transform);
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "c"; });
        engine.Step(TestEngine.Frame);
        // Drops the entries of the first frame, so any later create or start would stand out as a
        // repeat.
        journal.Clear();

        parent.SetActive(false);
        // A frame with the parent off adds nothing to the journal after the disable.
        engine.Step(TestEngine.Frame);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched by its parent, which is what lets it come back when
        // the parent does.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        engine.Step(TestEngine.Frame);

        Assert.True(child.ActiveInHierarchy);
        Assert.Equal(["c.disable", "c.enable", "c.fixed", "c.update", "c.late"], journal);
    }

    [Fact]
    public void An_object_made_inactive_is_not_created_until_it_is_first_activated()
    {
        var (engine, scene) = TestEngine.WithScene();
        var journal = new List<string>();
        var template = new ObjectTemplate("t", o =>
        {
            // Switched off before the component is added, so the recorder never belongs to an
            // active object until the copy is activated.
            o.SetActive(false);
            o.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "t"; });
        });
        var copy = scene.Instantiate(template, default, System.Numerics.Quaternion.Identity);
        engine.Step(TestEngine.Frame);
        Assert.Empty(journal);

        copy.SetActive(true);
        engine.Step(TestEngine.Frame);
        Assert.Equal(["t.create", "t.enable", "t.start", "t.fixed", "t.update", "t.late"], journal);
    }

    [Fact]
    public void Destroying_during_an_update_takes_effect_at_the_end_of_the_frame()
    {
        var (engine, scene) = TestEngine.WithScene();
        var journal = new List<string>();
        var victim = scene.CreateObject("victim");
        victim.AddComponent<Recorder>(r => { r.Journal = journal; r.Tag = "v"; });
        var killer = scene.CreateObject("killer");
        killer.AddComponent<Killer>(k => k.Victim = victim);
        engine.Step(TestEngine.Frame);

        Assert.Contains("v.update", journal);
        // The destroy entry comes last, so no handler of the victim runs after it.
        Assert.Equal("v.destroy", journal[^1]);
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void A_disabled_component_gets_no_start_until_it_is_enabled()
    {
        var (engine, scene) = TestEngine.WithScene();
        var journal = new List<string>();
        var o = scene.CreateObject("a");
        var r = o.AddComponent<Recorder>(x => { x.Journal = journal; x.Tag = "a"; x.Enabled = false; });
        engine.Step(TestEngine.Frame);
        // Create depends on the object being active and not on the component being enabled, so it
        // runs here, whereas an inactive object gets none.
        Assert.Equal(["a.create"], journal);

        r.Enabled = true;
        engine.Step(TestEngine.Frame);
        Assert.Equal(["a.create", "a.enable", "a.start", "a.fixed", "a.update", "a.late"], journal);
    }

    /// <summary>
    /// Destroys its victim from within the update pass, the moment when immediate removal would
    /// disturb the running frame.
    /// </summary>
    private sealed class Killer : Component
    {
        public SceneObject? Victim;
        protected internal override void OnUpdate() => Victim?.Destroy();
    }
}
