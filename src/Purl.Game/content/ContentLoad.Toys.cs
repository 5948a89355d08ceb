/*
 * Turns toys.json into ToyContent assets and collects the scene paths that levels are later
 * checked against. ReadToys keeps a toy only when its name, scene and section patterns all pass.
 * Names and scenes stay in the shared sets across both passes, so a player's toy cannot reuse a
 * shipped one's.
 */
namespace Purl.Game;

internal sealed partial class ContentLoad
{
    private void ReadToys()
    {
        var file = Display(ContentLoader.ToysFileName);
        var data = Read(ContentLoader.ToysFileName, ContentJsonContext.Default.ToysFile);
        if (data is null) return;
        if (data.Toys is null)
        {
            Problem(file, "toys", "missing");
            return;
        }
        // Set before the entries are checked, so faulty toys do not stop CheckLevelScene from
        // reporting unknown scenes.
        _toysRead = true;
        for (var i = 0; i < data.Toys.Count; i++)
        {
            var field = $"toys[{i}]";
            var entry = data.Toys[i];
            if (entry is null)
            {
                Problem(file, field, "missing");
                continue;
            }
            var ok = CheckName(file, field + ".name", entry.Name, _toysByName, "toy");
            ok &= CheckToyScene(file, field + ".scene", entry.Scene);
            // Runs even after a failed name or scene, so pattern faults show up in the same load.
            var sections = ReadPatterns(file, field + ".sections", entry.Sections, "toy", _limits.MaxKnotsPerToy);
            if (!ok || sections is null) continue;
            var toy = new ToyContent(entry.Name!, entry.Scene!, sections);
            _toys.Add(toy);
            _sceneOrigins.Add((toy.ScenePath, new ContentProblem(file, field + ".scene", "")));
            _toysByName.Add(toy.Name, toy);
        }
    }

    /// <summary>A toy's scene is made from its entry, so its path must be new; a level naming it is then not reported as well.</summary>
    private bool CheckToyScene(string file, string field, string? scene)
    {
        if (string.IsNullOrWhiteSpace(scene))
        {
            Problem(file, field, "missing");
            return false;
        }
        if (scene == MainScene.ScenePath || StageScenes.UnravelingScenePaths.Contains(scene))
        {
            Problem(file, field, $"scene {ContentText.Quote(scene)} is one of the game's own scenes, not a toy's");
            return false;
        }
        // Add both tests and claims the path. It comes last, so blank or reserved paths never
        // enter the set.
        if (!_toyScenes.Add(scene))
        {
            Problem(file, field, $"another toy already uses scene {ContentText.Quote(scene)}");
            return false;
        }
        return true;
    }
}
