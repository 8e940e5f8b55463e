using System.Text.Json.Serialization;

namespace Plimsy.Desktop;

/// <summary>The host settings' JSON writer, generated at build time so a trimmed build needs no reflection for it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(HostSettings))]
sealed partial class HostSettingsJson : JsonSerializerContext;
