using System.Text.Json.Serialization;

namespace MonsterMend.Desktop.Art;

/// <summary>Source-generated JSON for the atlas cache, since it is read at every start.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(AtlasCacheManifest))]
internal sealed partial class AtlasCacheJson : JsonSerializerContext;
