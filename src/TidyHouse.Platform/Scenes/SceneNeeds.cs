namespace TidyHouse.Platform;

// What a component needs of the scene it is placed in, said where the need is: the content loader checks
// every scene against these when it loads it, so a scene that could not be played is refused with its
// file and line instead of stalling or failing later with no file named.

/// <summary>
/// The scene must set this field: a reference that names an object, or a list that is not empty and
/// whose every entry names one. On a class, <see cref="Field"/> names the field (one the class inherits
/// and needs where its base does not).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class MustBeSetAttribute : Attribute
{
    /// <summary>A field of the same component; the need holds only where the scene sets it true, names an object with it, or gives it entries.</summary>
    public string? When { get; init; }

    /// <summary>On a class: the field that must be set.</summary>
    public string? Field { get; init; }
}

/// <summary>
/// Every object this field names (or each entry of a list) must carry a <see cref="Component"/> of this
/// type. On a class, <see cref="Field"/> names the field (one the class inherits, say).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class TargetNeedsAttribute(Type component) : Attribute
{
    /// <summary>The component type needed.</summary>
    public Type Component { get; } = component;

    /// <summary>On a class: the field whose objects need it.</summary>
    public string? Field { get; init; }

    /// <summary>Every child of each named object needs it, not the object itself: the rack whose plates are taken in turn.</summary>
    public bool OfEachChild { get; init; }
}

/// <summary>The component's own object must carry a component of this type.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class NeedsOnOwnObjectAttribute(Type component) : Attribute
{
    /// <summary>The component type needed.</summary>
    public Type Component { get; } = component;

    /// <summary>The need holds only on an object of this name (components told apart by their object's name).</summary>
    public string? WhenNamed { get; init; }

    /// <summary>The component is needed on the parent object rather than on the own one.</summary>
    public bool OnParent { get; init; }
}

/// <summary>The scene must hold an object of this name, with a component of <see cref="With"/> when given.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class NeedsSceneObjectAttribute(string name) : Attribute
{
    /// <summary>The object's name.</summary>
    public string Name { get; } = name;

    /// <summary>A component the object must carry; null for none.</summary>
    public Type? With { get; init; }

    /// <summary>A bool field of the same component; the need holds only where the scene sets it true.</summary>
    public string? When { get; init; }

    /// <summary>More than zero: the objects named <see cref="Name"/>1 to <see cref="Name"/>N (then <see cref="Suffix"/>) are needed, one each.</summary>
    public int Numbered { get; init; }

    /// <summary>With <see cref="Numbered"/>: what follows each number in the names.</summary>
    public string Suffix { get; init; } = "";
}

/// <summary>
/// The pieces the component looks for carry this tag: the scene holds at least <see cref="AtLeast"/>
/// of them (or as many as the int field <see cref="AtLeastField"/> says), or, with <see cref="InList"/>,
/// every object listed in that field of a component on the own object (or its parent) carries it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class NeedsTagAttribute(string tag) : Attribute
{
    /// <summary>The tag looked for; "A|B" when either counts.</summary>
    public string Tag { get; } = tag;

    /// <summary>How many such pieces the component works through.</summary>
    public int AtLeast { get; init; } = 1;

    /// <summary>An int field of the same component that says how many pieces; the need holds where the scene sets it.</summary>
    public string? AtLeastField { get; init; }

    /// <summary>A list field of the own object's (or the parent's) components whose every object must carry the tag.</summary>
    public string? InList { get; init; }

    /// <summary>With <see cref="InList"/>: the list is on the parent object.</summary>
    public bool ListOnParent { get; init; }

    /// <summary>The need holds only for a component on an object of this name.</summary>
    public string? WhenNamed { get; init; }

    /// <summary>A component every such piece must carry (the sprite the component fades); null for none.</summary>
    public Type? With { get; init; }
}

/// <summary>
/// The component reports only through its flags in the assembly's <see cref="FlagNeedsComponentAttribute"/>
/// table: in a scene that holds a controller one of them names, one of those flags must be set.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class NeedsOneFlagSetAttribute : Attribute
{
}

/// <summary>The scene's camera must give its size: the component lays its pieces out for that view.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class NeedsCameraSizeAttribute : Attribute
{
}

/// <summary>The scene must hold a component of this type somewhere: the controller the component reports to.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class NeedsInSceneAttribute(Type component) : Attribute
{
    /// <summary>The component type needed. A need that holds only where a flag is set is a <see cref="FlagNeedsComponentAttribute"/>.</summary>
    public Type Component { get; } = component;
}

