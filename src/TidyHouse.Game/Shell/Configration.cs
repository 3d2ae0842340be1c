using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>Debug aid: traces the name of one object of its nested lists when it starts.</summary>
public sealed class Configration : Component
{
    public A a = new();

    protected override void Start()
    {
        var log = Engine.Current.Log;
        if (a.b.Length == 0 || a.b[0] is not { } first || first.objs.Length < 2 || first.objs[1] is not { } obj)
        {
            log.Warning($"{SceneObject.Path} [Configration] a.b[0].objs[1] is not set; nothing to trace.");
            return;
        }

        log.Info(obj.Name);
    }

    public sealed class A
    {
        public B?[] b = [];
    }

    public sealed class B
    {
        public SceneObject?[] objs = [];
    }
}
