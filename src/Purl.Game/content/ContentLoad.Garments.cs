/*
 * Turns the garment file's entries into ClothData, recording problems as it goes instead of
 * stopping at the first. Each non-null entry goes through all its checks before one test decides
 * whether it is built, so a single load can list several faults of the same garment. Colours must
 * be read beforehand: ColorNamed looks names up in that result, and without it would return null
 * unreported and the garment would be dropped.
 */
using Purl.Game.GameFlow;

namespace Purl.Game;

internal sealed partial class ContentLoad
{
    private void ReadGarments()
    {
        var file = Display(ContentLoader.GarmentsFileName);
        var data = Read(ContentLoader.GarmentsFileName, ContentJsonContext.Default.GarmentsFile);
        if (data is null) return;
        if (data.Garments is null)
        {
            Problem(file, "garments", "missing");
            return;
        }
        _garmentsRead = true;
        for (var i = 0; i < data.Garments.Count; i++)
        {
            var field = $"garments[{i}]";
            var entry = data.Garments[i];
            if (entry is null)
            {
                Problem(file, field, "missing");
                // A null holds the place of the missing entry, so the colours stay in step with
                // the file: if garments[1] is null, the colour of garments[2] is still the third
                // item.
                _garmentEntryColors.Add(null);
                continue;
            }
            var ok = CheckName(file, field + ".name", entry.Name, _garmentsByName, "garment");
            var color = ColorNamed(file, field + ".color", entry.Color);
            _garmentEntryColors.Add(color);
            var picture = _images.Load(entry.Picture, _limits.Picture, out var pictureError);
            if (picture is null) Problem(file, field + ".picture", pictureError);
            var patterns = ReadPatterns(file, field + ".patterns", entry.Patterns, "garment", _limits.MaxKnotsPerGarment);
            var scene = entry.UnravelingScene;
            var sceneOk = CheckUnravelingScene(file, field + ".unravelingScene", scene);
            // Level creation waits until after this test, so a rejected entry adds no unraveling
            // level or scene origin.
            if (!ok || color is null || picture is null || patterns is null || !sceneOk) continue;

            var garment = new ClothData
            {
                Name = entry.Name!,
                Color = color,
                ClothTexture = picture,
                References = patterns,
                Level = UnravelingLevel(scene!, new ContentProblem(file, field + ".unravelingScene", "")),
                GeneralClothData = _sharedGarment,
            };
            _garments.Add(garment);
            _garmentsByName.Add(garment.Name, garment);
        }
    }

    private bool CheckUnravelingScene(string file, string field, string? scene)
    {
        if (string.IsNullOrWhiteSpace(scene))
        {
            Problem(file, field, "missing");
            return false;
        }
        if (StageScenes.UnravelingScenePaths.Contains(scene)) return true;
        Problem(file, field, $"no unraveling scene {ContentText.Quote(scene)}; there are {string.Join(", ", StageScenes.UnravelingScenePaths)}");
        return false;
    }

    /// <summary>Garments that share an unraveling scene share its <see cref="Level"/> asset too.</summary>
    private Level UnravelingLevel(string scenePath, ContentProblem origin)
    {
        // Returning early leaves the first garment's field as the recorded origin: if garments[0]
        // and garments[3] name one scene, its origin is garments[0].unravelingScene and the level
        // is listed once.
        if (_unravelingByPath.TryGetValue(scenePath, out var existing)) return existing;
        var level = new Level { Name = scenePath, Scene = new SceneReference(scenePath) };
        _unravelingByPath.Add(scenePath, level);
        _unravelingLevels.Add(level);
        _sceneOrigins.Add((scenePath, origin));
        return level;
    }
}
