/*
 * Runs the command line headless with a fixed scene and seed, varying only what follows --input,
 * and checks the exit code and the text printed to either stream.
 */
namespace TidyHouse.Desktop.Tests;

/// <summary>The autoplayer's choice of input on the command line.</summary>
public sealed class InputOptionTests : CliTestBase
{
    [Theory]
    [InlineData("keys --autoplay", 0, "Autoplay finished")]
    [InlineData("SWITCH --autoplay", 0, "Autoplay finished")]
    [InlineData("pen --autoplay", 2, "--input pen: choose mouse, keys or switch.")]
    [InlineData("1 --autoplay", 2, "--input 1: choose mouse, keys or switch.")]
    [InlineData("keys", 2, "--input goes with --autoplay.")]
    public void TheInputIsOneOfThreeAndGoesWithAutoplay(string input, int expectedCode, string expectedText)
    {
        // The row is split at spaces, so "pen --autoplay" becomes two arguments and "keys" alone
        // leaves --autoplay out.
        var args = new[] { "--headless", "--scene", "1", "--seed", "7", "--input" }.Concat(input.Split(' ')).ToArray();

        var (code, output, error) = Run(args);

        Assert.True(code == expectedCode, output + error);
        Assert.Contains(expectedText, output + error, StringComparison.Ordinal);
    }
}
