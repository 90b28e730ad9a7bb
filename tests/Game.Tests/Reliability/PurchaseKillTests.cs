using Xunit.Abstractions;
using Zorvan.Game.Tests.Support;
using Zorvan.PurchaseLoop;
using Zorvan.Tests.Shared;

namespace Zorvan.Game.Tests.Reliability;

/// <summary>
/// The garage's purchase loop (coins in, a place and a car bought with them) is killed with
/// SIGKILL a hundred times on one profile. After every kill the file must be sound, its coins,
/// places and cars must agree, and every purchase reported before the kill must be there.
/// </summary>
public class PurchaseKillTests(ITestOutputHelper output)
{
    private const int Kills = 100;

    [Fact]
    public async Task A_hundred_kills_during_purchases_lose_no_reported_purchase()
    {
        var folder = Directory.CreateTempSubdirectory("zorvan-kills-").FullName;
        try
        {
            var seed = Environment.TickCount;
            output.WriteLine($"seed {seed}");
            var random = new Random(seed);
            var ledger = new PurchaseLedger(TestContent.Standard);
            long cars = 0;
            for (int kill = 0; kill < Kills; kill++)
            {
                // Any moment of the loop: a step is every few frames, a frame 1/60 s.
                var delay = TimeSpan.FromMilliseconds(random.Next(0, 500));
                var reported = await KilledRun.RunAndKill("Zorvan.PurchaseLoop.dll", [folder], afterFirstReport: true, delay) ?? throw new InvalidOperationException("the loop reported nothing");
                var words = reported.Split(' ');
                var (reportedCars, reportedStep) = (long.Parse(words[0]), Enum.Parse<Step>(words[1]));

                var keys = ProfileOnDisk.Read(Path.Combine(folder, "prefs.db"));
                long Int(string key) => keys.GetValueOrDefault(key) as long? ?? 0;
                var (step, saved, problem) = ledger.Read(Int("ShCoin"), Int("MaxMyCars_Count"), id => Int("MyCars" + id));
                output.WriteLine($"kill {kill} after {delay.TotalMilliseconds} ms: reported {reportedCars} {reportedStep}, saved {saved} {step}");
                Assert.Null(problem);
                // The step after the last reported one may have been saved just before the kill, unreported.
                Assert.True(Position(saved, step) - Position(reportedCars, reportedStep) is 0 or 1, $"reported {reportedCars} {reportedStep}, saved {saved} {step}");
                Assert.True(saved >= cars, "a car was lost");
                if (saved > 0) Assert.Matches($"^({string.Join('|', TestContent.Standard.Cars.Cars.Select(c => c.Car_ID))})\\d+$", keys["MyCurrentCar"] as string);
                cars = saved;
            }
            Assert.DoesNotContain(Directory.GetFiles(folder), f => f.Contains("corrupt"));
            Assert.True(cars >= 20, $"only {cars} cars bought in {Kills} runs");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Steps taken since the first, three a round.</summary>
    private static long Position(long cars, Step step) => cars * 3 + (int)step;
}
