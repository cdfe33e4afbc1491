using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marivel.Foundation;

/// <summary>The packaged tables that the foundation reads: see <see cref="PackagedTable"/>.</summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true
)]
[JsonSerializable(typeof(List<SoundDefinition>))]
[JsonSerializable(typeof(List<ThemeConfiguration>))]
[JsonSerializable(typeof(List<WorldDefinition>))]
sealed partial class FoundationTables : JsonSerializerContext;
