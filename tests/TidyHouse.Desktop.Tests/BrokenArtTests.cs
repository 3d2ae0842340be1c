/*
 * Replaces the bathroom's background picture in a copied content folder and checks two outcomes.
 * As the start scene, the command line must exit with 1 and name the file. Met later, the engine
 * must log the error and be back in the menu.
 */
using TidyHouse.Desktop;
using TidyHouse.Platform;

namespace TidyHouse.Desktop.Tests;

/// <summary>A picture of the bathroom that cannot be read, met at start and met on the way into the room.</summary>
public sealed class BrokenArtTests : CliTestBase
{
    private const string BrokenPicture = "art/bathroom1/bg.svg";

    /// <summary>
    /// One text is no SVG at all; the other is well formed but claims a size of 1e9 by 1e9.
    /// </summary>
    [Theory]
    [InlineData("x\n")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='1e9' height='1e9'><rect width='10' height='10'/></svg>")]
    public void BrokenPictureOfTheStartSceneExitsOneNamingTheFile(string picture)
    {
        UseEditedContent(BrokenPicture, _ => picture);

        var (code, output, error) = Run("--headless", "--scene", "1", "--seconds", "1");

        Assert.Equal(1, code);
        Assert.Contains($"content/{BrokenPicture}", output + error);
        Assert.DoesNotContain("Unhandled exception", output + error);
    }

    [Fact]
    public void BrokenPictureMetMidGameIsLoggedAndThePlayGoesOnFromTheMenu()
    {
        UseEditedContent(BrokenPicture, _ => "x\n");
        var options = new RunOptions { Headless = true, Scene = "0", Folders = Folders };
        var engine = GameBootstrap.CreateEngine(options, audio: new HeadlessAudioDevice(), echoLog: false);
        GameBootstrap.LoadStartScene(engine, options);
        engine.Step(1f / 60f);

        // The load is only asked for here; the ten frames after it give it time to fail and the
        // menu to return.
        engine.Scenes.Load(1);
        for (int i = 0; i < 10; i++)
        {
            engine.Step(1f / 60f);
        }

        Assert.Equal(0, engine.Scenes.ActiveBuildIndex);
        Assert.Contains(engine.Log.Errors, e => e.Message.Contains($"content/{BrokenPicture}", StringComparison.Ordinal));
        engine.Scenes.UnloadAll();
    }
}
