/*
 * Checks which object a pointer press picks up and which callbacks it then gets until the hold
 * ends. Tests place overlapping sprites, queue pointer input on a headless host and step it; the
 * input is handled during the step, and each Probe writes its callbacks to the static
 * Probe.Events. PhysicsFixture.Host empties that record, so it has to run before any input.
 * Comparing the whole record also proves which callbacks did not come. Physics.PointerTarget shows
 * the held object between steps.
 */
using System.Numerics;

namespace TidyHouse.Platform.Tests.Physics;

/// <summary>
/// Probe.Events is static, so tests that write to it must not run at the same time; sharing a
/// collection keeps them in sequence.
/// </summary>
[Collection("engine")]
public class PointerRoutingTests
{
    /// <summary>
    /// The zone and the Probe stay on the returned object even when the renderer goes on a child,
    /// so a press has to find the drawing order through the child while the callbacks still go to
    /// the parent.
    /// </summary>
    private static SceneObject Sprite(string name, string layer, int order, float z, bool rendererOnChild = false)
    {
        var obj = SceneFixture.Box(name, 0, 0, 2, 2);
        obj.Transform.Position = new Vector3(0, 0, z);
        obj.AddComponent<Probe>();
        var holder = rendererOnChild ? new SceneObject(name + "Art", obj.Transform) : obj;
        var r = holder.AddComponent<SpriteRenderer>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return obj;
    }

    /// <summary>
    /// The rows settle one rule each: on a full tie the later-created object wins, a higher order
    /// wins, the sorting layer outranks the order (0 on Drag_Layer beats 10 on Default), a smaller
    /// z wins for either object, and a renderer on a child counts for its parent's zone.
    /// </summary>
    [Theory]
    [InlineData("Default", 0, 0f, "Default", 0, 0f, false, "B")]
    [InlineData("Default", 5, 0f, "Default", 0, 0f, false, "A")]
    [InlineData("Drag_Layer", 0, 0f, "Default", 10, 0f, false, "A")]
    [InlineData("Default", 0, -1f, "Default", 0, 0f, false, "A")]
    [InlineData("Default", 0, 0f, "Default", 0, -1f, false, "B")]
    [InlineData("Default", 2, 0f, "Default", 3, 0f, true, "B")]
    public void PressPicksUpTheObjectDrawnOnTop(string layerA, int orderA, float zA, string layerB, int orderB, float zB, bool bArtOnChild, string expected)
    {
        var host = PhysicsFixture.Host(() =>
        {
            Sprite("A", layerA, orderA, zA);
            Sprite("B", layerB, orderB, zB, bArtOnChild);
        });

        host.Input.PointerDownWorld(0.5f, 0.5f);
        host.Step();
        Assert.Equal(new[] { $"{expected}.pickup" }, Probe.Events);
        Assert.Same(host.FindRequired(expected), host.Engine.Physics.PointerTarget);
        // A plain point query must agree with the press, so both have to use the same drawing
        // order.
        Assert.Same(host.FindRequired(expected), host.Engine.Physics.OverlapPoint(new Vector2(0.5f, 0.5f))!.SceneObject);
    }

