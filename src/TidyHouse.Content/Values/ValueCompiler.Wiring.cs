/*
 * Compiles a button listener map into a plan that builds the listener object. The keys, target,
 * operation and argument are all checked at compile time, with ButtonWiring.Check confirming that
 * a component of the target has a matching method. The plan then only creates the record and fills
 * its four fields, taking the target from the instance by index.
 */
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

internal sealed partial class ValueCompiler
{
    /// <summary>{ target: Canvas/Controller, operation: LoadScene, argument: 17 }; the argument is optional.</summary>
    private ValuePlan? Wiring(Type type, YamlNode node, FieldContext ctx)
    {
        if (node is not YamlMappingNode map)
        {
            ctx.Report(node, "a button listener is a map { target, operation, argument }");
            return null;
        }

        foreach (var (key, keyNode, _) in YamlNodes.Entries(map))
        {
            if (key is not ("target" or "operation" or "argument"))
            {
                ctx.Nested("." + key).Report(keyNode, "a button listener has only target, operation and argument");
                return null;
            }
        }

        var targetNode = YamlNodes.Get(map, "target");
        var operationNode = YamlNodes.Get(map, "operation");
        var argumentNode = YamlNodes.Get(map, "argument");
        // An empty name counts as missing, so "operation: ''" is reported here rather than looked
        // up.
        if (targetNode is null || operationNode is null || YamlNodes.Scalar(targetNode) is not { Length: > 0 } targetName || YamlNodes.Scalar(operationNode) is not { Length: > 0 } operation)
        {
            ctx.Report(node, "a button listener needs a target object and an operation name");
            return null;
        }

        // The zero is only a filler when no argument is written; hasArgument is what tells that
        // case from "argument: 0".
        int argument = 0;
        if (argumentNode is not null)
        {
            if (ObjectParser.ReadInt(argumentNode) is not int a)
            {
                ctx.Nested(".argument").Report(argumentNode, $"must be a whole number, got {YamlNodes.Describe(argumentNode)}");
                return null;
            }

            argument = a;
        }

        var target = ResolveObject(targetName, targetNode, ctx.Nested(".target"));
        if (target is null)
        {
            return null;
        }

        // Presence alone picks the method shape that Check looks for: one int parameter when the
        // key is there, none when it is not.
        bool hasArgument = argumentNode is not null;
        if (ButtonWiring.Check(target, operation, hasArgument) is { } reason)
        {
            ctx.Nested(".operation").Report(operationNode, reason);
            return null;
        }

        // The four lookups cannot fail for a type that came through Compile, since IsWiring has
        // found these names with these field types. Renaming one there means renaming it here.
        var fields = RecordValue.Fields(type);
        var targetField = fields["target"];
        var operationField = fields["operation"];
        var hasField = fields["hasArgument"];
        var argumentField = fields["argument"];
        int index = target.Index;
        return instance =>
        {
            object listener = RecordValue.Create(type);
            targetField.SetValue(listener, instance.Objects[index]);
            operationField.SetValue(listener, operation);
            hasField.SetValue(listener, hasArgument);
            argumentField.SetValue(listener, argument);
            return listener;
        };
    }
}
