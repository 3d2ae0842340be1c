using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Tests.Interaction;
using TidyHouse.Game.Tests.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>
/// A first bathroom built in code, for rules the shipped scene cannot show (lists of one, other basin
/// outlines): the controller and every object it drives, with a recording audio device. Only the basin
/// tile sits in the middle of the view; everything else is parked where a press cannot reach it, so a
/// scripted press only ever meets the basin. Flow tests play the shipped scene instead (<see cref="BathRoom1Play"/>).
/// </summary>
internal sealed class BathRoom1Fixture : IDisposable
{
    /// <summary>Where the basin tile stands; its outline is given around this point.</summary>
    public static readonly Vector3 TileAt = new(2f, -1f, 0f);

    public static readonly Vector3 HintStart = new(30f, 30f, 0f);

    public static readonly Vector3 BinStart = new(-19.95f, -4.6f, 0f);

    /// <summary>The shipped scene's octagon: the box around it has corners the outline leaves out.</summary>
    public static readonly Vector2[] Octagon =
    {
        new(-1.6f, 2.6f), new(1.6f, 2.6f), new(2.6f, 1.6f), new(2.6f, -1.6f),
        new(1.6f, -2.6f), new(-1.6f, -2.6f), new(-2.6f, -1.6f), new(-2.6f, 1.6f),
    };

    public static readonly Vector2[] Triangle = { new(-2f, -2f), new(2f, -2f), new(0f, 2f) };

    public static readonly Vector2[] Diamond = { new(0f, 2f), new(2f, 0f), new(0f, -2f), new(-2f, 0f) };

    private static readonly Vector3[] PartSlots =
    {
        new(-6.2f, 3.2f, 0f), new(-4.0f, 3.2f, 0f), new(-6.2f, 1.2f, 0f), new(-4.0f, 1.2f, 0f),
    };

    private BathRoom1Fixture(ShellHost shell)
    {
        Shell = shell;
    }

    public ShellHost Shell { get; }

    public GameHost Host => Shell.Host;

    public BathRoom1 Room { get; private set; } = null!;

    public List<SceneObject> Trash => Room.AllDust_Objects;

    public List<SceneObject> Tilted => Room.AllRotation_Objects;

    public List<SceneObject> Replacements => Room.AllReplaced_Objects;

    public List<SceneObject> Parts => Room.Basina;

    public SceneObject Bin => Room.Bins!;

    public SceneObject Hint => Room.Indication!;

    public SceneObject Hint2 => Room.Indication2!;

    public SceneObject Broom => Room.Broom!;

    public SceneObject Tile => Room.BasinTile!;

    public PolygonZone2D TileZone => Tile.GetComponent<PolygonZone2D>()!;

    public SceneObject PopUp => Room.PopUp!;

    public SceneObject Cloth => Room.Cloth!;

    public SceneObject Brush => Room.Brush!;

    public SceneObject FinalButton => Room.FinalBTn!;

    public static BathRoom1Fixture Create(int trash = 2, int tilted = 2, int replaced = 2, Vector2[]? outline = null)
    {
        var fixture = new BathRoom1Fixture(ShellHost.Create());
        fixture.Shell.Load(1, _ => fixture.Build(trash, tilted, replaced, outline ?? Octagon), "bathroom1");
        fixture.Room = BathRoom1.Instance ?? throw new InvalidOperationException("The controller did not publish itself on start.");
        return fixture;
    }

    public static bool ZoneOn(SceneObject obj) => obj.GetComponent<Zone2D>()!.Enabled;

    public bool Tweening(SceneObject obj) => Host.Engine.Tweens.IsTweening(obj);

