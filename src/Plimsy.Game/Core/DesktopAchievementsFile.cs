/*
 * Stores the desktop's achievement entries as indented JSON and reads them back.
 * DesktopAchievements owns the entry objects: Write serializes them, and Read fills those same
 * objects in place. The Status that Read returns drives the caller, which turns to the backup only
 * on Damaged and lets a later Write keep a backup only once the main file is known to be good.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>
/// The desktop's achievements file: {"NoAds":{"progress":1,"unlocked":"yyyy-MM-ddTHH:mm:ss"}, "Gold":{...}, ...},
/// one entry per achievement type, "unlocked" null until earned. An entry that cannot be read is left out;
/// a file that does not parse is damaged and gives way to its backup. Written whole with the atomic writer.
/// </summary>
static class DesktopAchievementsFile
{
    /// <summary>
    /// Missing means no file, so entries keep their starting values; Damaged covers a failed read
    /// as well as bad JSON.
    /// </summary>
    public enum Status { Missing, Damaged, Read }

    /// <summary>
    /// Whole seconds without a zone: an unlock at 12:00:05.9 reads back as 12:00:05. Changing the
    /// format makes dates already on disk fail the exact parse.
    /// </summary>
    const string DATE_FORMAT = "yyyy-MM-ddTHH:mm:ss";
    const string PROGRESS = "progress";
    const string UNLOCKED = "unlocked";

    public static byte[] Serialize(IReadOnlyList<DesktopAchievement> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var entry in entries)
            {
                writer.WriteStartObject(entry.type.ToString());
                writer.WriteNumber(PROGRESS, entry.progress);
                if (entry.unlocked is { } date) writer.WriteString(UNLOCKED, date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture));
                else writer.WriteNull(UNLOCKED);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        // The writer must be disposed before this line, since disposal flushes its last bytes into
        // the buffer.
        return buffer.WrittenSpan.ToArray();
    }

    public static bool Write(string path, IReadOnlyList<DesktopAchievement> entries, bool keepBackup) =>
        AtomicFile.TryWrite(path, Serialize(entries), keepBackup);

    /// <summary>Fills the entries it finds in the file; leaves the rest as they are.</summary>
    public static Status Read(string path, IReadOnlyList<DesktopAchievement> entries)
    {
        var status = SafeFile.TryReadAllBytes(path, SafeFile.DEFAULT_MAX_BYTES, out var bytes);
        if (status == FileReadStatus.Missing) return Status.Missing;
        if (status != FileReadStatus.Read) return Status.Damaged;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            // Valid JSON such as [] parses, but TryGetProperty would throw on it, so it joins the
            // damaged path.
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            foreach (var entry in entries)
            {
                if (!root.TryGetProperty(entry.type.ToString(), out var item) || item.ValueKind != JsonValueKind.Object) continue;
                // The kind is tested first because TryGetInt32 throws on a non-number. A fraction
                // or a number beyond int leaves progress unchanged; -4 becomes 0.
                if (item.TryGetProperty(PROGRESS, out var progress) && progress.ValueKind == JsonValueKind.Number && progress.TryGetInt32(out int p))
                    entry.progress = Math.Max(0, p);
                if (item.TryGetProperty(UNLOCKED, out var unlocked) && unlocked.ValueKind == JsonValueKind.String
                    && DateTime.TryParseExact(unlocked.GetString(), DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
                    entry.unlocked = d;
            }
            return Status.Read;
        }
        catch (JsonException)
        {
            Log.Warning("DesktopAchievements:: Load - file does not parse. path: " + path);
            // The backup read fills only what it finds, so the entries must start empty.
            foreach (var entry in entries) entry.Reset();
            return Status.Damaged;
        }
    }
}
