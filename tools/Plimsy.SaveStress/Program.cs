namespace Plimsy.SaveStress;

/// <summary>
/// Tries the saves the way a hostile machine would. Each mode prints its figures and exits 1 on any bad outcome.
///   Plimsy.SaveStress [kill] [--kills N] [--seed S] [--max-delay-ms M]   kills a saving child again and again
///   Plimsy.SaveStress bytes [--stride K]                                every single-byte change of a five-run save (every K-th byte)
///   Plimsy.SaveStress fuzz [--cases N] [--seed S]                       random and mutated input to every reader
///   Plimsy.SaveStress files [--stride K] [--parallel P]                 every byte and cut of every kept file, on the real game
///   Plimsy.SaveStress --purchases [--kills N] [--seed S]                 kills buying children on both phones
///   Plimsy.SaveStress --child DIR                                       the saving child of the kill mode
/// </summary>
static class Program
{
    const string USAGE = "usage: Plimsy.SaveStress [kill|bytes|fuzz|files] [--kills N] [--seed S] [--max-delay-ms M] [--cases N] [--stride K] [--parallel P] | --purchases [--kills N] [--seed S] [--max-delay-ms M] | --child DIR";

    static int Main(string[] args)
    {
        try
        {
            if (args.Length == 2 && args[0] == "--child") return SaveLoop.Run(args[1]);
            if (args.Length == 4 && args[0] == "--purchase-child") return PurchaseLoop.Run(args[1], args[2] == "ios" ? Plimsy.Engine.PlatformType.IOS : Plimsy.Engine.PlatformType.Android, int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
            if (args.Length > 0 && args[0] == "--purchases") return PurchaseKillLoop.Run(args[1..]);
            var options = StressOptions.Parse(args);
            if (options == null)
            {
                Console.Error.WriteLine(USAGE);
                return 2;
            }
            return options.mode switch
            {
                "bytes" => ByteSweep.Run(options),
                "fuzz" => Fuzz.Run(options),
                "files" => FileSweep.Run(options),
                _ => KillLoop.Run(options),
            };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("SaveStress:: " + e);
            return 3;
        }
    }
}
