/*
 * Plays the car wash through its trash, soap, water and drying steps and checks what each accepted
 * step hands on to the next. The helpers share the Layers table, which ties each step to its
 * button, tool, guiding point and canvas, and the tests run them in the order BinTheTrash, then
 * Finish and ToolsChange for each step. Finish returns straight after the button press, so a test
 * can look at the room before time moves on. Cars are counted from 0 in the code but from 1 in the
 * scene's object names.
 */
using System.Numerics;
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The shipped car wash, played with the finger: trash into the bin, soap, rinse, dry, final button.</summary>
public class CarWashFlowTests
{
    private const int Scene = BuildIndex.CarWash;
    /// <summary>
    /// BinTheTrash expects the items to be offered in this order and fails on the first one that is
    /// not.
    /// </summary>
    private static readonly string[] Trash = { "Trash/Can", "Trash/Paper", "Trash/Bottle", "Trash/Banana" };

    // The three canvas steps in turn: the done button, the tool, the point its canvas follows, the layer.
    private static readonly (string Button, string Tool, string Point, string Layer)[] Layers =
    {
        ("Canvas/DoneSoap", "Tools/SoapPipe", "Tools/SoapPipe/SprayPoint", "Soap"),
        ("Canvas/DoneWater", "Tools/WaterPipe", "Tools/WaterPipe/SprayPoint", "Water"),
        ("Canvas/DoneDry", "Tools/Cloth", "Tools/Cloth", "Water"),
    };

    /// <summary>A fresh game whose next visit to the car wash shows <paramref name="car"/> (0 to 5).</summary>
    private static WashScene OpenWithCar(int car) =>
        WashScene.Open(Scene, game => game.carSelection = car == 0 ? CarWash.Cars - 1 : car - 1);

    /// <summary>
    /// Adds one for the object name, so car 1 is Cars/Car2; the literal Car2 paths in the tests
    /// below belong to car 1.
    /// </summary>
    private static string CarName(int car) => $"Cars/Car{car + 1}";

    private static void BinTheTrash(WashScene s)
    {
        // The bin needs ToolSeconds to come in before the first item is offered.
        s.Run(CarWash.ToolSeconds + 0.1);
        foreach (var path in Trash)
        {
            var item = s.Find(path);
            var drag = item.GetComponent<indiDrag>()!;
            Assert.True(drag.AllowToDrag, $"{path} should be offered");
            // The item is both the thing dragged and the point led to the bin. The drag ends as
            // soon as the item may no longer be dragged, which is the sign that the bin has taken
            // it.
            s.DragAlong(item, item, new[] { WashScene.Flat(s.Find("Bin")) }, stop: () => !drag.AllowToDrag);
            s.Run(1.2);
        }

        // Two tool flights have to pass, the bin going out and the soap hose coming in, before the
        // first canvas step can start.
        s.Run((2 * CarWash.ToolSeconds) + 0.1);
    }

    /// <summary>The part of the canvas's quad the car stands in, a little inside its edges.</summary>
    private static (Vector2 Min, Vector2 Max) Body(WashScene s, string canvas)
    {
        // Takes 0.4 off each side, so a quad reaching from -3 to 3 is worked from -2.6 to 2.6.
        var (min, max) = WashScene.Area(s.Get<BrennicMasking>(canvas));
        return (min + new Vector2(0.4f), max - new Vector2(0.4f));
    }

    private static void WorkAll(WashScene s, string tool, string point, string canvas)
    {
        var (min, max) = Body(s, canvas);
        s.DragAlong(s.Find(tool), s.Find(point), WashScene.Zigzag(min, max, 0.8f));
    }

    private static void OneStroke(WashScene s, string tool, string point, string canvas)
    {
        var (min, max) = Body(s, canvas);
        float middle = (min.Y + max.Y) / 2f;
        var (near, far) = (new Vector2(min.X, middle), new Vector2(max.X, middle));
        // The stroke starts at the end nearer the tool, so that the way to the start does not
        // itself cross the canvas. With a body from -2 to 2 and the tool's point at 5, it runs
        // from 2 to -2.
        if (s.Find(point).Transform.Position.X > (min.X + max.X) / 2f)
        {
            (near, far) = (far, near);
        }

        // From the end the tool comes from, once across.
        s.DragAlong(s.Find(tool), s.Find(point), new[] { near, far });
    }

    /// <summary>Works the layer of canvas step <paramref name="step"/> (0 soap, 1 water, 2 drying) all over and presses its done button.</summary>
    private static void Finish(WashScene s, int car, int step)
    {
        // Steps 1 and 2 both work the Water canvas: the first puts the water on and the second
        // takes it off again. The steps therefore have to be finished in order.
        var (button, tool, point, layer) = Layers[step];
        WorkAll(s, tool, point, CarName(car) + layer);
        s.Press(s.Find(button));
    }

