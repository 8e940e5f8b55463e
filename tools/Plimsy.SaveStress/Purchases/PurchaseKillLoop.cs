using System.Diagnostics;
using System.Globalization;
using Plimsy.Engine;

namespace Plimsy.SaveStress;

/// <summary>
/// The parent of the purchase harness: for each phone, starts a child over one data folder and phone account,
/// lets it recover, checks the money on the disk, lets it buy and kills it after a seeded random delay; at
/// the end, children that only recover run until the books and the save agree. Exits 1 when money was lost
/// or credited twice.
///   Plimsy.SaveStress --purchases [--kills N] [--seed S] [--max-delay-ms M]   (N kills on each phone)
/// </summary>
static class PurchaseKillLoop
{
    const int FINAL_RECOVERIES = 3;

    public static int Run(string[] args)
    {
        // the options only: a mode word after --purchases would be read and then ignored
        var options = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? null : StressOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine("usage: Plimsy.SaveStress --purchases [--kills N] [--seed S] [--max-delay-ms M]");
            return 2;
        }
        int gold = PurchaseCheck.GoldPerPurchase();
        int bad = 0;
        foreach (var platform in new[] { PlatformType.Android, PlatformType.IOS })
            bad += RunPhone(platform, options, gold);
        return bad == 0 ? 0 : 1;
    }

    static int RunPhone(PlatformType platform, StressOptions options, int goldPerPurchase)
    {
        string folder = Path.Combine(Path.GetTempPath(), "plimsy-purchasestress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new System.Random(options.seed);
        var clock = Stopwatch.StartNew();
        int lost = 0, twice = 0, failures = 0, inFlight = 0, answers = 0, unsettledAtKill = 0;
        PurchaseCheck.Reading last = default;
        try
        {
            for (int kill = 1; kill <= options.kills; kill++)
            {
                var child = PurchaseChild.Start(folder, platform, random.Next());
                if (!child.WaitReady())
                {
                    failures++;
                    Console.WriteLine($"{platform} kill {kill}: child did not get ready: {child.Finish()}");
                    continue;
                }
                last = Check(folder, platform, goldPerPurchase, $"{platform} kill {kill}", ref lost, ref twice, ref inFlight);
                child.Go();
                Thread.Sleep(random.Next(options.maxDelayMs + 1));
                child.Kill();
                answers += child.answers;
                if (!PurchaseCheck.Read(folder, platform, goldPerPurchase).settled) unsettledAtKill++;
            }
            // a start brings every waiting purchase home; recovery runs go on until the books and the save agree
            bool settled = false;
            int runs = FINAL_RECOVERIES;
            for (int i = 0; i < runs && !settled; i++)
            {
                var child = PurchaseChild.Start(folder, platform, random.Next());
                if (child.WaitReady())
                {
                    int ignored = 0;
                    last = Check(folder, platform, goldPerPurchase, $"{platform} recovery {i + 1}", ref lost, ref twice, ref ignored);
                    settled = last.settled;
                }
                child.Stop();
            }
            if (!settled)
            {
                lost++;
                Console.WriteLine($"{platform}: books and save still disagree after {runs} recovery runs: {last}");
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{platform}: kills: {options.kills}, charged-not-granted: {lost}, gold-credited-twice: {twice}, child failures: {failures}, " +
            $"kills that left a charge not yet granted on the disk: {unsettledAtKill}, still waiting in the store after the next start: {inFlight}, purchase answers seen: {answers}, " +
            $"gold purchases charged: {last.goldCharged}, remove-ads charged: {last.noAdsCharged}, gold saved: {last.savedGold}, seconds: {clock.Elapsed.TotalSeconds:F1}"));
        return lost + twice + failures;
    }

    static PurchaseCheck.Reading Check(string folder, PlatformType platform, int goldPerPurchase, string what, ref int lost, ref int twice, ref int inFlight)
    {
        var reading = PurchaseCheck.Read(folder, platform, goldPerPurchase);
        if (reading.fault != null || reading.lost)
        {
            lost++;
            Console.WriteLine($"{what}: money lost: {reading}");
        }
        if (reading.creditedTwice)
        {
            twice++;
            Console.WriteLine($"{what}: gold credited twice: {reading}");
        }
        if (!reading.settled && !reading.lost) inFlight++;
        return reading;
    }
}
