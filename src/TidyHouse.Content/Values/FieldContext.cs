using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>Where a value is being read: file, object and field path, for messages and reference lookups.</summary>
internal sealed class FieldContext
{
    public FieldContext(string file, string objectPath, string fieldPath, BlueprintNode? scope, ValueCompiler compiler, ProblemSink problems)
    {
        File = file;
        ObjectPath = objectPath;
        FieldPath = fieldPath;
        Scope = scope;
        Compiler = compiler;
        Problems = problems;
    }

    public string File { get; }

    public string ObjectPath { get; }

    public string FieldPath { get; }

    /// <summary>The prefab copy whose own names are tried first, if the value was written in a prefab.</summary>
    public BlueprintNode? Scope { get; }

    public ValueCompiler Compiler { get; }

    public ProblemSink Problems { get; }

    public void Report(YamlNode node, string message) => Problems.Add(File, YamlFile.LineOf(node), ObjectPath, FieldPath, message);

    public FieldContext Nested(string suffix) => new(File, ObjectPath, FieldPath + suffix, Scope, Compiler, Problems);
}
