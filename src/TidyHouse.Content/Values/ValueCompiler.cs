/*
 * Checks YAML values against field types and turns them into plans that are run later, once per
 * instantiation. Compile picks a reader by type and is called again by the list and record readers
 * for nested values, with a longer field path each time. Problems are reported while compiling,
 * and a null plan tells the caller that this has happened. Scalars, vectors and colours become
 * constants, while lists, records and references are worked out afresh from the SceneInstance.
 */
using System.Globalization;
using System.Numerics;
using TidyHouse.Platform;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>
/// Turns a YAML value into a plan for a field of any type: numbers, flags, text, enums by name, vectors,
/// colours, lists, arrays, plain records, object and component references, assets and button wiring.
/// Returns null after reporting when the value does not fit.
/// </summary>
internal sealed partial class ValueCompiler
{
    /// <summary>
    /// Searched only while compiling; a finished reference plan holds blueprint indexes instead.
    /// </summary>
    private readonly ObjectIndex _objects;
    private readonly ComponentTypes _types;
    private readonly AssetLoader _assets;

    public ValueCompiler(ObjectIndex objects, ComponentTypes types, AssetLoader assets)
    {
        _objects = objects;
        _types = types;
        _assets = assets;
    }

    public ValuePlan? Compile(Type type, YamlNode node, FieldContext ctx)
    {
        // A nullable type is unwrapped first, so "int?" takes either null or whatever an int
        // takes, with the same messages.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return YamlNodes.IsNull(node) ? Null : Compile(inner, node, ctx);
        }

        // Null is accepted here for reference types except text, which goes on to TryScalar and is
        // read as a string. A null for a plain value type also goes on, and the reader for that
        // type has to deal with it.
        if (YamlNodes.IsNull(node) && !type.IsValueType && type != typeof(string))
        {
            return Null;
        }

        // True means the type was a scalar one, not that the value was good: scalar is null here
        // when a problem was reported.
        if (TryScalar(type, node, ctx, out var scalar))
        {
            return scalar;
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
        {
            return Vector(type, node, ctx);
        }

        if (type == typeof(Platform.Color) || type == typeof(Color32))
        {
            return ColorValue(type, node, ctx);
        }

        // Has to come before the record case, because a component field points at something in the
        // scene and must not be built from a map as a new object.
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
        {
            return Reference(type, node, ctx);
        }

        if (typeof(IAsset).IsAssignableFrom(type))
        {
            return _assets.Compile(type, node, ctx);
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return ArrayValue(type.GetElementType()!, node, ctx);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ListValue(type, node, ctx);
        }

        // Tested before plain records, since a listener class can pass as one too. Record would
        // set its fields one by one without checking that the target has the operation.
        if (ButtonWiring.IsWiring(type))
        {
            return Wiring(type, node, ctx);
        }

        if (RecordValue.CanRead(type))
        {
            return Record(type, node, ctx);
        }

        // Reached by types such as Dictionary, which CanRead turns down for its System namespace.
        ctx.Report(node, $"a field of type {TypeName(type)} cannot be set from data");
        return null;
    }

    /// <summary>
    /// A plan that yields null, for a value written as null. It must not be confused with a null
    /// plan, which means failure.
    /// </summary>
    private static object? Null(SceneInstance _) => null;

    /// <summary>
    /// The same object is handed to every instance, so this suits only values that cannot be
    /// changed through a field: strings, and boxed values that are copied when set.
    /// </summary>
    private static ValuePlan Constant(object? value) => _ => value;

