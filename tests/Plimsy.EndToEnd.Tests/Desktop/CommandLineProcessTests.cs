using System.Text.Json.Nodes;

namespace Plimsy.Tests.Desktop;

/// <summary>The executable's command line as a player or a script meets it: exit codes, usage, the report.</summary>
public class CommandLineProcessTests
{
    static readonly string[] s_flags =
    {
        "--data-dir", "--platform", "--language", "--country", "--seed", "--fixed-step", "--headless", "--frames",
        "--input", "--screenshot", "--report", "--bench", "--gallery", "--debug-panel", "--services", "--phone-dir", "--clock", "--help",
        "--window-script", "--no-suspend", "--version",
    };

    [Fact]
    public void Version_prints_the_game_version_and_exits_zero()
    {
        var run = PlimsyProcess.Run(new[] { "--version" });
        Assert.Equal(0, run.exitCode);
        Assert.Matches(@"^Plimsy \d+\.\d+\.\d+\s*$", run.stdout);
    }

    [Fact]
    public void Help_exits_zero_and_lists_every_flag()
    {
        var run = PlimsyProcess.Run(new[] { "--help" });
        Assert.Equal(0, run.exitCode);
        foreach (var flag in s_flags) Assert.Contains(flag, run.stdout);
    }

    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("--input", "10:jump")]
    [InlineData("--input", "x:tap")]
    [InlineData("--frames", "0")]
    [InlineData("--platform", "windows")]
    [InlineData("--headless", "--screenshot", "5:shot.png")]
    public void A_bad_command_line_exits_two_with_the_usage(params string[] args)
    {
        using var data = new PlimsyProcess.TempFolder();
        var run = PlimsyProcess.Run(args.Append("--data-dir").Append(data.path));
        Assert.Equal(2, run.exitCode);
        Assert.Contains("Usage: Plimsy", run.stderr);
        Assert.StartsWith("Plimsy: ", run.stderr);
    }

    [Fact]
    public void An_unknown_language_exits_two_naming_the_accepted_ones_and_a_code_plays_in_its_language()
    {
        using var data = new PlimsyProcess.TempFolder();
        var refused = PlimsyProcess.Run(new[] { "--language", "xx", "--data-dir", data.path });
        Assert.Equal(2, refused.exitCode);
        Assert.Contains("'xx'", refused.stderr);
        Assert.Contains("PortugueseBrazil", refused.stderr);
        Assert.Contains("zh-Hant", refused.stderr);

        string report = data.File("report.json");
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "20", "--language", "ru", "--country", "US", "--report", report, "--data-dir", data.path });
        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Equal("Russian", (string?)JsonNode.Parse(File.ReadAllText(report))!["language"]);
    }

    [Fact]
    public void Headless_run_writes_the_report_with_the_frames_run_and_the_log_in_the_data_folder()
    {
        using var data = new PlimsyProcess.TempFolder();
        string report = data.File("out/report.json");
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "30", "--report", report, "--data-dir", data.path, "--seed", "7", "--input", "5:tap;10:click:0,-300" });
        Assert.True(run.exitCode == 0, run.stderr);
        var json = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
        Assert.Equal(30, (int)json["framesRun"]!);
        Assert.True(File.Exists(data.File("plimsy.log")));
    }

    [Fact]
    public void Bench_prints_the_steady_state_figures()
    {
        using var data = new PlimsyProcess.TempFolder();
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "200", "--bench", "--data-dir", data.path });
        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Matches(@"headless: \d+ steady frames; main-thread .* mean [\d.]+, median [\d.]+, p95 [\d.]+.*allocated [\d.]+ bytes per frame", run.stdout);
    }

    [Fact]
    public void A_missing_assets_folder_stops_the_start_naming_the_path()
    {
        using var copy = new PlimsyProcess.TempFolder();
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory))
            if (file.EndsWith(".dll", StringComparison.Ordinal) || file.EndsWith(".json", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(copy.path, Path.GetFileName(file)));
        var run = PlimsyProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", copy.File("data") }, folder: copy.path);
        Assert.Equal(1, run.exitCode);
        Assert.Contains("assets folder is missing: " + Path.Combine(copy.path, "assets"), run.stderr);
    }
}
