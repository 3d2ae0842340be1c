/*
 * Loads scenes 240 times through SoakRunner and compares the managed heap at two points, using the
 * callback that receives the load number and the engine. A second test checks that the command
 * line refuses a load count below one.
 */
using TidyHouse.Desktop;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>Scene after scene in one process: what the game holds must not grow with the afternoon.</summary>
public sealed class SoakTests : CliTestBase
{
    [Fact]
    public void ManagedHeapAfterHundredsOfLoadsStaysNearWhereTheFirstRoundLeftIt()
    {
        const int Loads = 240;
        var options = new RunOptions { Headless = true, Scene = "0", Folders = Folders };
        long afterFirstRound = 0;
        long atEnd = 0;
        int round = 0;

        int code = SoakRunner.Run(options, Loads, (n, engine) =>
        {
            round = engine.Scenes.Table.Entries.Count(e => e.BuildIndex >= 0);
            // With 14 scenes, the samples would fall at loads 28 and 240.
            if (n == round * 2)
            {
                // The second round starts with every picture and sound already made once.
                afterFirstRound = GC.GetTotalMemory(forceFullCollection: true);
            }
            else if (n == Loads)
            {
                atEnd = GC.GetTotalMemory(forceFullCollection: true);
            }
        });

        Assert.Equal(0, code);
        // Also keeps the two samples apart, since the first is taken at twice the round.
        Assert.True(Loads >= round * 4, $"the catalogue has {round} scenes; the run should go round it several times");
        // Allows a tenth more plus 4 MiB: from 100 MiB, up to 114 MiB.
        Assert.True(atEnd <= afterFirstRound + afterFirstRound / 10 + 4 * 1024 * 1024, $"managed heap grew from {afterFirstRound:N0} to {atEnd:N0} bytes");
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    public void SoakWantsAPositiveNumberOfLoads(string loads)
    {
        var (code, _, error) = Run("--headless", "--soak", loads);

        Assert.Equal(2, code);
        Assert.Contains("--soak", error);
    }
}
