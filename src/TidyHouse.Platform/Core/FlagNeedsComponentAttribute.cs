namespace TidyHouse.Platform;

/// <summary>
/// Declares, for a whole assembly, that a scene which sets <see cref="Flag"/> of <see cref="Component"/>
/// to true must also hold a <see cref="Needed"/>: a flag that names something missing from its scene
/// is refused when the scene loads, at the flag's line, instead of failing once the child gets there.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public class FlagNeedsComponentAttribute : Attribute
{
    /// <summary>A rule: <paramref name="component"/>'s <paramref name="flag"/> set needs a <paramref name="needed"/> in the scene.</summary>
    public FlagNeedsComponentAttribute(Type component, string flag, Type needed)
    {
        Component = component;
        Flag = flag;
        Needed = needed;
    }

    /// <summary>The component class that has the flag.</summary>
    public Type Component { get; }

    /// <summary>The name of the flag's public bool field.</summary>
    public string Flag { get; }

    /// <summary>The component class the scene must hold when the flag is set.</summary>
    public Type Needed { get; }
}
