using System.Text.Json.Serialization;

namespace Vantorra.Studio.Serving;

/// <summary>The health report's JSON, written by generated code (no reflection in a trimmed or embedded server).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(HealthReport))]
internal sealed partial class HealthJson : JsonSerializerContext;
