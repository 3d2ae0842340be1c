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
    private static readonly string[] Trash = { "Trash/Can", "Trash/Paper", "Trash/Bottle", "Trash/Banana" };

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>A fresh game whose next visit to the car wash shows <paramref name="car"/> (0 to 5).</summary>
    private static WashScene OpenWithCar(int car) =>
        WashScene.Open(Scene, game => game.carSelection = car == 0 ? CarWash.Cars - 1 : car - 1);

    private static string CarName(int car) => $"Cars/Car{car + 1}";

    private static void BinTheTrash(WashScene s)
    {
        s.Run(CarWash.ToolSeconds + 0.1);
        foreach (var path in Trash)
        {
            var item = s.Find(path);
            var drag = item.GetComponent<indiDrag>()!;
            Assert.True(drag.AllowToDrag, $"{path} should be offered");
            s.DragAlong(item, item, new[] { WashScene.Flat(s.Find("Bin")) }, stop: () => !drag.AllowToDrag);
            s.Run(1.2);
        }

        s.Run((2 * CarWash.ToolSeconds) + 0.1);
    }

    /// <summary>The part of the canvas's quad the car stands in, a little inside its edges.</summary>
    private static (Vector2 Min, Vector2 Max) Body(WashScene s, string canvas)
    {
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
        if (s.Find(point).Transform.Position.X > (min.X + max.X) / 2f)
        {
            (near, far) = (far, near);
        }

        // From the end the tool comes from, once across.
        s.DragAlong(s.Find(tool), s.Find(point), new[] { near, far });
    }

    private static void Soap(WashScene s, int car)
    {
        WorkAll(s, "Tools/SoapPipe", "Tools/SoapPipe/SprayPoint", $"{CarName(car)}Soap");
        s.Press(s.Find("Canvas/DoneSoap"));
        s.Run((2 * CarWash.ToolSeconds) + 0.1);
    }

    private static void Rinse(WashScene s, int car)
    {
        WorkAll(s, "Tools/WaterPipe", "Tools/WaterPipe/SprayPoint", $"{CarName(car)}Water");
        s.Press(s.Find("Canvas/DoneWater"));
        s.Run((2 * CarWash.ToolSeconds) + 0.1);
    }

    private static void Dry(WashScene s, int car)
    {
        WorkAll(s, "Tools/Cloth", "Tools/Cloth", $"{CarName(car)}Water");
        s.Press(s.Find("Canvas/DoneDry"));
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
        Assert.Equal(car, GameManager.Instance.carSelection);
        foreach (var other in Enumerable.Range(0, CarWash.Cars))
        {
            bool shown = other == car;
            foreach (var layer in new[] { "", "Dust", "Soap", "Water" })
            {
                Assert.Equal(shown, s.Find(CarName(other) + layer).ActiveSelf);
            }
        }

        BinTheTrash(s);
        var done = s.Find("Canvas/DoneSoap");
        OneStroke(s, "Tools/SoapPipe", "Tools/SoapPipe/SprayPoint", $"{name}Soap");
        Assert.False(done.ActiveSelf, "one stroke of soap should not be enough");
        WorkAll(s, "Tools/SoapPipe", "Tools/SoapPipe/SprayPoint", $"{name}Soap");
        Assert.True(done.ActiveSelf, "the foamed car should bring its done button");
        s.Press(done);
        s.Run((2 * CarWash.ToolSeconds) + 0.1);

        done = s.Find("Canvas/DoneWater");
        OneStroke(s, "Tools/WaterPipe", "Tools/WaterPipe/SprayPoint", $"{name}Water");
        Assert.False(done.ActiveSelf, "one stroke of water should not be enough");
        WorkAll(s, "Tools/WaterPipe", "Tools/WaterPipe/SprayPoint", $"{name}Water");
        Assert.True(done.ActiveSelf, "the rinsed car should bring its done button");
        s.Press(done);
        s.Run((2 * CarWash.ToolSeconds) + 0.1);

        done = s.Find("Canvas/DoneDry");
        OneStroke(s, "Tools/Cloth", "Tools/Cloth", $"{name}Water");
        Assert.False(done.ActiveSelf, "one wipe of the cloth should not be enough");
        WorkAll(s, "Tools/Cloth", "Tools/Cloth", $"{name}Water");
        Assert.True(done.ActiveSelf, "the dried car should bring its done button");
    }

    [Fact]
    public void TrashGoesFirstThenTheSoapHoseComesAndEachAcceptedLayerBringsTheNextTool()
    {
        using var s = OpenWithCar(1);
        var pipe = s.Find("Tools/SoapPipe");
        var hose = s.Find("Tools/WaterPipe");
        var cloth = s.Find("Tools/Cloth");
        Assert.False(WashScene.Allowed(pipe));
        BinTheTrash(s);
        Near(new Vector3(CarWash.BinOutX, s.Find("Bin").Transform.Position.Y, 0f), s.Find("Bin").Transform.Position);
        Near(CarWash.SoapIn, pipe.Transform.Position);
        Assert.True(WashScene.Allowed(pipe));

        Soap(s, 1);
        Assert.False(s.Find("Cars/Car2Dust").ActiveSelf);
        Assert.True(s.Get<BrennicMasking>("Cars/Car2Soap").stopTouch);
        Assert.False(s.Get<BrennicMasking>("Cars/Car2Water").stopTouch);
        Near(CarWash.SoapOut, pipe.Transform.Position);
        Assert.False(WashScene.Allowed(pipe));
        Assert.False(WashScene.ZoneOn(pipe));
        Near(CarWash.WaterIn, hose.Transform.Position);
        Assert.True(WashScene.Allowed(hose));

        Rinse(s, 1);
        var water = s.Get<BrennicMasking>("Cars/Car2Water");
        var watcher = s.Get<terynaam>("Cars/Car2Water");
        Assert.False(s.Find("Cars/Car2Soap").ActiveSelf);
        Assert.Same(cloth, water.objectToFollow);
        Assert.Equal(0, water.paintColor.a);
        Assert.True(s.Get<MeshCollider>("Cars/Car2Water").Enabled);
        Assert.Same(s.Find("Canvas/DoneDry"), watcher.DoneBtn);
        Assert.True(watcher.chekRemove);
        Near(CarWash.WaterOut, hose.Transform.Position);
        Assert.False(WashScene.Allowed(hose));
        Assert.False(WashScene.ZoneOn(hose));
        Near(CarWash.SoapIn, cloth.Transform.Position);
        Assert.True(WashScene.Allowed(cloth));
    }

    [Fact]
    public void DryingClearsTheWaterThenStarsAndTwoSecondsLaterTheFinalButtonLeadsToTheSelectionScreen()
    {
        using var s = OpenWithCar(1);
        var final = s.Find("Canvas/FinalBtn");
        var stars = s.Get<ParticleEffect>("Stars");
        BinTheTrash(s);
        Soap(s, 1);
        Rinse(s, 1);
        Dry(s, 1);

        var water = s.Get<BrennicMasking>("Cars/Car2Water");
        Assert.All(Enumerable.Range(0, water.texWidth * water.texHeight), i => Assert.Equal(0, water.pixels![(i * 4) + 3]));
        Assert.False(s.Get<MeshCollider>("Cars/Car2Water").Enabled);
        Assert.False(WashScene.Allowed(s.Find("Tools/Cloth")));
        Assert.False(stars.isPlaying);
        s.Run(CarWash.ToolSeconds + 0.05);
        Assert.True(stars.isPlaying);
        Near(CarWash.SoapOut, s.Find("Tools/Cloth").Transform.Position);
        int tasks = s.Started("task").Count;
        s.Run(CarWash.FinalDelaySeconds - 0.1);
        Assert.False(final.ActiveSelf);
        s.Run(0.1);
        Assert.True(final.ActiveSelf);
        Assert.Equal(tasks + 1, s.Started("task").Count);

        s.Press(final);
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

        void Accept(Action<WashScene, int> layer)
        {
            foreach (var burst in bursts)
            {
                burst!.Transform.Position = away;
            }

            int praises = s.Started("praise").Count;
            layer(s, 1);
            var played = Assert.Single(bursts, b => b!.Transform.Position != away);
            at.Add(played!.Transform.Position);
            Assert.Equal(praises + 1, s.Started("praise").Count);
        }

        BinTheTrash(s);
        Accept(Soap);
        Accept(Rinse);
        Accept(Dry);

        Assert.Equal(new[] { Vector3.Zero, Vector3.Zero, Vector3.Zero }, at);
    }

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
        BinTheTrash(s);
        Soap(s, 1);
        Rinse(s, 1);
        Dry(s, 1);
        s.Run(CarWash.ToolSeconds + CarWash.FinalDelaySeconds + 0.1);
        var before = GameManager.Instance.sceneNumber;

        s.Press(s.Find("Canvas/FinalBtn"));
        s.Run(1);

        Assert.Equal(leads ? BuildIndex.Loading : Scene, s.Host.Scenes.ActiveBuildIndex);
        Assert.Equal(leads ? BuildIndex.RoomSelection : before, GameManager.Instance.sceneNumber);
    }
}
