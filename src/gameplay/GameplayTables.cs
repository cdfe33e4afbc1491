using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marivel.Gameplay;

/// <summary>The packaged files of the level scene: see <see cref="PackagedTable"/>.</summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true
)]
[JsonSerializable(typeof(TutorialScript))]
sealed partial class GameplayTables : JsonSerializerContext;
