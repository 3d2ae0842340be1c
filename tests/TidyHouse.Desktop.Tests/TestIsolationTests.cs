using TidyHouse.Desktop;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>
/// The guard every test stands behind: even a start that is given no folders, as a real start is not,
/// writes only into the test process's throwaway folders, never the player's own.
/// </summary>
public sealed class TestIsolationTests
{
    [Fact]
    public void AStartGivenNoFoldersWritesIntoTheTestProcessFoldersAndNeverThePlayers()
    {
        var used = SystemUserFolders.ForCurrentUser();
        var platform = SystemUserFolders.CurrentPlatform;
        string? Real(string name) => IsolatedUserFolders.RealVariables.GetValueOrDefault(name);
        var real = new[]
        {
            SystemUserFolders.ConfigFolderFor(platform, Real, IsolatedUserFolders.RealHome),
            SystemUserFolders.DataFolderFor(platform, Real, IsolatedUserFolders.RealHome),
            SystemUserFolders.CacheFolderFor(platform, Real, IsolatedUserFolders.RealHome),
            SystemUserFolders.StateFolderFor(platform, Real, IsolatedUserFolders.RealHome),
        };

        // Checked before the start, so a broken guard fails here without writing anything of the player's.
        foreach (var folder in new[] { used.ConfigFolder, used.DataFolder, used.CacheFolder, used.StateFolder })
        {
            Assert.StartsWith(IsolatedUserFolders.Root, folder, StringComparison.Ordinal);
            Assert.DoesNotContain(real, r => folder.StartsWith(r, StringComparison.Ordinal));
        }

        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(TextWriter.Null);
        Console.SetError(TextWriter.Null);
        try
        {
            Assert.Equal(0, CommandLine.Run(new[] { "--headless", "--scene", "0", "--seconds", "1" }));
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }

        try
        {
            Assert.True(File.Exists(Path.Combine(used.StateFolder, GameBootstrap.LogFileName)), $"no log in {used.StateFolder}");
        }
        finally
        {
            foreach (var folder in new[] { used.ConfigFolder, used.DataFolder, used.CacheFolder, used.StateFolder }.Where(Directory.Exists))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
