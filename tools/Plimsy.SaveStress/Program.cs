namespace Plimsy.SaveStress;

/// <summary>
/// Kills a process that saves in a loop, again and again, and checks after every kill that the save on disk
/// is the last one confirmed or the one being written, never lost, partial or altered.
///   Plimsy.SaveStress [--kills N] [--seed S] [--max-delay-ms M]   parent: runs the children, exits 1 on any bad outcome
///   Plimsy.SaveStress --child DIR                                  child: saves into DIR until killed
/// </summary>
static class Program
{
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
                Console.Error.WriteLine("usage: Plimsy.SaveStress [--kills N] [--seed S] [--max-delay-ms M] | --child DIR");
                return 2;
            }
            return KillLoop.Run(options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("SaveStress:: " + e);
            return 3;
        }
    }
}
