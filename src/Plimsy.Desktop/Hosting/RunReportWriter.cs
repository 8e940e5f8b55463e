using System.Text.Json;
using System.Text.Json.Nodes;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>Writes the exit report: the game's own view of the run (when it gives one) plus the frames run.</summary>
public static class RunReportWriter
{
    static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    public static void Write(string path, int framesRun)
    {
        JsonObject report;
        try { report = RunReport.provider?.Invoke() ?? new JsonObject(); }
        catch (Exception e)
        {
            Log.Exception(e, "RunReport:: provider");
            report = new JsonObject();
        }
        report["framesRun"] = framesRun;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, report.ToJsonString(s_indented) + Environment.NewLine);
    }
}