    /// <summary>Steps frames and fails on the first fault the engine logged, so a throwing completion is not missed.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            var fault = Host.Log.Errors.FirstOrDefault();
            if (fault != default)
            {
                throw new InvalidOperationException($"Frame {Host.Engine.Clock.FrameCount}: {fault.Message}");
            }
        }
    }

    public void Run(double seconds) => Step((int)Math.Ceiling(seconds / GameHost.FrameSeconds - 1e-6));

    /// <summary>One frame with the pointer going down at a world point, then held there.</summary>
    public void PressAt(float x, float y)
    {
        Host.Input.PointerDownWorld(x, y);
        Step();
    }

    public void Release()
    {
        Host.Input.PointerUp();
        Step();
    }

    public void TapAt(float x, float y)
    {
        PressAt(x, y);
        Release();
    }

    public void TapTile() => TapAt(TileAt.X, TileAt.Y);

    // The phases below report finished work the way the room's components would, and wait out each tween.
    public void FinishTrash()
    {
        Run(BathRoom1.ToolSeconds);
        foreach (var _ in Trash)
        {
            Room.Bin_Complet();
        }

        Run(BathRoom1.ToolSeconds);
    }

    public void FinishStraightening()
    {
        foreach (var _ in Tilted)
        {
            Room.Rotation_COmpleted();
        }
    }

    public void FinishReplacing()
    {
        foreach (var _ in Replacements)
        {
            Room.Replaced_Objective();
        }

        Run(BathRoom1.ToolSeconds);
    }

    /// <summary>Everything up to the basin waiting for its tap.</summary>
    public void UpToBasinTap()
    {
        FinishTrash();
        FinishStraightening();
        FinishReplacing();
        Room.BroomSweepingEnd();
        Run(BathRoom1.ToolSeconds);
    }

    /// <summary>Everything up to the parts lying ready to drag in the open pop-up.</summary>
    public void UpToPartsReady()
    {
        UpToBasinTap();
        TapTile();
        Run(BathRoom1.PopUpDelaySeconds + (BathRoom1.BasinParts + 1) * BathRoom1.PartStepSeconds + 0.1);
    }

    public void Dispose() => Shell.Dispose();

    private static SceneObject At(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        return obj;
    }

    private static T Closed<T>(SceneObject obj)
        where T : Zone2D, new()
    {
        var zone = obj.AddComponent<T>();
        zone.Enabled = false;
        return zone;
    }

    /// <summary>A dirt layer: its zone off and a hidden first child the room shows when it opens the layer.</summary>
    private static SceneObject Layer(string name, Vector3 position)
    {
        var layer = At(name, position);
        Closed<BoxZone2D>(layer);
        new SceneObject("Glint", layer.Transform).SetActive(false);
        return layer;
    }

    private void Build(int trash, int tilted, int replaced, Vector2[] outline)
    {
        var cam = SceneFixture.MainCamera();
        cam.GetComponent<Camera>()!.orthographicSize = 6.47f;
        SoundKit.Add();

        var room = new SceneObject("Controller").AddComponent<BathRoom1>();
        room.Indication = At("Indication", HintStart);
        room.Indication2 = At("Indication2", HintStart);
        room.Bins = At("Bin", BinStart);

        for (int i = 0; i < trash; i++)
        {
            var item = At($"Trash{i}", new Vector3(40f + i, 20f, 0f));
            Closed<BoxZone2D>(item);
            item.AddComponent<Animation2D>().Enabled = false;
            item.AddComponent<indiDrag>();
            room.AllDust_Objects.Add(item);
        }

        for (int i = 0; i < tilted; i++)
        {
            var item = At($"Tilted{i}", new Vector3(40f + i, 22f, 0f));
            Closed<BoxZone2D>(item);
            room.AllRotation_Objects.Add(item);
        }

        for (int i = 0; i < replaced; i++)
        {
            var item = At($"New{i}", new Vector3(40f + i, 24f, 0f));
            Closed<BoxZone2D>(item);
            item.AddComponent<IndividualDrag>();
            room.AllReplaced_Objects.Add(item);
        }

        for (int i = 0; i < 4; i++)
        {
            room.DirtLayerCollection.Add(Layer($"Cobweb{i}", new Vector3(40f + i, 26f, 0f)));
        }

        for (int i = 0; i < 3; i++)
        {
            room.MudLayerCollection.Add(Layer($"Mud{i}", new Vector3(40f + i, 28f, 0f)));
            room.DirtLayerCollection2.Add(Layer($"Floor{i}", new Vector3(40f + i, 30f, 0f)));
        }

        room.Broom = At("Broom", BathRoom1.ToolOut);
        Closed<BoxZone2D>(room.Broom);
        room.Broom.AddComponent<ToolDrag>();

        // The cloth's zone is live from the start, as in the shipped scene: only its drag flag holds it back.
        room.Cloth = At("Cloth", BathRoom1.ToolOut);
        room.Cloth.AddComponent<BoxZone2D>().size = new Vector2(2f, 2f);
        room.Cloth.AddComponent<ToolDrag>();

        room.Brush = At("Brush", BathRoom1.ToolOut);
        Closed<BoxZone2D>(room.Brush);
        room.Brush.AddComponent<ToolDrag2>();

        room.BasinTile = At("BasinTile", TileAt);
        Closed<PolygonZone2D>(room.BasinTile).points = outline;

        room.PopUp = new SceneObject("PopUp");
        for (int i = 0; i < BathRoom1.BasinParts; i++)
        {
            var part = At($"Part{i}", new Vector3(-3f + (2f * i), -30f, 0f), room.PopUp.Transform);
            part.Transform.LocalScale = new Vector3(0.2f);
            part.AddComponent<BoxZone2D>();
            part.AddComponent<SingleObjectDrag>();
            room.Basina.Add(part);
            room.BasinCollection_Position.Add(PartSlots[i]);
        }

        room.PopUp.SetActive(false);
        room.FinalBTn = new SceneObject("FinalBTn");
        room.FinalBTn.SetActive(false);
    }
}
