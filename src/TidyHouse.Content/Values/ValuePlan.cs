using TidyHouse.Platform;

namespace TidyHouse.Content;

/// <summary>Makes a field's value for one instantiation (fresh lists and records; references into that copy).</summary>
internal delegate object? ValuePlan(SceneInstance instance);

/// <summary>The objects and components made by one instantiation, by blueprint index.</summary>
internal sealed class SceneInstance
{
    public SceneInstance(int count)
    {
        Objects = new SceneObject[count];
        Components = new Component[count][];
    }

    public SceneObject[] Objects { get; }

    public Component[][] Components { get; }
}
