using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marivel.Economy;

/// <summary>The packaged tables of the economy: see <see cref="PackagedTable"/>.</summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true
)]
[JsonSerializable(typeof(List<InAppPurchase>))]
[JsonSerializable(typeof(List<CurrencyManager.PurchaseDefinition>))]
sealed partial class EconomyTables : JsonSerializerContext;
