using System.Text.Json.Serialization;

namespace Purl.Engine.Storage;

// Duplicate keys are refused: silently keeping one of two values would hide a damaged file.
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    AllowDuplicateProperties = false)]
[JsonSerializable(typeof(PreferenceFile))]
internal sealed partial class PreferenceJsonContext : JsonSerializerContext;
