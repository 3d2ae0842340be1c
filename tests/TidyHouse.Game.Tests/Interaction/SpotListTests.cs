/*
 * Tests ColliderController and UniversalCollider, which clean the spots that a tool's zone touches
 * and take them off the list in MultiToolDrag.otherGameObject. Scene places the zone over its
 * spots from the start, so a test only has to run the host until Done reports a spot finished.
 * When a spot is finished and the list is empty, the rooms chosen by the flags are told, and
 * RoomLog.Calls shows which and in what order. The last two tests need no list: they cover the rub
 * sound and the wiper's wet mark.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Tests.Rooms;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Interaction;

/// <summary>Spots on a spray-type tool's list, cleaned one by one; the room hears when the list runs out.</summary>
public class SpotListTests
{
    /// <summary>
    /// A tool "Tool" with a MultiToolDrag; the zone is its child (parent-tool rules) or the tool itself
    /// (own-tool rules). Two listed spots under the zone: "Spot1" nearly clean, "Spot2" half dirty.
    /// </summary>
    private static (GameHost Host, MultiToolDrag Tool) Scene(Type collider, string zoneName, bool zoneIsChild, string tag, string flags, bool strayOutsideTheList = false)
    {
        MultiToolDrag tool = null!;
        var host = TestScene.Host(() =>
        {
            TestScene.AllRooms();
            SceneObject zone;
            if (zoneIsChild)
            {
                // The list sits on the parent here and on the zone itself in the other branch, so
                // the collider has to look in the right place for its kind of zone.
                var holder = new SceneObject("Tool");
                tool = holder.AddComponent<MultiToolDrag>();
                zone = SceneFixture.Box(zoneName, 0f, 0f, parent: holder.Transform).Moving();
            }
            else
            {
                zone = SceneFixture.Box(zoneName, 0f, 0f).Moving();
                tool = zone.AddComponent<MultiToolDrag>();
            }

            TestScene.SetFlags(zone.AddComponent(collider), flags);
            // Both spots are touched at once. Spot1 starts at alpha 0.1 and Spot2 at 0.6, so Spot1
            // is finished first and the tests can rely on that order.
            tool.otherGameObject.Add(Spot("Spot1", tag, 0.1f, 0.1f));
            tool.otherGameObject.Add(Spot("Spot2", tag, 0.6f, -0.1f));
            if (strayOutsideTheList)
            {
                // Cleaned like the others but never listed; its alpha of 0.9 makes it the last to
                // finish.
                Spot("Stray", tag, 0.9f, 0f);
            }
        });
        return (host, tool);
    }

    private static SceneObject Spot(string name, string tag, float alpha, float x)
    {
        var spot = SceneFixture.Box(name, x, 0f, tag: tag);
        spot.Sprite(color: Color.White.WithAlpha(alpha));
        // The marker is the spot's child 0, which is hidden when the spot is clean.
        new SceneObject(name + "Marker", spot.Transform);
        return spot;
    }

    /// <summary>
    /// A clean spot is known by its disabled zone, since the object itself stays active.
    /// </summary>
    private static bool Done(GameHost host, string spot) => !host.FindRequired(spot).GetComponent<BoxZone2D>()!.Enabled;

    [Theory]
    [InlineData(typeof(ColliderController), "SprayCollider", true, "Green", "BathRoom2Bool,KidsRoomBool", "BathRoom2.SprayBottle_Out,KidsRoom.SprayBottle_Out")]
    [InlineData(typeof(ColliderController), "SprayCollider", true, "Green", "ToiletPop_Bool,KidRoom2Bool,BathRoom2Bool", "BathRoom2.SprayBottle_Out,KidsRoom2.SprayBottle_Out")]
    [InlineData(typeof(ColliderController), "Cloth", false, "MudColor", "BathRoom2Bool,KidsRoomBool", "BathRoom2.SprayBottle_Out,KidsRoom.SprayBottle_Out")]
    [InlineData(typeof(ColliderController), "Scotch", false, "MudColor", "ToiletPop_Bool", "Toilet_Pop.SprayBottle_Out")]
    [InlineData(typeof(UniversalCollider), "WebCollider", true, "WebLayer", "Office_Bool,Lounge1_Bool,Lounge2_Bool,KitchenBool", "Kitchen.SprayBottle_Out,Lounge2.SprayBottle_Out,Lounge1.SprayBottle_Out,Office.SprayBottle_Out")]
    [InlineData(typeof(UniversalCollider), "BrushCollider", true, "DirtLayer", "Office_Bool,KitchenBool2", "Office.SprayBottle_Out")]
    [InlineData(typeof(UniversalCollider), "Cloth", false, "MudColor", "KitchenBool2,KitchenBool", "Kitchen.SprayBottle_Out,Kitchen.Cloth2OutSide")]
    public void EachCleanSpotLeavesTheListAndTheLastOneTellsTheRooms(Type collider, string zoneName, bool zoneIsChild, string tag, string flags, string expected)
    {
        // The zone's name decides which flags count: ToiletPop_Bool brings a call with Scotch but
        // none with SprayCollider, and KitchenBool2 brings one with Cloth but none with
        // BrushCollider. The order of calls is fixed too, so Office, Lounge1, Lounge2, Kitchen
        // comes out reversed.
        var (host, tool) = Scene(collider, zoneName, zoneIsChild, tag, flags);
        var spot1 = host.FindRequired("Spot1");

        host.RunUntil(() => Done(host, "Spot1"), 1, "the first spot cleaned");
        Assert.True(spot1.ActiveSelf);
        Assert.True(spot1.GetComponent<SpriteRenderer>()!.color.a <= 0f);
        Assert.False(spot1.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(host.FindRequired("Spot2").Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(new[] { "Spot2" }, tool.otherGameObject.Select(s => s.Name));
        Assert.Equal(spot1.Transform.Position, TestScene.LastBurst);
        // Spot2 is still listed, so the rooms must not hear anything yet.
        Assert.Empty(RoomLog.Calls);

        host.RunUntil(() => Done(host, "Spot2"), 1, "the second spot cleaned");
        Assert.Empty(tool.otherGameObject);
        Assert.Equal(TestScene.Calls(expected), RoomLog.Calls);
    }

    [Fact]
    public void SpotCleanedAfterTheListRanOutTellsTheRoomsAgain()
    {
        var (host, _) = Scene(typeof(ColliderController), "Cloth", false, "MudColor", "BathRoom2Bool", strayOutsideTheList: true);
        host.RunUntil(() => Done(host, "Spot2"), 1, "the listed spots cleaned");
        Assert.Single(RoomLog.Calls);
        host.RunUntil(() => Done(host, "Stray"), 1, "the stray spot cleaned");
        // The call depends on the list being empty when a spot is finished, not on that spot
        // having been listed, so the stray brings a second one.
        Assert.Equal(new[] { "BathRoom2.SprayBottle_Out", "BathRoom2.SprayBottle_Out" }, RoomLog.Calls);
    }

    [Theory]
    [InlineData(typeof(ColliderController), "BroomCollider", "Jalla", null, 1)]
    [InlineData(typeof(ColliderController), "ToiletSprayCollider", null, "FinalLayer", 1)]
    [InlineData(typeof(ColliderController), "Cloth", "Green", null, 1)]
    [InlineData(typeof(ColliderController), "Scotch", "MudColor", null, 0)]
    [InlineData(typeof(ColliderController), "BrushCollider", "DirtLayer", null, 0)]
    [InlineData(typeof(UniversalCollider), "WebCollider", "WebLayer", null, 1)]
    [InlineData(typeof(UniversalCollider), "BrushCollider", "FinalLayer", null, 1)]
    [InlineData(typeof(UniversalCollider), "WebCollider", "Plate", null, 0)]
    public void RubSoundPlaysOnceAtTheFirstTouch(Type collider, string zoneName, string? tag, string? name, int oneShots)
    {
        var host = TestScene.Host(() =>
        {
            var holder = new SceneObject("Tool");
            // The holder and the zone both get a MultiToolDrag, so a collider finds one whether it
            // looks at its parent or at itself.
            holder.AddComponent<MultiToolDrag>();
            var zone = SceneFixture.Box(zoneName, 0f, 0f, parent: holder.Transform).Moving();
            zone.AddComponent<MultiToolDrag>();
            var c = zone.AddComponent(collider);
            var rub = TestScene.Clip("rub");
            // AddComponent is given a runtime Type here, so the sound is set through a cast to the
            // concrete class.
            if (c is ColliderController cc)
            {
                cc.relSound = rub;
            }
            else
            {
                ((UniversalCollider)c).relSound = rub;
            }

            // Rows with a name are recognised by it and the others by their tag. At 0.3 from the
            // zone the object is touched from the first step.
            var dirt = SceneFixture.Box(name ?? "Dirt", 0.3f, 0f, tag: tag);
            dirt.Sprite();
            new SceneObject("Marker", dirt.Transform);
        });

        // Five steps of unbroken contact: a sound for every step would count 5 instead of 1.
        host.Step(5);
        Assert.Equal(oneShots, TestScene.Sound.effectSource!.OneShotCount);
        // Repeating zero times gives an empty sequence, so the same check serves the silent rows.
        Assert.Equal(Enumerable.Repeat("rub", oneShots), TestScene.Started("SoundManager/Effect"));
        Assert.Empty(TestScene.Started("SoundManager/Effect2"));
        Assert.Empty(TestScene.Started("SoundManager/Loop"));
    }

    [Fact]
    public void WipersWetMarkShowsOnlyOverTheWindow()
    {
        var host = TestScene.Host(() =>
        {
            var wiper = SceneFixture.Box("WiperCollider", -5f, 0f).Moving();
            // The mark starts switched off, so the later check sees the component turn it on.
            wiper.Sprite().Enabled = false;
            wiper.AddComponent<UniversalCollider>();
            // The two boxes are 2 wide with centres 5 apart, so the wiper is never over both.
            SceneFixture.Box("MaskObj", 0f, 0f, 2f, 2f);
            SceneFixture.Box("Frame", 5f, 0f, 2f, 2f);
        });
        var wiper = host.FindRequired("WiperCollider");
        var mark = wiper.GetComponent<SpriteRenderer>()!;

        host.Step();
        Assert.False(mark.Enabled);
        wiper.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.True(mark.Enabled);
        // Leaves the window for another zone: touching the frame must not keep the mark visible.
        wiper.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();
        Assert.False(mark.Enabled);
    }
}
