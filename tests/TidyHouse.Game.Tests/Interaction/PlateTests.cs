/*
 * Checks PlateCollider, the component that both the plate and the sponge carry, in the three
 * meetings it handles: plate with sink, sponge with plate, and plate with dryer. Scene lays these
 * objects out apart from each other, and a test brings two together by dragging or by setting a
 * position, then steps the host so that the overlap is noticed. Results are read from the objects,
 * from the hint, from TestScene.LastBurst and from RoomLog.Calls, which lists what the room was
 * told in order.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Tests.Rooms;
using TidyHouse.Platform;
using static TidyHouse.TestSupport.Expect;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>Dish washing: a plate to the sink, the sponge over it, the plate onto the dryer.</summary>
public class PlateTests
{
    /// <summary>A plate at the origin (dirt and foam children), the sink at (5, 0), the dryer point at (-5, 0), the sponge at (0, 5).</summary>
    private static GameHost Scene(float dirtAlpha = 1f, Action? more = null)
    {
        return TestScene.Host(() =>
        {
            TestScene.Room<DishWashingDouble>();
            var hint = new SceneObject("Hint");
            var plate = SceneFixture.Box("Plate", 0f, 0f, tag: "Plate").Moving();
            plate.Sprite(order: 2);
            // The plate's size during the build. The sink test sets it to 1 afterwards and expects
            // 0.7 again once the plate has settled.
            plate.Transform.LocalScale = new Vector3(0.7f);
            new SceneObject("Dirt", plate.Transform).Sprite(color: Color.Grey.WithAlpha(dirtAlpha));
            new SceneObject("Foam", plate.Transform).Sprite(color: Color.White.WithAlpha(0f));
            plate.With<ToolDrag>(d => d.AllowToDrag = true);
            plate.With<PlateCollider>(p =>
            {
                p.Indication = hint;
                // Both values show up in the dryer test: the plate takes sorting order 7 and rests
                // 1.5 above the dryer point, at (-5, 1.5).
                p.targetedSortingOrder = 7;
                p.Targeted_float = 1.5f;
            });

            SceneFixture.Box("SinkCollider", 5f, 0f);
            SceneFixture.Box("DryerPoint", -5f, 0f);
            var sponge = SceneFixture.Box("sponge", 0f, 5f).Moving();
            sponge.With<ToolDrag>(d => d.AllowToDrag = true);
            sponge.With<PlateCollider>(p => p.Indication = hint);
            // Runs last, so that extra objects can look up those already built, such as the hint.
            more?.Invoke();
        });
    }

    private static bool ZoneOn(GameHost host, string name) => host.FindRequired(name).GetComponent<BoxZone2D>()!.Enabled;

    [Fact]
    public void PlateCarriedToTheSinkSettlesThereInsteadOfGoingBack()
    {
        var host = Scene();
        var plate = host.FindRequired("Plate");
        plate.Transform.LocalScale = Vector3.One;

        host.Press(0f, 0f);
        host.MoveTo(4.8f, 0.2f);
        // The drop point is 0.2 off the sink's centre on both axes. All the effects below must
        // come from this step, with the finger still down.
        host.Step();
        Assert.False(plate.GetComponent<ToolDrag>()!.AllowToDrag);
        Assert.False(ZoneOn(host, "Plate"));
        Assert.False(ZoneOn(host, "SinkCollider"));
        Assert.Equal(new Vector3(25f, 25f, 0f), host.FindRequired("Hint").Transform.Position);
        // The burst is at the sink's own centre, not at (4.8, 0.2) where the plate is held.
        Assert.Equal(new Vector3(5f, 0f, 0f), TestScene.LastBurst);
        Assert.Equal(new[] { "DishWashing.Plate_Initial_Placement" }, RoomLog.Calls);

        host.Release();
        host.RunSeconds(0.45);
        Near(new Vector3(5f, 0f, 0f), plate.Transform.Position);
        Assert.Equal(0.7f, plate.Transform.LocalScale.X, 3);
        // The room was told at the contact; neither the release nor the settling may tell it
        // again.
        Assert.Single(RoomLog.Calls);
    }

    [Fact]
    public void SpongeTurnsDirtIntoFoamThenFinishes()
    {
        // Each step moves 0.05 of alpha from dirt to foam. From 0.1 the dirt reads 0.05 after one
        // step and about 0 after two, and the third step finds it clean and tells the room.
        var host = Scene(dirtAlpha: 0.1f);
        var plate = host.FindRequired("Plate");
        var dirt = host.FindRequired("Dirt").GetComponent<SpriteRenderer>()!;
        var foam = host.FindRequired("Foam").GetComponent<SpriteRenderer>()!;
        var sponge = host.FindRequired("sponge");
        plate.Transform.Position = new Vector3(0f, 4.6f, 0f);

        host.Step();
        // The grey tint is gone as well: washing writes white with the new alpha.
        Assert.Equal(new Color(1f, 1f, 1f, 0.05f), dirt.color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.05f), foam.color);
        host.Step();
        Assert.Empty(RoomLog.Calls);
        host.Step();
        Assert.Equal(new[] { "DishWashing.SpoungeWorkComplete" }, RoomLog.Calls);
        Assert.False(sponge.GetComponent<ToolDrag>()!.AllowToDrag);
        // The gates swap over, with the sponge locked and the plate free to drag, while both zones
        // are off.
        Assert.True(plate.GetComponent<ToolDrag>()!.AllowToDrag);
        Assert.False(ZoneOn(host, "Plate"));
        Assert.False(ZoneOn(host, "sponge"));
        Assert.Equal(new Vector3(25f, 25f, 0f), host.FindRequired("Hint").Transform.Position);
        Assert.Equal(plate.Transform.Position, TestScene.LastBurst);
        // Sponge and plate still lie over each other, so further steps would show up a repeated
        // call.
        host.Step(5);
        Assert.Single(RoomLog.Calls);
    }

    [Fact]
    public void SpongeOnAnAlreadyCleanPlateFinishesAtTheFirstStep()
    {
        var host = Scene(dirtAlpha: 0f);
        host.FindRequired("Plate").Transform.Position = new Vector3(0f, 4.6f, 0f);
        host.Step();
        Assert.Equal(new[] { "DishWashing.SpoungeWorkComplete" }, RoomLog.Calls);
        // With nothing to wash off, the finish comes before any fading, so the foam never appears.
        Assert.Equal(0f, host.FindRequired("Foam").GetComponent<SpriteRenderer>()!.color.a);
    }

    [Fact]
    public void PlateOnTheDryerTakesItsRackPlaceAndOrder()
    {
        var host = Scene();
        var plate = host.FindRequired("Plate");
        // Placed 0.3 off the dryer point on both axes, so the zones overlap without a drag.
        plate.Transform.Position = new Vector3(-4.7f, 0.3f, 0f);

        host.Step();
        Assert.Equal(7, plate.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.False(plate.GetComponent<ToolDrag>()!.AllowToDrag);
        Assert.False(ZoneOn(host, "Plate"));
        Assert.False(ZoneOn(host, "DryerPoint"));
        Assert.Equal(new Vector3(-5f, 0f, 0f), TestScene.LastBurst);
        Assert.Equal(new[] { "DishWashing.PointOfDryer" }, RoomLog.Calls);

        // Order, gate and zones change at the contact, but the place and the growth from 0.7 to 1
        // take time.
        host.RunSeconds(0.45);
        Near(new Vector3(-5f, 1.5f, 0f), plate.Transform.Position);
        Assert.Equal(1f, plate.Transform.LocalScale.X, 3);
    }

    /// <summary>Plates lie over one another on the rack and in the hand: only the sponge washes one.</summary>
    [Fact]
    public void APlateOverAnotherPlateWashesNeither()
    {
        var host = Scene(more: () =>
        {
            var other = SceneFixture.Box("OtherPlate", 0.3f, 0f, tag: "Plate").Moving();
            other.Sprite(order: 3);
            new SceneObject("OtherDirt", other.Transform).Sprite(color: Color.Grey);
            new SceneObject("OtherFoam", other.Transform).Sprite(color: Color.White.WithAlpha(0f));
            other.With<ToolDrag>(d => d.AllowToDrag = true);
            other.With<PlateCollider>(p => p.Indication = SceneObject.Find("Hint"));
        });

        // At 0.05 a step, 20 steps would clear a full alpha of 1, so 30 leave no doubt that
        // nothing is being washed.
        host.Step(30);
        foreach (var name in new[] { "Dirt", "OtherDirt" })
        {
            Assert.Equal(1f, host.FindRequired(name).GetComponent<SpriteRenderer>()!.color.a);
        }

        Assert.Equal(0f, host.FindRequired("Foam").GetComponent<SpriteRenderer>()!.color.a);
        Assert.Equal(0f, host.FindRequired("OtherFoam").GetComponent<SpriteRenderer>()!.color.a);
        Assert.True(ZoneOn(host, "Plate"));
        Assert.True(ZoneOn(host, "OtherPlate"));
        Assert.Empty(RoomLog.Calls);

        // The sponge coming over the first plate washes that one only.
        host.FindRequired("sponge").Transform.Position = new Vector3(-0.8f, 0f, 0f);
        // The sponge's centre is 0.8 from the first plate and 1.1 from the other, which is just
        // out of its reach.
        host.Step();
        Assert.True(host.FindRequired("Dirt").GetComponent<SpriteRenderer>()!.color.a < 1f);
        Assert.Equal(1f, host.FindRequired("OtherDirt").GetComponent<SpriteRenderer>()!.color.a);
    }
}
