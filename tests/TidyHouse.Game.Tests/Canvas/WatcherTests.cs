using TidyHouse.Game.Canvas;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Canvas;

/// <summary>
/// Counts the call without running the base method, so a test sees that this room was told and
/// nothing else happens in it.
/// </summary>
public sealed class WindowCleaningDouble : WindowCleaning
{
    public int Calls;

    public override void SprayEnd() => Calls++;
}

public sealed class CarWashDouble : CarWash
{
    public int Calls;

    // Only the watcher's report is under test here, not the choice of car.
    protected override void SetUp() => SceneInstance.Publish<CarWash>(this);

    public override void AfterMasking() => Calls++;
}

public sealed class Lounge2Double : Lounge2
{
    public int Calls;

    public override void SprayEnd() => Calls++;
}

public class WatcherTests
{
    private sealed class Rooms
    {
        public WindowCleaningDouble? Window;
        public CarWashDouble? Car;
        public Lounge2Double? Lounge;
    }

    /// <summary>
    /// The watcher and button are made in the hook, so they exist when the canvas starts. The rig
    /// is returned open, and the caller has to dispose of it.
    /// </summary>
    private static (CanvasRig<RayBrennicMasking> Rig, terynaam Watcher, SceneObject Button, Rooms Rooms) Scene()
    {
        terynaam? watcher = null;
        SceneObject? button = null;
        var rooms = new Rooms();
        var rig = CanvasRig<RayBrennicMasking>.Start(
            Pictures.Solid(100, 100, Pictures.White),
            addToCanvasObject: obj =>
            {
                button = new SceneObject("DoneBtn");
                button.SetActive(false);
                watcher = obj.AddComponent<terynaam>();
                watcher.DoneBtn = button;
                var controllers = new SceneObject("Controllers");
                rooms.Window = controllers.AddComponent<WindowCleaningDouble>();
                rooms.Car = controllers.AddComponent<CarWashDouble>();
                rooms.Lounge = controllers.AddComponent<Lounge2Double>();
            });
        return (rig, watcher!, button!, rooms);
    }

    /// <summary>
    /// With 10,000 pixels, 100 clear ones are one percent. The figures used here fit clear percent
    /// less opaque percent: 550 clear pixels give 5.5 - 94.5 = -89, and 9450 give 89.
    /// </summary>
    private static void Measure(BrennicMasking canvas, int transparent)
    {
        canvas.pixels.AsSpan().Fill(255);
        for (int p = 0; p < transparent; p++)
        {
            canvas.pixels![(p * 4) + 3] = 0;
        }

        // Set to the same value before each check, so one measurement does not depend on how many
        // came before.
        canvas.checkAlphaValue = 1;
        canvas.CheckAlphaPrecentage();
    }

    [Fact]
    public void WipingWatcherShowsTheButtonOnceAtTheThreshold()
    {
        var (rig, watcher, button, _) = Scene();
        using var _rig = rig;
        watcher.targetedFloat = -89f;
        watcher.chekRemove = true;
        Measure(rig.Canvas, 549);
        Assert.False(button.ActiveSelf);
        Measure(rig.Canvas, 550);
        Assert.True(button.ActiveSelf);
        Assert.False(watcher.chekRemove);

        // Hidden by hand, so a second firing would show. The flag was cleared by the first, and
        // even 9000 clear pixels must not bring the button back.
        button.SetActive(false);
        Measure(rig.Canvas, 9000);
        Assert.False(button.ActiveSelf);
    }

    [Theory]
    [InlineData(10f, true, true, true)]
    [InlineData(11f, false, true, true)]
    [InlineData(9f, true, false, true)]
    [InlineData(11f, true, false, false)]
    [InlineData(9f, false, true, false)]
    public void ArmedFlagsFireOnTheirSideOfTheThreshold(float per, bool apear, bool remove, bool shown)
    {
        var (rig, watcher, button, _) = Scene();
        using var _rig = rig;
        (watcher.targetedFloat, watcher.chekApear, watcher.chekRemove) = (10f, apear, remove);
        // chekApear fires at or below the threshold and chekRemove at or above it. At exactly 10
        // both apply, and both are cleared.
        watcher.koibnaam(per);
        Assert.Equal(shown, button.ActiveSelf);
        if (per == 10f)
        {
            Assert.False(watcher.chekApear || watcher.chekRemove);
        }
    }