    [Theory]
    [InlineData("zone disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("zone destroy requested")]
    [InlineData("parent destroy requested")]
    public void ObjectsThatCannotBeHitAreSkipped(string setup)
    {
        var host = PhysicsFixture.Host(() =>
        {
            Sprite("Under", "Default", 0, 0f);
            // With order 9 Top would win over Under, so any hit on Under means that Top was
            // skipped.
            var top = Sprite("Top", "Default", 9, 0f);
            switch (setup)
            {
                case "zone disabled": top.GetComponent<BoxZone2D>()!.Enabled = false; break;
                case "object inactive": top.SetActive(false); break;
                case "parent inactive":
                    var closed = new SceneObject("ClosedDrawer");
                    top.Transform.SetParent(closed.Transform);
                    closed.SetActive(false);
                    break;
            }
        });

        var top = host.FindRequired("Top");
        // Destruction is requested only after the scene is up, and no step follows before the
        // query. An object waiting to be destroyed, by itself or through its parent, must
        // therefore already be out of reach.
        if (setup == "zone destroy requested")
        {
            SceneObject.Destroy(top.GetComponent<BoxZone2D>());
        }
        else if (setup == "parent destroy requested")
        {
            var parent = new SceneObject("Shelf");
            top.Transform.SetParent(parent.Transform);
            SceneObject.Destroy(parent);
        }

        Assert.Equal("Under", host.Engine.Physics.OverlapPoint(Vector2.Zero)!.Name);

        host.Input.PointerDownWorld(0, 0);
        host.Step();
        Assert.Equal(new[] { "Under.pickup" }, Probe.Events);
    }

    [Fact]
    public void OverlapPointAllListsTopmostFirst()
    {
        var host = PhysicsFixture.Host(() =>
        {
            Sprite("Low", "Default", 0, 0f);
            Sprite("High", "Drag_Layer", 0, 0f);
            Sprite("Mid", "Default", 4, 0f);
            Sprite("Elsewhere", "Drag_Layer", 9, 0f).Layer = 3;
        });
        // The entry already in the list shows that results are appended and the list is not
        // cleared; the return value counts only the zones found, 3 here although the list then
        // holds 4.
        var found = new List<Zone2D> { null! };
        Assert.Equal(3, host.Engine.Physics.OverlapPointAll(Vector2.Zero, found, ~(1 << 3)));
        Assert.Equal(new[] { "High", "Mid", "Low" }, found.Skip(1).Select(z => z.Name));
        Assert.Equal(0, host.Engine.Physics.OverlapPointAll(new Vector2(5, 5), found));
        // The mask works on Layer, which is separate from the sorting layer. Without it Elsewhere
        // comes out on top, with order 9 on Drag_Layer; with bit 3 cleared, High does.
        Assert.Equal("Elsewhere", host.Engine.Physics.OverlapPoint(Vector2.Zero)!.Name);
        Assert.Equal("High", host.Engine.Physics.OverlapPoint(Vector2.Zero, ~(1 << 3))!.Name);
    }

    [Fact]
    public void HeldObjectIsDraggedEveryFrameAndReleasedWhereverThePointerIs()
    {
        var host = PhysicsFixture.Host(() => Sprite("Tool", "Default", 0, 0f));
        host.Input.PointerDownWorld(0, 0);
        host.Step();
        // The frame of the press gives only the pickup. These two frames give a drag each though
        // the pointer rests, and the move gives the third, although (6, 4) is outside the object.
        host.Step(2);
        host.Input.PointerMoveWorld(6, 4);
        host.Step();
        host.Input.PointerUp();
        // The frame of the release gives no drag, and the step after it adds nothing.
        host.Step();
        host.Step();

        Assert.Equal(new[] { "Tool.pickup", "Tool.drag", "Tool.drag", "Tool.drag", "Tool.release" }, Probe.Events);
        Assert.Null(host.Engine.Physics.PointerTarget);
    }

    [Fact]
    public void PressAndReleaseInOneFramePicksUpThenReleases()
    {
        var host = PhysicsFixture.Host(() => Sprite("Tool", "Default", 0, 0f));
        host.Input.PointerDownWorld(0, 0);
        host.Input.PointerUp();
        // Both the press and the release are handled in the first step, so there is no drag
        // between them; the second step shows that no hold is left over.
        host.Step(2);
        Assert.Equal(new[] { "Tool.pickup", "Tool.release" }, Probe.Events);
    }

    [Fact]
    public void ReleaseAndNewPressInOneFrameEndTheOldHoldFirst()
    {
        var host = PhysicsFixture.Host(() =>
        {
            Sprite("Left", "Default", 0, 0f).Transform.Position = new Vector3(-4, 0, 0);
            Sprite("Right", "Default", 0, 0f).Transform.Position = new Vector3(4, 0, 0);
        });
        host.Input.PointerDownWorld(-4, 0);
        host.Step();
        host.Input.PointerUp();
        host.Input.PointerDownWorld(4, 0);
        // The first of these steps releases Left and picks up Right, in that order; the second
        // gives Right its first drag.
        host.Step(2);
        Assert.Equal(new[] { "Left.pickup", "Left.release", "Right.pickup", "Right.drag" }, Probe.Events);
    }

    [Fact]
    public void PressOnEmptySpaceHoldsNothing()
    {
        var host = PhysicsFixture.Host(() => Sprite("Tool", "Default", 0, 0f));
        host.Input.PointerDownWorld(5, 3);
        host.Step();
        // The target is chosen at the moment of the press, so sliding onto an object with the
        // button down does not pick it up.
        host.Input.PointerMoveWorld(0, 0);
        host.Step();
        host.Input.PointerUp();
        host.Step();
        Assert.Empty(Probe.Events);
        Assert.Null(host.Engine.Physics.PointerTarget);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("parent hidden")]
    public void HeldObjectThatGoesAwayStopsReceiving(string ending)
    {
        var host = PhysicsFixture.Host(() =>
        {
            var bag = new SceneObject("Bag");
            Sprite("Trash", "Default", 0, 0f).Transform.SetParent(bag.Transform);
        });
        var trash = host.FindRequired("Trash");
        host.Input.PointerDownWorld(0, 0);
        host.Step();
        switch (ending)
        {
            case "destroy": SceneObject.Destroy(trash); break;
            case "deactivate": trash.SetActive(false); break;
            // Hiding the parent leaves the object's own active flag alone, so the hold must depend
            // on whether the whole chain above it is active.
            default: host.FindRequired("Bag").SetActive(false); break;
        }

        // The hold is dropped in this step without a release callback, and the later button
        // release finds no target to tell.
        host.Step();
        Assert.Null(host.Engine.Physics.PointerTarget);
        host.Input.PointerUp();
        host.Step();
        Assert.Equal(new[] { "Trash.pickup" }, Probe.Events);
        Assert.Null(host.Engine.Physics.PointerTarget);
    }

    [Fact]
    public void ZoneSwitchedOffDuringTheHoldKeepsTheHold()
    {
        var host = PhysicsFixture.Host(() => Sprite("Broom", "Default", 0, 0f));
        host.Input.PointerDownWorld(0, 0);
        host.Step();
        // The zone matters only for finding the object at the press. Once held, the object keeps
        // getting callbacks as long as it is itself active, unlike one that is destroyed or
        // hidden.
        host.FindRequired("Broom").GetComponent<BoxZone2D>()!.Enabled = false;
        host.Step();
        host.Input.PointerUp();
        host.Step();
        Assert.Equal(new[] { "Broom.pickup", "Broom.drag", "Broom.release" }, Probe.Events);
    }
}
