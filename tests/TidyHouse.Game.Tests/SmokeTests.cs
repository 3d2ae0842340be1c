/*
 * Checks that the game assembly loads under its expected name.
 */
namespace TidyHouse.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.Equal("TidyHouse.Game", GameAssembly.Assembly.GetName().Name);
}