    /// <summary>
    /// The window flag wins when both are set. With neither, the lounge is told for 0 only, and 2
    /// tells no room even with a flag set.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, "window")]
    [InlineData(1, false, true, "car")]
    [InlineData(1, false, false, "")]
    [InlineData(0, true, true, "window")]
    [InlineData(0, false, true, "car")]
    [InlineData(0, false, false, "lounge")]
    [InlineData(2, true, false, "")]
    public void DoneButtonFinishesTheLayerAndTellsItsRoom(int temp, bool window, bool car, string expected)
    {
        var (rig, watcher, button, rooms) = Scene();
        using var _rig = rig;
        (watcher.WindowCleaning_Bool, watcher.CarWash_Bool) = (window, car);
        button.SetActive(true);
        var canvas = rig.Canvas;
        // 7 is found neither in the white clearing copy nor in a cleared alpha, so the three
        // outcomes can be told apart.
        canvas.pixels.AsSpan().Fill(7);

        watcher.DoneBtnCalling(temp);

        Assert.False(button.ActiveSelf);
        Assert.Equal(
            (expected == "window" ? 1 : 0, expected == "car" ? 1 : 0, expected == "lounge" ? 1 : 0),
            (rooms.Window!.Calls, rooms.Car!.Calls, rooms.Lounge!.Calls));
        var collider = canvas.GetComponent<MeshCollider>()!;
        // Only 0 switches the collider off, which ends painting on that layer.
        Assert.Equal(temp != 0, collider.Enabled);
        byte[] expectedPixels = temp switch
        {
            1 => canvas.clearPixels!,
            0 => Enumerable.Range(0, canvas.pixels!.Length).Select(k => k % 4 == 3 ? (byte)0 : (byte)7).ToArray(),
            _ => Enumerable.Repeat((byte)7, canvas.pixels!.Length).ToArray(),
        };
        Assert.Equal(expectedPixels, canvas.pixels);
    }

    [Fact]
    public void VacuumWatcherFinishesTheLayerOnceAtEightyNine()
    {
        AudioSource? sound = null;
        terynaam1? watcher = null;
        using var rig = CanvasRig<RayBrennicMasking>.Start(
            Pictures.Solid(100, 100, Pictures.White),
            addToCanvasObject: obj =>
            {
                // The name is the only link given between the sound and the watcher, so the object
                // has to carry exactly this one.
                var vacuum = new SceneObject(terynaam1.VacuumObjectName);
                sound = vacuum.AddComponent<AudioSource>();
                sound.clip = new AudioClip("hum", new float[10]);
                watcher = obj.AddComponent<terynaam1>();
            });
        sound!.Play();
        Assert.True(watcher!.chek);

        watcher.koibnaam(88.9f);
        Assert.True(sound.isPlaying);
        Assert.Equal(255, rig.Alpha(0, 0));

        Measure(rig.Canvas, 9450);
        Assert.False(sound.isPlaying);
        // Measure left this last pixel opaque, so its 0 shows that the watcher cleared the rest of
        // the layer.
        Assert.Equal(0, rig.Alpha(99, 99));
        Assert.Equal(1, GameManager.Instance.TaskCounter);

        watcher.koibnaam(95f);
        // A later, higher report must not count the same task twice.
        Assert.Equal(1, GameManager.Instance.TaskCounter);
    }

    [Fact]
    public void DisabledWatcherStopsListening()
    {
        var (rig, watcher, button, _) = Scene();
        using var _rig = rig;
        watcher.chekRemove = true;
        // Low enough for any report to fire, so the hidden button can only mean that the watcher
        // was not listening.
        watcher.targetedFloat = -100f;
        watcher.Enabled = false;
        Measure(rig.Canvas, 100);
        Assert.False(button.ActiveSelf);
        watcher.Enabled = true;
        Measure(rig.Canvas, 100);
        // The report missed while disabled did not use up the flag, so the same measurement fires
        // now.
        Assert.True(button.ActiveSelf);
    }
}