    /// <summary>
    /// Names a type in the words of a data author, going into element types: List&lt;float[]&gt;
    /// gives "list of list of number".
    /// </summary>
    internal static string TypeName(Type type) => type switch
    {
        _ when type == typeof(float) || type == typeof(double) => "number",
        _ when type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) => "whole number",
        _ when type == typeof(bool) => "true/false",
        _ when type == typeof(string) => "text",
        _ when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) => $"list of {TypeName(type.GetGenericArguments()[0])}",
        _ when type.IsArray => $"list of {TypeName(type.GetElementType()!)}",
        _ => type.Name,
    };

    private static bool TryScalar(Type type, YamlNode node, FieldContext ctx, out ValuePlan? plan)
    {
        plan = null;
        if (type != typeof(string) && !type.IsPrimitive && !type.IsEnum)
        {
            return false;
        }

        // A scalar without a value counts as empty text, which is valid for a string field but
        // fails as a number. Null is left to mean a list or map.
        string? text = node is YamlScalarNode s ? s.Value ?? string.Empty : null;
        if (text is null)
        {
            ctx.Report(node, $"must be a {TypeName(type)}, got {YamlNodes.Describe(node)}");
            return true;
        }

        object? value = null;
        // Keeps "1.5" meaning the same whatever the machine's regional settings are.
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string))
        {
            value = text;
        }
        else if (type.IsEnum)
        {
            // Enum.TryParse also accepts numbers, so text starting with a digit or '-' is refused
            // first: "2" is reported even if a member has that value. IsDefined then turns down
            // comma-joined names whose combined value is not itself a member.
            if (!char.IsDigit(text.FirstOrDefault()) && text.FirstOrDefault() != '-' && Enum.TryParse(type, text, ignoreCase: false, out var e) && Enum.IsDefined(type, e!))
            {
                value = e;
            }
            else
            {
                ctx.Report(node, $"'{text}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
                return true;
            }
        }
        else if (type == typeof(bool))
        {
            value = ObjectParser.ReadBool(node);
        }
        else if ((type == typeof(float) || type == typeof(double)) && YamlNumbers.NotFinite(node) is { } notFinite)
        {
            // This branch stands ahead of the parsing ones because float.TryParse and
            // double.TryParse accept texts such as "NaN".
            ctx.Report(node, notFinite);
            return true;
        }
        else if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, inv, out float f))
        {
            value = f;
        }
        else if (type == typeof(double) && double.TryParse(text, NumberStyles.Float, inv, out double d))
        {
            value = d;
        }
        else if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, inv, out int i))
        {
            value = i;
        }
        else if (type == typeof(long) && long.TryParse(text, NumberStyles.Integer, inv, out long l))
        {
            value = l;
        }
        else if (type == typeof(short) && short.TryParse(text, NumberStyles.Integer, inv, out short sh))
        {
            value = sh;
        }
        else if (type == typeof(byte) && byte.TryParse(text, NumberStyles.Integer, inv, out byte b))
        {
            value = b;
        }
        else if (type == typeof(uint) && uint.TryParse(text, NumberStyles.Integer, inv, out uint u))
        {
            value = u;
        }

        // Failed parses end up here, including numbers out of range: "300" for a byte makes
        // TryParse return false, so value is still null.
        if (value is null)
        {
            ctx.Report(node, $"must be a {TypeName(type)}, got '{text}'");
            return true;
        }

        plan = Constant(value);
        return true;
    }

    private static ValuePlan? Vector(Type type, YamlNode node, FieldContext ctx)
    {
        int need = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        // Floats gives null both for a node that is not a list and for a list with an unreadable
        // element, so both get the message below.
        float[]? parts = Floats(node);
        // [x, y] is fine for a 3D value: z stays 0, as for everything dragged.
        if (parts is null || parts.Length > need || parts.Length < Math.Min(need, 2))
        {
            string shape = need switch { 2 => "[x, y]", 3 => "[x, y] or [x, y, z]", _ => "[x, y, z, w]" };
            ctx.Report(node, YamlNumbers.NotFinite(node) ?? $"must be {shape}, got {YamlNodes.Describe(node)}");
            return null;
        }

        // Fills in the components left out at the end: [1, 2] for a Vector3 becomes (1, 2, 0),
        // while [1] was already refused as too short.
        float At(int i) => i < parts.Length ? parts[i] : 0f;
        object value = need switch
        {
            2 => new Vector2(At(0), At(1)),
            3 => new Vector3(At(0), At(1), At(2)),
            _ => new Vector4(At(0), At(1), At(2), At(3)),
        };
        return Constant(value);
    }

    private static ValuePlan? ColorValue(Type type, YamlNode node, FieldContext ctx)
    {
        Platform.Color color = default;
        bool ok = false;
        // Text is tried only as hex and a list only as numbers. A list needs three or four parts,
        // each from 0 to 1, so [255, 0, 0] is reported; [1, 0.5, 0] gets an alpha of 1.
        if (node is YamlScalarNode { Value: { } hex })
        {
            ok = Platform.Color.TryParseHex(hex, out color);
        }
        else if (Floats(node) is { Length: 3 or 4 } f && f.All(v => v is >= 0f and <= 1f))
        {
            color = new Platform.Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
            ok = true;
        }

        if (!ok)
        {
            ctx.Report(node, $"must be a colour \"#rrggbb\", \"#rrggbbaa\" or [r, g, b(, a)] in 0..1, got {YamlNodes.Describe(node)}");
            return null;
        }

        return Constant(type == typeof(Color32) ? color.ToColor32() : color);
    }

    /// <summary>
    /// Reports nothing itself, so callers must turn null into a message that suits them. An empty
    /// list gives an empty array, not null, which leaves the length check to the caller.
    /// </summary>
    internal static float[]? Floats(YamlNode node)
    {
        if (node is not YamlSequenceNode seq)
        {
            return null;
        }

        var result = new float[seq.Children.Count];
        for (int i = 0; i < result.Length; i++)
        {
            if (ObjectParser.ReadFloat(seq.Children[i]) is not float f)
            {
                return null;
            }

            result[i] = f;
        }

        return result;
    }
}
