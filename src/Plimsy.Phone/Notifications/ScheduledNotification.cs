using System.Globalization;
using System.Text.Json.Nodes;

using Plimsy.Platform.Surfaces;

namespace Plimsy.Phone;

/// <summary>
/// A local notification the phone holds: its id ("1" on Android, the identifier on iOS), texts and fire time,
/// and, once delivered, whether the player saw it come up.
/// </summary>
public sealed record ScheduledNotification(string id, string title, string text, DateTimeOffset fireUtc, string channel, string icon, bool shown = false)
{
    public JsonObject ToJson() => new()
    {
        ["id"] = id,
        ["title"] = title,
        ["text"] = text,
        ["fireUtc"] = fireUtc.ToString("O", CultureInfo.InvariantCulture),
        ["channel"] = channel,
        ["icon"] = icon,
        ["shown"] = shown,
    };

    public static ScheduledNotification? FromJson(JsonNode? node)
    {
        if (node is not JsonObject o || (string?)o["id"] is not string id
            || !DateTimeOffset.TryParse((string?)o["fireUtc"], CultureInfo.InvariantCulture, DateTimeStyles.None, out var fire)) return null;
        bool shown = o["shown"] is JsonValue v && v.TryGetValue(out bool s) && s;
        return new ScheduledNotification(id, (string?)o["title"] ?? "", (string?)o["text"] ?? "", fire, (string?)o["channel"] ?? "", (string?)o["icon"] ?? "", shown);
    }
}
