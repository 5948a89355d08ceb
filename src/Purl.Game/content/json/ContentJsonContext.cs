using System.Text.Json;
using System.Text.Json.Serialization;

namespace Purl.Game;

/// <summary>
/// Content files are strict: unknown or repeated fields are errors, so a misspelt field is caught at load.
/// The import writes the player's files through the same context, indented and without empty fields.
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ColorsFile))]
[JsonSerializable(typeof(GarmentsFile))]
[JsonSerializable(typeof(LevelsFile))]
[JsonSerializable(typeof(ToysFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
