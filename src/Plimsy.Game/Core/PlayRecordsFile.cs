using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Plimsy.Engine;
using Plimsy.Platform;

namespace Plimsy.Game;

/// <summary>
/// The records file: {"bestRuns":[{"score","gold","date"}...], "totalRuns", "totalPassages", "totalGold",
/// "secondsPlayed"}, dates in local time as "yyyy-MM-ddTHH:mm:ss". Reading is strict: a file that does not
/// hold exactly that (a member missing, extra, repeated, of another type or out of range, a row that is not
/// a run) is damaged as a whole, since reading part of it would drop or reset what it held. Written whole
/// with the atomic writer the preferences use, under the same size cap, so a crash leaves the old records or
/// the new ones; the file replaced is kept as "records.json.bak" when it was read good.
/// </summary>
static class PlayRecordsFile
{
    public readonly record struct Totals(int runs, long passages, long gold, double secondsPlayed);

    public enum Status { Missing, Damaged, Read }

    /// <summary>The save's own cap: far beyond ten runs and four totals.</summary>
    public const int MAX_FILE_BYTES = PreferencesStore.MAX_FILE_BYTES;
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

    /// <summary>The runs of the file into <paramref name="runs"/>, and its totals; nothing when it is missing or damaged. Never throws.</summary>
    public static Status Read(string path, List<RunRecord> runs, out Totals totals)
    {
        totals = default;
        runs.Clear();
        try
        {
            // only a regular file of a sane size: a FIFO or a device in its place must not hang the game
            var status = SafeFile.TryReadAllBytes(path, MAX_FILE_BYTES, out var bytes);
            if (status == FileReadStatus.Missing) return Status.Missing;
            if (status == FileReadStatus.Read && TryParse(bytes, runs, out totals)) return Status.Read;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("PlayRecords:: Load - file cannot be read. path: " + path + " - " + e.Message);
        }
        runs.Clear();
        totals = default;
        Log.Warning("PlayRecords:: Load - file is damaged. path: " + path);
        return Status.Damaged;
    }

    /// <summary>Exactly what <see cref="Serialize"/> writes, member for member; anything else is damage, never partly read.</summary>
    static bool TryParse(byte[] bytes, List<RunRecord> runs, out Totals totals)
    {
        totals = default;
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes); }
        catch (JsonException) { return false; }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int totalRuns = -1;
            long passages = -1, gold = -1;
            double seconds = -1;
            bool runsRead = false;
            foreach (var member in root.EnumerateObject())
            {
                if (!seen.Add(member.Name)) return false;
                var value = member.Value;
                bool ok = member.Name switch
                {
                    BEST_RUNS => runsRead = TryReadRuns(value, runs),
                    TOTAL_RUNS => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out totalRuns) && totalRuns >= 0,
                    TOTAL_PASSAGES => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out passages) && passages >= 0,
                    TOTAL_GOLD => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out gold) && gold >= 0,
                    SECONDS_PLAYED => value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out seconds) && double.IsFinite(seconds) && seconds >= 0,
                    _ => false,
                };
                if (!ok) return false;
            }
            if (!runsRead || totalRuns < 0 || passages < 0 || gold < 0 || seconds < 0) return false;
            // every kept run was counted in the totals
            if (runs.Count > totalRuns) return false;
            totals = new Totals(totalRuns, passages, gold, seconds);
            return true;
        }
    }

    static bool TryReadRuns(JsonElement list, List<RunRecord> runs)
    {
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > PlayRecords.MAX_BEST_RUNS) return false;
        foreach (var row in list.EnumerateArray())
        {
            if (!TryReadRun(row, out var run)) return false;
            // written best first: a table out of order was not written by the game
            if (runs.Count > 0 && run.RanksAbove(runs[^1])) return false;
            runs.Add(run);
        }
        return true;
    }

    static bool TryReadRun(JsonElement row, out RunRecord run)
    {
        run = default;
        if (row.ValueKind != JsonValueKind.Object) return false;
        int score = -1, gold = -1, members = 0;
        DateTime date = default;
        bool dated = false;
        foreach (var member in row.EnumerateObject())
        {
            members++;
            var value = member.Value;
            bool ok = member.Name switch
            {
                SCORE => score < 0 && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out score) && score >= 0,
                GOLD => gold < 0 && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out gold) && gold >= 0,
                DATE => !dated && value.ValueKind == JsonValueKind.String
                    && (dated = DateTime.TryParseExact(value.GetString(), DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)),
                _ => false,
            };
            if (!ok) return false;
        }
        if (members != 3 || score < 0 || gold < 0 || !dated) return false;
        run = new RunRecord(score, gold, date);
        return true;
    }
}
