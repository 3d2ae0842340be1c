using TidyHouse.Platform;

namespace TidyHouse.Platform.Tests;

/// <summary>The child's own way out (home, back) wins over any other scene change asked for in the same frame.</summary>
[Collection("engine")]
public class WayOutLoadTests
{
    [Theory]
    [InlineData("way 2, load 3", 2)]
    [InlineData("load 3, way 2", 2)]
    [InlineData("way 2, way 3", 3)]
    [InlineData("load 2, load 3", 3)]
    public void A_way_out_is_not_replaced_by_a_load_asked_for_later_in_its_frame(string calls, int lands)
    {
        using var host = GameHost.CreateHeadless();
        foreach (int index in new[] { 1, 2, 3 })
        {
            host.Scenes.Table.Add(index, $"scene{index}", _ => { });
        }

        host.LoadScene(1);
        foreach (var call in calls.Split(", "))
        {
            int index = int.Parse(call[^1..], System.Globalization.CultureInfo.InvariantCulture);
            if (call.StartsWith("way", StringComparison.Ordinal))
            {
                host.Scenes.LoadWayOut(index);
            }
            else
            {
                host.Scenes.Load(index);
            }
        }

        host.Step();
        Assert.Equal(lands, host.Scenes.ActiveBuildIndex);

        // The next frame's plain change is heard again.
        host.Scenes.Load(1);
        host.Step();
        Assert.Equal(1, host.Scenes.ActiveBuildIndex);
    }
}
