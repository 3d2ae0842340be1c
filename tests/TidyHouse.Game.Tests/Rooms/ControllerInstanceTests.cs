using System.Reflection;
using TidyHouse.Game.Decor;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Tests.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

public class ControllerInstanceTests
{
    [Theory]
    [InlineData(typeof(BathRoom1), "Instance")]
    [InlineData(typeof(BedScene), "instance")]
    [InlineData(typeof(BathRoom2), "instance")]
    [InlineData(typeof(Toilet_Pop), "instance")]
    [InlineData(typeof(BathRoom3), "instance")]
    [InlineData(typeof(Kitchen), "Instance")]
    [InlineData(typeof(Lounge1), "Instance")]
    [InlineData(typeof(Lounge2), "Instance")]
    [InlineData(typeof(Office), "Instance")]
    [InlineData(typeof(KidsRoom), "Instance")]
    [InlineData(typeof(KidsRoom2), "Instance")]
    [InlineData(typeof(DishWashing), "Instance")]
    [InlineData(typeof(CarWash), "Instance")]
    [InlineData(typeof(WindowCleaning), "Instance")]
    [InlineData(typeof(Universal), "instance")]
    public void ControllerPublishesItselfWhenItsObjectStartsAndForgetsItWhenDestroyed(Type controller, string field)
    {
        var instance = controller.GetProperty(field, BindingFlags.Public | BindingFlags.Static)!;
        Component? added = null;
        var host = TestScene.Host(() =>
        {
            var holder = new SceneObject("PopUp");
            added = holder.AddComponent(controller);
            holder.SetActive(false);
        });
        host.Step();
        Assert.Null(instance.GetValue(null));

        host.FindRequired("PopUp").SetActive(true);
        host.Step();
        Assert.Same(added, instance.GetValue(null));

        host.FindRequired("PopUp").SetActive(false);
        host.Step();
        Assert.Same(added, instance.GetValue(null));

        // Destroying a controller that is no longer the published one leaves the newer one in place.
        var newer = new SceneObject("Newer").AddComponent(controller);
        host.Step();
        Assert.Same(newer, instance.GetValue(null));
        SceneObject.Destroy(added!.SceneObject);
        host.Step();
        Assert.Same(newer, instance.GetValue(null));

        SceneObject.Destroy(newer.SceneObject);
        host.Step();
        Assert.Null(instance.GetValue(null));
    }
}