    /// <summary>The tool of the step just accepted flies out and the next one in.</summary>
    private static void ToolsChange(WashScene s) => s.Run((2 * CarWash.ToolSeconds) + 0.1);

    private static void WashAndDry(WashScene s, int car)
    {
        BinTheTrash(s);
        foreach (int step in new[] { 0, 1, 2 })
        {
            // ToolsChange also runs after the drying step, so two tool flights have already passed
            // when this method returns.
            Finish(s, car, step);
            ToolsChange(s);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EachCarTakesOneStrokeOfEachLayerWithoutADoneButtonButHonestWorkBringsIt(int car)
    {
        using var s = OpenWithCar(car);
        string name = CarName(car);
        // The room moves the stored selection on by one as it opens. OpenWithCar therefore stores
        // the car before the wanted one: 2 for car 3, and the last index for car 0.
        Assert.Equal(car, GameManager.Instance.carSelection);
        // The empty suffix stands for the car itself, so a car and its three layers must be shown
        // or hidden together.
        foreach (var other in Enumerable.Range(0, CarWash.Cars))
        {
            bool shown = other == car;
            foreach (var layer in new[] { "", "Dust", "Soap", "Water" })
            {
                Assert.Equal(shown, s.Find(CarName(other) + layer).ActiveSelf);
            }
        }

        BinTheTrash(s);
        foreach (var (button, tool, point, layer) in Layers)
        {
            var done = s.Find(button);
            // The same canvas first gets a single crossing and then the full zigzag, so the button
            // has to answer to the area worked and not to mere contact.
            OneStroke(s, tool, point, name + layer);
            Assert.False(done.ActiveSelf, $"one stroke of {tool} should not bring {button}");
            WorkAll(s, tool, point, name + layer);
            Assert.True(done.ActiveSelf, $"working all of {name + layer} with {tool} should bring {button}");
            s.Press(done);
            ToolsChange(s);
        }
    }

    [Fact]
    public void TrashGoesFirstThenTheSoapHoseComesAndEachAcceptedLayerBringsTheNextToolWithTheHintOnIt()
    {
        using var s = OpenWithCar(1);
        var pipe = s.Find("Tools/SoapPipe");
        var hose = s.Find("Tools/WaterPipe");
        var cloth = s.Find("Tools/Cloth");
        var hint = s.Find("Indication");
        Assert.False(WashScene.Allowed(pipe));
        BinTheTrash(s);
        WashScene.Near(new Vector3(CarWash.BinOutX, s.Find("Bin").Transform.Position.Y, 0f), s.Find("Bin").Transform.Position);
        WashScene.Near(CarWash.SoapIn, pipe.Transform.Position);
        Assert.True(WashScene.Allowed(pipe));
        WashScene.Near(CarWash.SoapIn, hint.Transform.Position);

        Finish(s, 1, 0);
        ToolsChange(s);
        Assert.False(s.Find("Cars/Car2Dust").ActiveSelf);
        // The finished soap canvas stops taking touches while the water canvas begins to, so only
        // one of them reacts to the hose.
        Assert.True(s.Get<BrennicMasking>("Cars/Car2Soap").stopTouch);
        Assert.False(s.Get<BrennicMasking>("Cars/Car2Water").stopTouch);
        Handover(pipe, CarWash.SoapOut, hose, CarWash.WaterIn, hint);

        Finish(s, 1, 1);
        ToolsChange(s);
        var water = s.Get<BrennicMasking>("Cars/Car2Water");
        var watcher = s.Get<terynaam>("Cars/Car2Water");
        Assert.False(s.Find("Cars/Car2Soap").ActiveSelf);
        // Drying has no canvas of its own. The water canvas is set up again to follow the cloth,
        // paint with alpha 0 and so wipe the water out, while its watcher now looks for removal
        // and shows DoneDry.
        Assert.Same(cloth, water.objectToFollow);
        Assert.Equal(0, water.paintColor.a);
        Assert.True(s.Get<MeshCollider>("Cars/Car2Water").Enabled);
        Assert.Same(s.Find("Canvas/DoneDry"), watcher.DoneBtn);
        Assert.True(watcher.chekRemove);
        // The cloth lands on SoapIn, the same place the soap hose had.
        Handover(hose, CarWash.WaterOut, cloth, CarWash.SoapIn, hint);
    }

    /// <summary>The tool just used is away and shut; the next one has landed, may be taken and has the hint.</summary>
    private static void Handover(SceneObject gone, Vector3 goneTo, SceneObject next, Vector3 nextAt, SceneObject hint)
    {
        WashScene.Near(goneTo, gone.Transform.Position);
        Assert.False(WashScene.Allowed(gone));
        Assert.False(WashScene.ZoneOn(gone));
        WashScene.Near(nextAt, next.Transform.Position);
        Assert.True(WashScene.Allowed(next));
        WashScene.Near(nextAt, hint.Transform.Position);
    }

    [Fact]
    public void DryingClearsTheWaterAndSendsTheHintAwayThenStarsAndTwoSecondsLaterTheFinalButtonLeadsToTheSelectionScreen()
    {
        using var s = OpenWithCar(1);
        var final = s.Find("Canvas/FinalBtn");
        var stars = s.Get<ParticleEffect>("Stars");
        BinTheTrash(s);
        Finish(s, 1, 0);
        ToolsChange(s);
        Finish(s, 1, 1);
        ToolsChange(s);
        // ToolsChange is left out on purpose here, because the checks below look at the state
        // right after the press, before the cloth has flown off.
        Finish(s, 1, 2);

        var water = s.Get<BrennicMasking>("Cars/Car2Water");
        // A pixel takes four bytes with alpha last, so pixel 2 has its alpha at index 2 × 4 + 3 =
        // 11. All of them must be 0, including those the cloth did not reach.
        Assert.All(Enumerable.Range(0, water.texWidth * water.texHeight), i => Assert.Equal(0, water.pixels![(i * 4) + 3]));
        Assert.False(s.Get<MeshCollider>("Cars/Car2Water").Enabled);
        Assert.False(WashScene.Allowed(s.Find("Tools/Cloth")));
        Assert.False(stars.isPlaying);
        WashScene.Near(CarWash.HintParked, s.Find("Indication").Transform.Position);
        s.Run(CarWash.ToolSeconds + 0.05);
        Assert.True(stars.isPlaying);
        WashScene.Near(CarWash.SoapOut, s.Find("Tools/Cloth").Transform.Position);
        // Counted after the drying reward, so the final button must add exactly one task sound.
        int tasks = s.Started("task").Count;
        // The clock already stands 0.05 s past the cloth's flight. Counted from the end of that
        // flight, the two checks fall 0.05 s before and 0.05 s after the final delay.
        s.Run(CarWash.FinalDelaySeconds - 0.1);
        Assert.False(final.ActiveSelf);
        s.Run(0.1);
        Assert.True(final.ActiveSelf);
        Assert.Equal(tasks + 1, s.Started("task").Count);

        s.Press(final);
        // The target is stored at once, but the scene changes only between 0.45 and 0.55 s later,
        // and then to the loading screen instead of the selection screen itself.
        Assert.Equal(BuildIndex.RoomSelection, GameManager.Instance.sceneNumber);
        s.Run(0.45);
        Assert.Equal(Scene, s.Host.Scenes.ActiveBuildIndex);
        s.Run(0.1);
        Assert.Equal(BuildIndex.Loading, s.Host.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void EveryAcceptedLayerPlaysItsBurstAtTheOriginWhereverTheBurstsStood()
    {
        using var s = OpenWithCar(1);
        var bursts = SoundManager.instance!.TaskParticles;
        var away = new Vector3(4f, 3f, 0f);
        var at = new List<Vector3>();

        void Accept(int step)
        {
            // All bursts are moved to a known place away from the origin, so the one that was
            // played gives itself away by having left it. Without this, a burst already at the
            // origin could not be told from one put there.
            foreach (var burst in bursts)
            {
                burst!.Transform.Position = away;
            }

            int praises = s.Started("praise").Count;
            Finish(s, 1, step);
            var played = Assert.Single(bursts, b => b!.Transform.Position != away);
            at.Add(played!.Transform.Position);
            Assert.Equal(praises + 1, s.Started("praise").Count);
            ToolsChange(s);
        }

        BinTheTrash(s);
        Accept(0);
        Accept(1);
        Accept(2);

        Assert.Equal(new[] { Vector3.Zero, Vector3.Zero, Vector3.Zero }, at);
    }

    /// <summary>
    /// The values test both edges of the accepted range: 0 and 5 lead on, while -1 and 6 just
    /// outside it do not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(-1, false)]
    [InlineData(6, false)]
    [InlineData(9, false)]
    public void TheFinalButtonLeadsBackOnlyWhenTheRoomPlayedLastIsOneThatHandsOver(int playedLast, bool leads)
    {
        using var s = WashScene.Open(Scene, game => game.Scene_CarSelection = playedLast);
        WashAndDry(s, 1);
        // WashAndDry has already let two tool flights pass after the last press, so this delay is
        // enough for the final button to be there.
        s.Run(CarWash.FinalDelaySeconds);
        // Kept so that the refused cases can show that the press left the stored scene number
        // alone.
        var before = GameManager.Instance.sceneNumber;

        s.Press(s.Find("Canvas/FinalBtn"));
        s.Run(1);

        Assert.Equal(leads ? BuildIndex.Loading : Scene, s.Host.Scenes.ActiveBuildIndex);
        Assert.Equal(leads ? BuildIndex.RoomSelection : before, GameManager.Instance.sceneNumber);
    }
}
