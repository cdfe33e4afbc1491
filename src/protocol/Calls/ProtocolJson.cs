/*
 * Supplies the JSON metadata generated at build time for the protocol's records, under one set of
 * strict options with camel-case names. ApiCall gets the metadata for its request and answer types
 * through For, and BackEndConnection uses it to write bodies and read replies. A new request or
 * answer type has to be added to the list of attributes.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Marivel.Protocol;

/// <summary>Reads and writes the records. A member that is missing, null or given twice is an error.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    AllowDuplicateProperties = false
)]
[JsonSerializable(typeof(AccountDeletion))]
[JsonSerializable(typeof(ApiError))]
[JsonSerializable(typeof(ConfigurationRequest))]
[JsonSerializable(typeof(DataRequest))]
[JsonSerializable(typeof(DeviceKeyCredentials))]
[JsonSerializable(typeof(DisplayNameChange))]
[JsonSerializable(typeof(EmailCredentials))]
[JsonSerializable(typeof(Inventory))]
[JsonSerializable(typeof(InventoryReceipt))]
[JsonSerializable(typeof(InventoryUpload))]
[JsonSerializable(typeof(Leaderboard))]
[JsonSerializable(typeof(Login))]
[JsonSerializable(typeof(Nothing))]
[JsonSerializable(typeof(OpenIdCredentials))]
[JsonSerializable(typeof(PasswordCheck))]
[JsonSerializable(typeof(PlayerStatistics))]
[JsonSerializable(typeof(Profile))]
[JsonSerializable(typeof(RecoveryRequest))]
[JsonSerializable(typeof(RemoteConfiguration))]
[JsonSerializable(typeof(SignOutRequest))]
[JsonSerializable(typeof(SocialCredentials))]
[JsonSerializable(typeof(StatisticsReceipt))]
[JsonSerializable(typeof(StatisticsUpload))]
[JsonSerializable(typeof(StoredData))]
[JsonSerializable(typeof(TimeData))]
public sealed partial class ProtocolJson : JsonSerializerContext
{
    /// <summary>
    /// The lookup is made at run time: a type that is neither listed nor reached from a listed one,
    /// as Amount is from InventoryUpload, compiles but throws here.
    /// </summary>
    public static JsonTypeInfo<T> For<T>() => (JsonTypeInfo<T>)Default.Options.GetTypeInfo(typeof(T));
}
