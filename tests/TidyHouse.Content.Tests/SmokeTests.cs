/*
 * Checks that the content assembly loads under its expected name.
 */
namespace TidyHouse.Content.Tests;

public class SmokeTests
{
    [Fact]
    public void ContentAssemblyLoads() => Assert.Equal("TidyHouse.Content", ContentAssembly.Assembly.GetName().Name);
}
