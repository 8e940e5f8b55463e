using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plimsy.Desktop;

/// <summary>The host settings' JSON, generated at build time so a trimmed build reads and writes it without reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(HostSettings))]
sealed partial class HostSettingsJson : JsonSerializerContext;
