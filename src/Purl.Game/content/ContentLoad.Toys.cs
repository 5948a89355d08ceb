namespace Purl.Game;

internal sealed partial class ContentLoad
{
    private void ReadToys()
    {
        var file = Display(ContentLoader.ToysFileName);
        var data = Read(ContentLoader.ToysFileName, ContentJsonContext.Default.ToysFile, optional: true);
        if (data is null) return;
        if (data.Toys is null)
        {
            Problem(file, "toys", "missing");
            return;
        }
        var names = new Dictionary<string, ToyContent>(StringComparer.Ordinal);
        var scenes = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < data.Toys.Count; i++)
        {
            var field = $"toys[{i}]";
            var entry = data.Toys[i];
            if (entry is null)
            {
                Problem(file, field, "missing");
                continue;
            }
            var ok = CheckName(file, field + ".name", entry.Name, names, "toy");
            if (string.IsNullOrWhiteSpace(entry.Scene))
            {
                Problem(file, field + ".scene", "missing");
                ok = false;
            }
            else if (!scenes.Add(entry.Scene))
            {
                Problem(file, field + ".scene", $"another toy already uses scene '{entry.Scene}'");
                ok = false;
            }
            var sections = ReadPatterns(file, field + ".sections", entry.Sections);
            if (!ok || sections is null) continue;
            var toy = new ToyContent(entry.Name!, entry.Scene!, sections);
            _toys.Add(toy);
            _sceneOrigins.Add((toy.ScenePath, new ContentProblem(file, field + ".scene", "")));
            names.Add(toy.Name, toy);
        }
    }
}
