namespace Purl.Game.Utilities;

/// <summary>Looks across every loaded scene, for a component that lives in another scene than its caller.</summary>
public static class LoadedScenes
{
    /// <summary>The first <typeparamref name="T"/> under an active root object of a loaded scene, in load order; null when none.</summary>
    public static T? FindActive<T>(Purl.Engine.Engine engine) where T : class
    {
        ArgumentNullException.ThrowIfNull(engine);
        var loaded = engine.Scenes.Loaded;
        for (var s = 0; s < loaded.Count; s++)
        {
            var roots = loaded[s].RootObjects;
            for (var i = 0; i < roots.Count; i++)
                if (roots[i].ActiveInHierarchy && roots[i].GetComponentInChildren<T>() is { } found) return found;
        }
        return null;
    }
}
