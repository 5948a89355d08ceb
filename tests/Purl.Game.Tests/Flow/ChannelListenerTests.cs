using System.Reflection;
using Purl.Engine.Events;
using Purl.Engine.Scenes;
using Purl.Game.GameFlow;
using Purl.Game.Tests.Startup;

namespace Purl.Game.Tests.Flow;

// The tests' namespace hides the surface type's name.
using Knitting = Purl.Game.KnittingTools.Knitting;

public class ChannelListenerTests
{
    [Fact]
    public void Every_channel_a_stage_raises_has_a_listener_in_the_shipped_scenes()
    {
        var (engine, assets) = ShippedGame.Start();
        engine.Step(1f / 60f);
        LoadEveryStageScene(engine, assets.Content);

        // The level manager is no stage: its announcements (a level begins, a level is complete) need no answer.
        var managerChannels = ChannelsHeldBy(engine.Scenes.Loaded[0].Find(LevelManagerWiring.ObjectName)!.GetComponent<LevelManager>()!);
        var raised = new Dictionary<GameEvent, string>(ReferenceEqualityComparer.Instance);
        // Stage channels raised from inside a response (a garment's last section ends it) are seen here.
        foreach (var p in typeof(GameChannels).GetProperties())
            raised.TryAdd((GameEvent)p.GetValue(assets.Channels)!, $"GameChannels.{p.Name}");
        foreach (var scene in engine.Scenes.Loaded)
            foreach (var component in AllComponents(scene))
                foreach (var (channel, member) in ChannelsRaisedBy(scene, component))
                    raised.TryAdd(channel, $"{scene.Path}: {component.Object.Name}.{component.GetType().Name}.{member}");

        var unheard = raised.Where(r => !managerChannels.Contains(r.Key) && r.Key.ListenerCount == 0).Select(r => r.Value);
        Assert.Empty(unheard);
    }

    /// <summary>One instance of every stage scene, each handed a run as the level manager hands it.</summary>
    private static void LoadEveryStageScene(Purl.Engine.Engine engine, GameContent content)
    {
        foreach (var level in content.UnravelingLevels)
        {
            var run = new LevelRun(engine, content.Levels[0]);
            run.BeginGarment(content.Garments.First(g => g.Level == level));
            level.Load(run);
            level.Activate(run);
        }
        foreach (var level in content.Levels.DistinctBy(l => l.Scene.ScenePath))
        {
            var run = new LevelRun(engine, level);
            level.Load(run);
            level.Activate(run);
        }
        // The scenes are prepared on workers: allow a busy machine real time.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (engine.Scenes.Pending.Count > 0 && DateTime.UtcNow < deadline)
        {
            engine.Step(1f / 60f);
            Thread.Sleep(1);
        }
        Assert.Empty(engine.Scenes.Pending);
    }

    /// <summary>
    /// The channels a component holds to raise; listeners hold theirs to hear. A toy's sections before its
    /// last are followed by the toy stage's own next section, so of a toy only the last section's end must
    /// reach the level manager.
    /// </summary>
    private static IEnumerable<(GameEvent, string)> ChannelsRaisedBy(Scene scene, Component component)
    {
        if (component is IGameEventListener) yield break;
        if (scene.Definition is ToyScene && component is Knitting section && !IsLastSection(section)) yield break;
        foreach (var f in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (f.GetValue(component) is GameEvent channel) yield return (channel, f.Name);
        foreach (var p in component.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetIndexParameters().Length == 0 && typeof(GameEvent).IsAssignableFrom(p.PropertyType) && p.GetValue(component) is GameEvent channel)
                yield return (channel, p.Name);
    }

    private static bool IsLastSection(Knitting section)
    {
        var siblings = section.Transform.Parent!.Children;
        return siblings[^1] == section.Transform;
    }

    private static HashSet<GameEvent> ChannelsHeldBy(LevelManager owner) =>
        typeof(LevelManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => f.GetValue(owner)).OfType<GameEvent>()
            .ToHashSet<GameEvent>(ReferenceEqualityComparer.Instance);

    private static List<Component> AllComponents(Scene scene)
    {
        var all = new List<Component>();
        foreach (var root in scene.RootObjects) root.GetComponentsInChildren(all, includeInactive: true);
        return all;
    }
}
