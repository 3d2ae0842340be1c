/*
 * Checks that the region fill gives the same result when its work list starts too small and has to
 * grow. One seeded, speckled picture is filled twice from the same point, with different queue
 * capacities, and the lock masks and admitted counts are compared.
 */
using TidyHouse.Game.Canvas;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Canvas;

public class RegionGrowerTests
{
    [Fact]
    public void AWorkListThatMustGrowKeepsItsOrderAndGivesTheSameRegion()
    {
        var rng = new Random(11);
        var picture = Pictures.Solid(60, 40, Pictures.White).RawData;
        for (int n = 0; n < 300; n++)
        {
            Pictures.Set(picture, 60, rng.Next(60), rng.Next(40), Pictures.Black);
        }

        byte[] Fill(int capacity, out int admitted)
        {
            // Each run gets its own copy of the picture and a fresh mask, so the first fill cannot
            // influence the second.
            var pixels = (byte[])picture.Clone();
            var lockMask = new byte[pixels.Length];
            var job = new RegionJob
            {
                Source = pixels,
                Width = 60,
                Height = 40,
                Rule = Admission.Exact,
                Brush = new Color32(255, 0, 0, 255),
                LockMask = lockMask,
                QueueCapacity = capacity,
            };
            admitted = RegionGrower.Grow(job, 30, 20, out _);
            return lockMask;
        }

        var roomy = Fill(0, out int roomyCount);
        var tight = Fill(2, out int tightCount);
        Assert.Equal(roomy, tight);
        Assert.Equal(roomyCount, tightCount);
        // Two empty regions would also match, so this makes sure the fill really spread through
        // the 2,400 pixels.
        Assert.True(roomyCount > 1000);
    }
}
