using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marivel.Online;

/// <summary>The packaged tables of the online services: see <see cref="PackagedTable"/>.</summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true
)]
[JsonSerializable(typeof(List<TournamentPrizeRow>))]
sealed partial class OnlineTables : JsonSerializerContext;
