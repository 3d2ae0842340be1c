using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

/// <summary>The shipped second bathroom and its toilet close-up, played with the pointer where the order matters.</summary>
public class BathRoom2FlowTests
{
    private static readonly string[] Green = { "Green/Green1", "Green/Green2", "Green/Green3" };

    private static readonly string[] Mud = { "Mud/Mud1", "Mud/Mud2", "Mud/Mud3" };

    private static void Near(Vector3 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(RoomSceneFixture.Flat(expected), actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>Rubs the tool's cleaning zone over one spot until the spot is done and its zone goes off.</summary>
    private static void Clean(RoomSceneFixture f, string tool, string cleaner, string spot)
    {
        var reach = f.At(cleaner) - f.At(tool);
        f.Scrub(tool, f.At(spot) - reach, () => !f.ZoneOn(spot));
    }

    [Fact]
    public void TheTrashComesOnlyOnceBothTheSprayAndTheClothHaveFinishedAndLeft()
    {
        GameManager.Instance.Scene_CarSelection = 0;
        using var f = RoomSceneFixture.Load(7);
        Assert.Equal(BathRoom2.CarSceneValue, GameManager.Instance.Scene_CarSelection);
        f.Run(SteppedRoom.ToolSeconds);
        Near(BathRoom2.ToolIn, f.At("Tools/Spray_Bottle"));
        Assert.All(Green, g => Assert.True(f.ZoneOn(g)));
        Assert.False(f.ZoneOn(Mud[0]));

        foreach (var spot in Green)
        {
            Clean(f, "Tools/Spray_Bottle", "Tools/Spray_Bottle/SprayCollider", spot);
        }

        // The spray is taken away at once; the cloth starts only when it has gone.
        Assert.False(f.Get<MultiToolDrag>("Tools/Spray_Bottle").AllowToDrag);
        f.Run(SteppedRoom.ToolSeconds);
        Near(BathRoom2.SprayOut, f.At("Tools/Spray_Bottle"));
        Assert.False(f.Get<MultiToolDrag>("Tools/Cloth").AllowToDrag);
        f.Run(SteppedRoom.ToolSeconds);
        Near(BathRoom2.ToolIn, f.At("Tools/Cloth"));
        Assert.True(f.Get<MultiToolDrag>("Tools/Cloth").AllowToDrag);
        Assert.All(Mud, m => Assert.True(f.ZoneOn(m)));
        Assert.Equal(SteppedRoom.BinOutX, f.At("Bin").X, 3);

        foreach (var spot in Mud)
        {
            Clean(f, "Tools/Cloth", "Tools/Cloth", spot);
        }

        Assert.False(f.Get<MultiToolDrag>("Tools/Cloth").AllowToDrag);
        f.Run(SteppedRoom.ToolSeconds - 0.05);
        Assert.Equal(SteppedRoom.BinOutX, f.At("Bin").X, 3);
        Assert.False(f.ZoneOn("Trash/Banana"));
        f.Run(SteppedRoom.ToolSeconds + 0.1);
        Near(BathRoom2.ClothOut, f.At("Tools/Cloth"));
        Assert.Equal(SteppedRoom.BinInX, f.At("Bin").X, 3);
        Assert.True(f.Get<indiDrag>("Trash/Banana").AllowToDrag);
        Assert.Equal(f.At("Trash/Banana"), f.At("Indication"));
    }

    [Fact]
    public void TheToiletOpensItsCloseUpOnlyOnceTheLastReplacementIsInPlace()
    {
        using var f = RoomSceneFixture.Load(7);
        var room = f.Get<BathRoom2>("Controller");
        f.Run(SteppedRoom.ToolSeconds);
        f.Tap("Room/Toilet");
        Assert.False(f.Obj("PopUp").ActiveSelf);

        room.Replaced_Objective();
        Assert.True(f.Get<IndividualDrag>("Replacements/ShampooNew").AllowToDrag);
        Assert.Equal(f.At("Replacements/ShampooNew"), f.At("Indication2"));
        room.Replaced_Objective();
        Assert.True(room.WaitingForToilet);
        Assert.Equal(f.At("Room/Toilet"), f.At("Indication"));

        f.Tap("Room/Toilet");
        Assert.True(f.Obj("PopUp").ActiveSelf);
        Assert.False(room.WaitingForToilet);
        Near(BathRoom2.HintParked, f.At("Indication"));
        f.Run(SteppedRoom.ToolSeconds + 0.05);
        Near(Toilet_Pop.ToolIn, f.At("PopUp/Scotch"));
        Assert.True(f.Get<MultiToolDrag>("PopUp/Scotch").AllowToDrag);
    }

    [Fact]
    public void TheInnerSprayTakesTheBowlOnlyToHalfAndTheBrushFinishesItIntoTheFinalButton()
    {
        using var f = RoomSceneFixture.Load(7);
        f.Get<BathRoom2>("Controller").Replaced_Objective();
        f.Get<BathRoom2>("Controller").Replaced_Objective();
        f.Tap("Room/Toilet");
        f.Run(SteppedRoom.ToolSeconds);
        var toilet = f.Get<Toilet_Pop>("PopUp");
        toilet.SprayBottle_Out();
        f.Run(2 * SteppedRoom.ToolSeconds);
        toilet.SprayBottle_Out();
        f.Run(2 * SteppedRoom.ToolSeconds + 0.05);
        Near(Toilet_Pop.ToolIn, f.At("PopUp/InnerSpray"));
        Assert.True(f.ZoneOn("PopUp/FinalLayer"));

        var bowl = f.Get<SpriteRenderer>("PopUp/FinalLayer");
        var spray = f.Get<ToolDrag>("PopUp/InnerSpray");
        Clean(f, "PopUp/InnerSpray", "PopUp/InnerSpray/ToiletSprayCollider", "PopUp/FinalLayer");
        Assert.False(spray.AllowToDrag);
        Assert.InRange(bowl.color.a, 0.49f, 0.5f);
        Assert.False(f.ZoneOn("PopUp/FinalLayer"));
        Near(ColliderController.ToiletHintParking, f.At("Indication"));

        f.Run(2 * SteppedRoom.ToolSeconds + 0.05);
        Near(Toilet_Pop.ToolIn, f.At("PopUp/BrushToilet"));
        Assert.InRange(bowl.color.a, 0.49f, 0.5f);
        f.Shell.Audio.ClearEvents();
        Clean(f, "PopUp/BrushToilet", "PopUp/BrushToilet/ToiletBRushCollider", "PopUp/FinalLayer");
        Assert.True(bowl.color.a <= 0f);
        Assert.True(f.Obj("PopUp").ActiveSelf);
        Assert.False(f.Obj("Canvas/FinalBtn").ActiveSelf);

        f.Run(SteppedRoom.ToolSeconds + 0.05);
        Assert.False(f.Obj("PopUp").ActiveSelf);
        Assert.False(f.Obj("Room/Toilet").ActiveSelf);
        Assert.True(f.Obj("Room/ToiletClean").ActiveSelf);
        Assert.True(f.Obj("Canvas/FinalBtn").ActiveSelf);
        Assert.Contains(f.Shell.Started("SoundEffects"), c => c.StartsWith("task", StringComparison.Ordinal));
    }
}
