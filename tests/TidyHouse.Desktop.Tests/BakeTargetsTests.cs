/*
 * Tests when BakeTargets makes, keeps and frees the pictures in its numbered slots, without
 * needing a window or graphics card. Fresh hands it a RecordingMaker, which writes down each make
 * and free in order; the tests then ask for sizes, begin frames or let go of everything, and
 * compare that record and HeldCount.
 */
using Raylib_cs;

namespace TidyHouse.Desktop.Tests;

/// <summary>Bake pictures are reused while they fit, and given back when no run needs them or the scene goes.</summary>
public sealed class BakeTargetsTests
{
    private sealed class RecordingMaker : IBakeTargetMaker
    {
        /// <summary>
        /// Ids start at 1 and are not reused, so the record tells which picture was freed, and 0
        /// can stand for an empty slot.
        /// </summary>
        private uint _next = 1;

        public List<string> Calls { get; } = new();

        public RenderTexture2D Make(int width, int height)
        {
            uint id = _next++;
            Calls.Add($"make {id} {width}x{height}");
            return new RenderTexture2D { Id = id, Texture = new Raylib_cs.Texture2D { Id = id, Width = width, Height = height } };
        }

        public void Free(RenderTexture2D target) => Calls.Add($"free {target.Id}");
    }

    /// <summary>Four empty slots, their first frame begun.</summary>
    private static (BakeTargets Targets, RecordingMaker Maker) Fresh()
    {
        var maker = new RecordingMaker();
        var targets = new BakeTargets(4, maker);
        targets.BeginFrame();
        return (targets, maker);
    }

    [Fact]
    public void APictureIsReusedAtItsSizeAndMadeAnewAtAnother()
    {
        var (targets, maker) = Fresh();
        targets.Sized(0, 1280, 720);
        targets.Sized(0, 1280, 720);
        targets.Sized(1, 300, 200);
        targets.Sized(0, 640, 360);

        // The repeated 1280x720 request leaves no entry, and the new size for slot 0 frees picture
        // 1 before picture 3 is made, while slot 1 keeps its own.
        Assert.Equal(new[] { "make 1 1280x720", "make 2 300x200", "free 1", "make 3 640x360" }, maker.Calls);
        Assert.Equal(640, targets[0].Texture.Width);
    }

    [Fact]
    public void OnlySlotsNoRunUsedForFiveSecondsGiveTheirPictureBack()
    {
        var (targets, maker) = Fresh();
        targets.Sized(0, 1280, 720);
        targets.Sized(1, 300, 200);
        for (int f = 0; f < BakeTargets.UnusedFrames; f++)
        {
            targets.BeginFrame();
            // Marks slot 0 in each frame; slot 1 was last touched in the frame begun by Fresh.
            targets.Used(0);
        }

        Assert.Equal(2, targets.HeldCount);
        // After exactly UnusedFrames more frames slot 1 is still held; this one further frame
        // passes the limit and frees its picture, number 2.
        targets.BeginFrame();

        Assert.Equal("free 2", maker.Calls[^1]);
        Assert.Equal(1, targets.HeldCount);
        Assert.NotEqual(0u, targets[0].Id);
    }

    [Fact]
    public void ANewSceneFreesEveryPictureAndTheNextBakeMakesItsOwn()
    {
        var (targets, maker) = Fresh();
        for (int s = 0; s < 4; s++)
        {
            targets.Sized(s, 1280, 720);
        }

        targets.LetGoOfAll();
        Assert.Equal(0, targets.HeldCount);
        // The first four entries are the makes from the loop, so they are skipped.
        Assert.Equal(new[] { "free 1", "free 2", "free 3", "free 4" }, maker.Calls.Skip(4));

        targets.Sized(0, 1280, 720);
        Assert.Equal("make 5 1280x720", maker.Calls[^1]);
    }
}
