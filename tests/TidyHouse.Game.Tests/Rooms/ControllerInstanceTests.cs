/*
 * Checks that each listed controller publishes itself in a static property when it starts and is
 * forgotten when it is destroyed or its scene unloads. The properties are reached by reflection
 * from a table of types and names, as the spelling differs between "Instance" and "instance" and
 * the lookup is case-sensitive. One theory follows an object through its life, the other covers
 * unloading and a second game. The host is stepped after each change to an object so that starts
 * and destructions take effect before the property is read.
 */
using System.Reflection;
using TidyHouse.Game.Decor;
using TidyHouse.Game.Rooms;
using TidyHouse.Game.Tests.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Tests.Rooms;

public class ControllerInstanceTests
{
    public static TheoryData<Type, string> Controllers() => new()
    {
        { typeof(BathRoom1), "Instance" },
        { typeof(BedScene), "instance" },
        { typeof(BathRoom2), "instance" },
        { typeof(Toilet_Pop), "instance" },
        { typeof(BathRoom3), "instance" },
        { typeof(Kitchen), "Instance" },
        { typeof(Lounge1), "Instance" },
        { typeof(Lounge2), "Instance" },
        { typeof(Office), "Instance" },
        { typeof(KidsRoom), "Instance" },
        { typeof(KidsRoom2), "Instance" },
        { typeof(DishWashing), "Instance" },
        { typeof(CarWash), "Instance" },
        { typeof(WindowCleaning), "Instance" },
        { typeof(Universal), "instance" },
    };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void ControllerPublishesItselfWhenItsObjectStartsAndForgetsItWhenDestroyed(Type controller, string field)
    {
        // A wrong name in the table gives null here and makes the test fail at its first read of
        // the value.
        var instance = controller.GetProperty(field, BindingFlags.Public | BindingFlags.Static)!;
        Component? added = null;
        var host = TestScene.Host(() =>
        {
            var holder = new SceneObject("PopUp");
            added = holder.AddComponent(controller);
            // Switched off while the scene is still being built, before the first step, so the
            // controller has not started when the first check expects null.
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

    [Theory]
    [MemberData(nameof(Controllers))]
    public void ControllerIsGoneWhenItsSceneUnloadsAndUnknownToAnotherGame(Type controller, string field)
    {
        var instance = controller.GetProperty(field, BindingFlags.Public | BindingFlags.Static)!;
        var host = TestScene.Host(() => new SceneObject("Room").AddComponent(controller));
        host.Step();
        var published = instance.GetValue(null);
        Assert.NotNull(published);

        using (GameHost.CreateHeadless())
        {
            Assert.Null(instance.GetValue(null));
        }

        // The published value goes with the current engine. Creating the second game changed which
        // one that is, so the first has to be made current again before its controller can be
        // read.
        host.Engine.MakeCurrent();
        Assert.Same(published, instance.GetValue(null));
        // The next scene is built empty, so nothing in it could replace the old controller; the
        // null comes from the unloading alone.
        host.LoadScene("next", _ => { }, 1000);
        Assert.Null(instance.GetValue(null));
    }
}