/// <summary>
/// Every object this field names (or each entry of a list) must have at least <see cref="Count"/>
/// children: the marker, glint or tip the component shows. On a class, <see cref="Field"/> names the field.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class TargetNeedsChildAttribute : Attribute
{
    /// <summary>How many children each object needs.</summary>
    public int Count { get; init; } = 1;

    /// <summary>On a class: the field whose objects need them.</summary>
    public string? Field { get; init; }

    /// <summary>A component each of those first <see cref="Count"/> children must carry; null for none.</summary>
    public Type? With { get; init; }

    /// <summary>Every child of each named object needs them, not the object itself.</summary>
    public bool OfEachChild { get; init; }
}

/// <summary>
/// The component's own object must have at least <see cref="Count"/> children, each carrying <see cref="With"/>
/// when given: the parts it takes by their place under it (a plate's dirt, then its foam).
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class NeedsChildrenAttribute(int count) : Attribute
{
    /// <summary>How many children the own object needs.</summary>
    public int Count { get; } = count;

    /// <summary>A component each of those children must carry; null for none.</summary>
    public Type? With { get; init; }

    /// <summary>The need holds only on an object with this tag (components told apart by their object's tag).</summary>
    public string? WhenTagged { get; init; }
}

/// <summary>
/// This list must hold at least <see cref="Count"/> entries: the component reaches that far into it with
/// an index of its own (a step counter, a level, a random pick), not with the list's length.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HoldsAtLeastAttribute(int count) : Attribute
{
    /// <summary>How many entries the component reaches.</summary>
    public int Count { get; } = count;
}

/// <summary>
/// This list must name every object that the list <see cref="List"/> of the <see cref="Component"/> on the
/// object in field <see cref="Holder"/> names: the component opens what is on this list, and the tool
/// waits for each of its own spots, so a spot missing here would never open and the tool never finish.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class HoldsEveryEntryOfAttribute(string holder, Type component, string list) : Attribute
{
    /// <summary>The field of the same component that names the tool.</summary>
    public string Holder { get; } = holder;

    /// <summary>The tool's component with the list.</summary>
    public Type Component { get; } = component;

    /// <summary>The list field of that component.</summary>
    public string List { get; } = list;

    /// <summary>The tool's list must name every object of this one too: a spot opened that the tool does not clean is never cleaned.</summary>
    public bool BothWays { get; init; }
}

/// <summary>
/// This list must hold at least as many entries as the int field <see cref="CountField"/> of the
/// <see cref="Component"/> on the object in field <see cref="Holder"/> (or on one of its children) says:
/// the tool counts that many of the pieces this list opens before it is done.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class HoldsAtLeastCountOfAttribute(string holder, Type component, string countField) : Attribute
{
    /// <summary>The field of the same component that names the tool.</summary>
    public string Holder { get; } = holder;

    /// <summary>The counting component, on the tool or one of its children.</summary>
    public Type Component { get; } = component;

    /// <summary>Its int field with the count.</summary>
    public string CountField { get; } = countField;
}

/// <summary>Every object this field names (or each entry of a list) must carry this tag ("A|B" when either counts): the piece that cleans them tells them by it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TargetTaggedAttribute(string tag) : Attribute
{
    /// <summary>The tag.</summary>
    public string Tag { get; } = tag;

    /// <summary>Every child of each named object needs the tag, not the object itself.</summary>
    public bool OfEachChild { get; init; }
}

/// <summary>
/// This list must name every object in the scene that carries a <see cref="Component"/> of this type:
/// the component looks the others up in it (the memory cards find their pair by name in their list).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NamesEveryAttribute(Type component) : Attribute
{
    /// <summary>The component whose every carrier the list names.</summary>
    public Type Component { get; } = component;
}

/// <summary>
/// The operation's int argument is an index into the list field <see cref="List"/> of its component: a
/// button that calls it with an argument the list does not reach is refused at the button's line.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ArgumentIndexesAttribute(string list) : Attribute
{
    /// <summary>The list field the argument picks from.</summary>
    public string List { get; } = list;
}

/// <summary>This list must hold at least as many entries as the list field <see cref="Other"/>: one for each of its pieces.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AtLeastAsLongAsAttribute(string other) : Attribute
{
    /// <summary>The list whose pieces this one serves.</summary>
    public string Other { get; } = other;

    /// <summary><see cref="Other"/> names an object, and this list serves its children (the buttons of a bar, say).</summary>
    public bool ChildrenOf { get; init; }
}
