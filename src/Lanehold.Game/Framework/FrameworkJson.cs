using System.Text.Json.Serialization;

namespace OrvaneCustom;

/// <summary>Compile-time JSON for the saved records: nothing is looked up by reflection when a record loads.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(PlayerDataJson))]
[JsonSerializable(typeof(SettingDataJson))]
internal sealed partial class FrameworkJson : JsonSerializerContext
{
}
