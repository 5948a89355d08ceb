/*
 * Turns levels.json into Level assets, adding faults to the shared problem list rather than
 * stopping at the first. ReadLevels checks an entry's name, scene, decoy count and colours, and
 * keeps the level only when all four pass. The checks lean on the toy scenes and garment colours
 * gathered earlier, so ReadGarments and ReadToys must run first. During the player's pass these
 * collections still hold the shipped entries, so a player's level can name a shipped toy.
 */
using Purl.Game.GameFlow;

namespace Purl.Game;

internal sealed partial class ContentLoad
{
    private void ReadLevels()
    {
        var file = Display(ContentLoader.LevelsFileName);
        var data = Read(ContentLoader.LevelsFileName, ContentJsonContext.Default.LevelsFile);
        if (data is null) return;
        // The player's list may be empty, the shipped one may not; a null list is a problem for
        // both.
        if (data.Levels is null || (data.Levels.Count == 0 && !_player))
        {
            Problem(file, "levels", "needs at least one level");
            return;
        }
        for (var i = 0; i < data.Levels.Count; i++)
        {
            var field = $"levels[{i}]";
            var entry = data.Levels[i];
            if (entry is null)
            {
                Problem(file, field, "missing");
                continue;
            }
            var ok = CheckName(file, field + ".name", entry.Name, _levelsByName, "level");
            // &= does not short-circuit, so one bad entry reports its name and scene faults
            // together.
            ok &= CheckLevelScene(file, field + ".scene", entry.Scene);
            var decoys = entry.Decoys ?? ClothGenerator.DecoyCount;
            if (decoys is < ContentLoader.MinimumDecoys or > ContentLoader.MaximumDecoys)
            {
                Problem(file, field + ".decoys", $"{decoys} decoys; a level has {ContentLoader.MinimumDecoys} to {ContentLoader.MaximumDecoys}");
                ok = false;
            }
            var colors = RequiredColors(file, field + ".requiredColors", entry.RequiredColors, decoys);
            if (!ok || colors is null) continue;

            var level = new Level { Name = entry.Name!, Scene = new SceneReference(entry.Scene!), RequiredColors = colors, Decoys = decoys };
            _levels.Add(level);
            _levelsByName.Add(level.Name, level);
            // The message stays empty here; GameContent.Bind fills it in if no scene is registered
            // at this path.
            _sceneOrigins.Add((entry.Scene!, new ContentProblem(file, field + ".scene", "")));
        }
    }

    /// <summary>A level's scene is the toy knitted in it, so it must be a toy's scene from toys.json.</summary>
    private bool CheckLevelScene(string file, string field, string? scene)
    {
        if (string.IsNullOrWhiteSpace(scene))
        {
            Problem(file, field, "missing");
            return false;
        }
        if (_toyScenes.Contains(scene)) return true;
        // With the toy list unread the level is still rejected, but silently: toys.json already
        // has its own problem.
        if (_toysRead) Problem(file, field, $"no toy in {ContentLoader.ToysFileName} has scene {ContentText.Quote(scene)}");
        return false;
    }

    /// <summary>The level's colours; each must be known, worn by some garment, and leave enough decoys.</summary>
    private List<ColorVariable>? RequiredColors(string file, string field, List<string?>? names, int decoysNeeded)
    {
        if (names is null)
        {
            Problem(file, field, "missing (write [] for a level without garments to pick)");
            return null;
        }
        var colors = new List<ColorVariable>(names.Count);
        var required = new HashSet<int>();
        var ok = true;
        for (var i = 0; i < names.Count; i++)
        {
            var color = ColorNamed(file, $"{field}[{i}]", names[i]);
            if (color is null)
            {
                ok = false;
                continue;
            }
            colors.Add(color);
            if (!_garmentsRead) continue;
            // Cloth picking takes the first garment of each colour, in garment order.
            var garment = _garmentEntryColors.FindIndex(c => ReferenceEquals(c, color));
            if (garment < 0)
            {
                Problem(file, $"{field}[{i}]", $"no garment has colour '{color.Name}'");
                ok = false;
                continue;
            }
            // Indexes go into a set, so a repeated colour counts once. With 8 garments and colours
            // red, red, blue, the set holds 2 and 6 garments remain as decoys; a level asking for
            // 7 is refused.
            required.Add(garment);
        }
        if (ok && _garmentsRead)
        {
            var decoys = _garmentEntryColors.Count - required.Count;
            if (decoys < decoysNeeded)
            {
                Problem(file, field, $"leaves {decoys} garment{(decoys == 1 ? "" : "s")} for decoys besides the {required.Count} required; the level has {decoysNeeded}");
                ok = false;
            }
        }
        // Null makes the caller drop the level, while an empty list is a valid result.
        return ok ? colors : null;
    }
}
