using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;
using static TidyHouse.Game.Tests.Rooms.BathRoom1Play;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>What guides a child through the first bathroom: the hint hand all through the play, and the basin pop-up.</summary>
public class BathRoom1GuidanceTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void AllThroughTheRoomEveryHandShownIsWholeInsideTheView(int width, int height)
    {
        using var s = RealScene.Load(BuildIndex, width, height);
        int shownFrames = 0, frames = 0;
        s.AfterEachFrame = r =>
        {
            // While the child holds something the hand waits unseen; the room waits for the child only otherwise.
            bool holding = r.Host.Engine.Physics.PointerTarget?.GetComponent<Draggable>() is { AllowToDrag: true };
            frames += holding ? 0 : 1;

            bool any = false;
            // The view, and at shapes other than 16:9 only the room itself, not the frame around it.
            var cam = Camera.Main!;
            var half = Vector2.Min(cam.ViewSize, new Vector2(23f, 12.94f)) * 0.5f;
            var c = cam.Transform.Position;
            foreach (var hand in r.Scene.FindAll<HintHand>())
            {
                if (!hand.Showing)
                {
                    continue;
                }

                any = true;
                var (min, max) = hand.DrawnBounds;
                Assert.True(min.X >= c.X - half.X && max.X <= c.X + half.X && min.Y >= c.Y - half.Y && max.Y <= c.Y + half.Y,
                    $"{hand.SceneObject.Name} drawn over {min}..{max} outside the view ±{half} at {r.Time:0.00} s, after {r.LastStep}");
            }

            shownFrames += any && !holding ? 1 : 0;
        };

        s.BinTrash().StraightenAll().ReplaceAll().SweepCobwebs().Release()
            .WaitUntil("the basin waits for its tap", () => s.Room().MirrorCheck, 2)
            .OpenBasin().FitParts().WipeMud().Release().ScrubFloor().Release()
            .WaitUntil("the final button shows", () => s.Object("Canvas/FinalBTn").ActiveSelf, 3);

        // The hand was there when the room waited for the child, not parked away to pass; it hides while
        // the room itself moves things (trash into the bin, a picture turning), which in this script is most
        // of the time nothing is held, and while the child holds something.
        Assert.True(shownFrames * 10 > frames, $"the hand showed on {shownFrames} of {frames} frames with nothing held");
    }

    [Theory]
    [InlineData(0)]   // the broom after the last replacement
    [InlineData(1)]   // the cloth after the basin
    [InlineData(2)]   // the brush after the cloth
    public void AnArrivingToolIsGreetedByTheHand(int which)
    {
        using var s = Load();
        s.BinTrash().StraightenAll().ReplaceAll();
        string tool = new[] { Broom, Cloth, Brush }[which];
        if (which >= 1)
        {
            s.SweepCobwebs().Release().WaitUntil("the basin waits for its tap", () => s.Room().MirrorCheck, 2)
                .OpenBasin().FitParts();
        }

        if (which == 2)
        {
            s.WipeMud().Release();
        }

        s.WaitUntil($"{tool} is in", () => !s.Tweening(tool) && s.At(tool) == ToolIn, 3).Step();

        // Drawn there only: the hint itself stays where the room left it.
        var hand = s.Get<HintHand>("Indication");
        Assert.True(hand.Showing);
        Assert.Equal(ToolIn, hand.ShownPoint);
        Assert.NotEqual(ToolIn, s.HintAt());

        // Taken up, the tool sends the hand where it is to be used.
        s.Press(tool).Step(2);
        Assert.NotEqual(ToolIn, hand.ShownPoint);
    }

    [Fact]
    public void WhileTheClothIsHeldTheHandMovesOnFromMudAlreadyWiped()
    {
        using var s = Load();
        s.UpToBasinTap().OpenBasin().FitParts()
            .WaitUntil("the cloth is in", () => !s.Tweening(Cloth) && s.Get<ToolDrag>(Cloth).AllowToDrag, 3)
            .Rub(Cloth, Cloth + "/Cloth", new[] { Mud[0] })
            .Step(2)
            .Then(r => Assert.Equal(r.At(Mud[1]), r.HintAt()));

        // Taken up again later, it points at mud still there, not at the first patch.
        s.Release().Press(Cloth).Step(2).Then(r => Assert.Equal(r.At(Mud[1]), r.HintAt()));
    }

    [Fact]
    public void DuringTheBroomTheHandShowsTheMiddleOfTheCobwebNotItsCorner()
    {
        using var s = Load();
        s.BinTrash().StraightenAll().ReplaceAll()
            .WaitUntil("the broom is ready", () => s.Get<ToolDrag>(Broom).AllowToDrag, 3)
            .Press(Broom).Step(2);

        var hand = s.Get<HintHand>("Indication");
        var web = s.Object(Cobwebs[0]).GetComponent<Zone2D>()!.Bounds;
        var shown = new Vector2(hand.ShownPoint.X, hand.ShownPoint.Y);
        Assert.True(Vector2.Distance((web.Min + web.Max) / 2f, shown) < 0.01f, $"shows {shown}, the web's middle is {(web.Min + web.Max) / 2f}");

        // Held, the broom is the child's: the hand waits unseen.
        Assert.False(hand.Showing);
    }

    [Fact]
    public void TheThingTheHandShowsBreathesUntilItIsDoneAndThenTheNextOneDoes()
    {
        using var s = Load();
        var first = s.Object(Trash[0]);
        s.WaitUntil("the first trash is shown", () => s.Get<HintHand>("Indication").Showing && Breathing(first), 5);

        // Its drawing grows and comes back; the object itself stays as it is.
        var scale = first.Transform.LocalScale;
        var sizes = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            s.Step();
            sizes.Add(first.GetComponent<Breathe>()!.ScaleOffset.X);
        }

        Assert.InRange(sizes.Max() - sizes.Min(), 0.03f, 0.1f);
        Assert.Equal(scale, first.Transform.LocalScale);

        s.BinTrashItem(0).WaitUntil("the second trash is shown", () => Breathing(s.Object(Trash[1])), 3);
        Assert.All(s.Scene.FindAll<Breathe>(), b => Assert.True(!b.On || b.SceneObject == s.Object(Trash[1]), $"{b.SceneObject.Path} still breathes"));
    }

    private static bool Breathing(SceneObject obj) => obj.GetComponent<Breathe>() is { On: true };

    [Fact]
    public void TheOpenPopUpDimsTheWholeRoomAndEachPartLandsOnItsOutline()
    {
        using var s = Load();
        s.UpToBasinTap().OpenBasin();

        var dim = s.Object("PopUp/Dim").GetComponent<SpriteRenderer>()!.Bounds;
        var view = Camera.Main!.ViewSize;
        Assert.True(dim.Size.X >= view.X && dim.Size.Y >= view.Y, $"the dim covers {dim.Size}, the view is {view}");

        s.FitParts();
        foreach (var part in Parts)
        {
            var outline = s.Object("PopUp/" + part.Split('/')[1] + "Outline").Transform;
            Assert.Equal(outline.Position, s.At(part));
            Assert.Equal(outline.LocalScale, s.Object(part).Transform.LocalScale);
        }
    }
}
