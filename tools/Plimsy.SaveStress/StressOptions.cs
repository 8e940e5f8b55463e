using System.Globalization;

namespace Plimsy.SaveStress;

/// <summary>The mode (the first word, "kill" when left out) and its numbers.</summary>
sealed class StressOptions
{
    public string mode = "kill";
    public int kills = 250;
    public int seed = 1;
    public int maxDelayMs = 40;
    public int cases = 100_000;
    /// <summary>The byte sweep changes every stride-th byte; 1 is every byte.</summary>
    public int stride = 1;
    /// <summary>How many game processes the file sweep runs at once.</summary>
    public int parallel = 4;

    public static readonly string[] MODES = { "kill", "bytes", "fuzz", "files" };

    public static StressOptions? Parse(string[] args)
    {
        var options = new StressOptions();
        int i = 0;
        if (args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal))
        {
            if (!MODES.Contains(args[0])) return null;
            options.mode = args[0];
            i = 1;
        }
        for (; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < 0)
                return null;
            switch (args[i])
            {
                case "--kills": options.kills = value; break;
                case "--seed": options.seed = value; break;
                case "--max-delay-ms": options.maxDelayMs = value; break;
                case "--cases": options.cases = value; break;
                case "--stride": options.stride = Math.Max(1, value); break;
                case "--parallel": options.parallel = Math.Max(1, value); break;
                default: return null;
            }
        }
        return options;
    }
}
