using System.Text.Json;
using System.Text.Json.Serialization;

namespace Purl.Game;

/// <summary>Content files are strict: unknown or repeated fields are errors, so a misspelt field is caught at load.</summary>
[JsonSourceGenerationOptions(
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
