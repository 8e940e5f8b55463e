using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>
/// The records file: {"bestRuns":[{"score","gold","date"}...], "totalRuns", "totalPassages", "totalGold",
/// "secondsPlayed"}, dates in local time as "yyyy-MM-ddTHH:mm:ss". Reading is lenient: a row that is not a
/// run is left out, a file that does not parse reads as no records. Written whole with the atomic writer
/// the preferences use, so a crash leaves the old records or the new ones; the file replaced is kept as
/// "records.json.bak" when it was read good, and a main file that cannot be read gives way to that backup.
/// </summary>
static class PlayRecordsFile
{
    public readonly record struct Totals(int runs, long passages, long gold, double secondsPlayed);

    public enum Status { Missing, Damaged, Read }

    const string DATE_FORMAT = "yyyy-MM-ddTHH:mm:ss";
    const string BEST_RUNS = "bestRuns";
    const string SCORE = "score";
    const string GOLD = "gold";
    const string DATE = "date";
    const string TOTAL_RUNS = "totalRuns";
    const string TOTAL_PASSAGES = "totalPassages";
    const string TOTAL_GOLD = "totalGold";
    const string SECONDS_PLAYED = "secondsPlayed";

    public static byte[] Serialize(IReadOnlyList<RunRecord> runs, Totals totals)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray(BEST_RUNS);
            foreach (var run in runs)
            {
                writer.WriteStartObject();
                writer.WriteNumber(SCORE, run.score);
                writer.WriteNumber(GOLD, run.gold);
                writer.WriteString(DATE, run.date.ToString(DATE_FORMAT, CultureInfo.InvariantCulture));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteNumber(TOTAL_RUNS, totals.runs);
            writer.WriteNumber(TOTAL_PASSAGES, totals.passages);
            writer.WriteNumber(TOTAL_GOLD, totals.gold);
            writer.WriteNumber(SECONDS_PLAYED, Math.Round(totals.secondsPlayed, 3));
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Writes the records; the file replaced becomes the backup when <paramref name="keepBackup"/>.</summary>
    public static bool Write(string path, IReadOnlyList<RunRecord> runs, Totals totals, bool keepBackup) =>
        AtomicFile.TryWrite(path, Serialize(runs, totals), keepBackup);

    /// <summary>The runs of the file into <paramref name="runs"/>, and its totals; nothing when it is missing or damaged.</summary>
    public static Status Read(string path, List<RunRecord> runs, out Totals totals)
    {
        totals = default;
        // only a regular file of a sane size: a FIFO or a device in its place must not hang the game
        var status = SafeFile.TryReadAllBytes(path, SafeFile.DEFAULT_MAX_BYTES, out var bytes);
        if (status == FileReadStatus.Missing) return Status.Missing;
        if (status != FileReadStatus.Read || !TryParse(bytes, path, runs, out totals)) return Status.Damaged;
        return Status.Read;
    }

    static bool TryParse(byte[] bytes, string path, List<RunRecord> runs, out Totals totals)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            if (root.TryGetProperty(BEST_RUNS, out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var row in list.EnumerateArray())
                    if (TryReadRun(row, out var run)) runs.Add(run);
            }
            totals = new Totals(
                (int)Math.Clamp(ReadLong(root, TOTAL_RUNS), 0, int.MaxValue),
                Math.Max(0, ReadLong(root, TOTAL_PASSAGES)),
                Math.Max(0, ReadLong(root, TOTAL_GOLD)),
                root.TryGetProperty(SECONDS_PLAYED, out var seconds) && seconds.ValueKind == JsonValueKind.Number
                    && seconds.TryGetDouble(out double s) && double.IsFinite(s) ? Math.Max(0, s) : 0);
            return true;
        }
        catch (JsonException)
        {
            Log.Warning("PlayRecords:: Load - file does not parse. path: " + path);
            runs.Clear();
            totals = default;
            return false;
        }
    }

    static bool TryReadRun(JsonElement row, out RunRecord run)
    {
        run = default;
        if (row.ValueKind != JsonValueKind.Object) return false;
        if (!row.TryGetProperty(SCORE, out var score) || score.ValueKind != JsonValueKind.Number || !score.TryGetInt32(out int s) || s < 0) return false;
        if (!row.TryGetProperty(GOLD, out var gold) || gold.ValueKind != JsonValueKind.Number || !gold.TryGetInt32(out int g) || g < 0) return false;
        if (!row.TryGetProperty(DATE, out var date) || date.ValueKind != JsonValueKind.String) return false;
        if (!DateTime.TryParseExact(date.GetString(), DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)) return false;
        run = new RunRecord(s, g, d);
        return true;
    }

    static long ReadLong(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) ? n : 0;
}
