using System.Globalization;

namespace Plimsy.SaveStress;

sealed class StressOptions
{
    public int kills = 250;
    public int seed = 1;
    public int maxDelayMs = 40;

    public static StressOptions? Parse(string[] args)
    {
        var options = new StressOptions();
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < 0)
                return null;
            switch (args[i])
            {
                case "--kills": options.kills = value; break;
                case "--seed": options.seed = value; break;
                case "--max-delay-ms": options.maxDelayMs = value; break;
                default: return null;
            }
        }
        return options;
    }
}
