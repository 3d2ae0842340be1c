using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>A parsed YAML file with its display name, kept as nodes so every value knows its line.</summary>
internal sealed class YamlFile
{
    private YamlFile(string displayName, YamlNode? root)
    {
        DisplayName = displayName;
        Root = root;
    }

    public string DisplayName { get; }

    /// <summary>The document's root node; null for an empty file or one that failed to parse.</summary>
    public YamlNode? Root { get; }

    public static YamlFile Parse(string displayName, string text, ProblemSink problems)
    {
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            return new YamlFile(displayName, stream.Documents.Count == 0 ? null : stream.Documents[0].RootNode);
        }
        catch (YamlException ex)
        {
            string message = ex.InnerException?.Message ?? ex.Message;
            int cut = message.IndexOf("): ", StringComparison.Ordinal);
            if (message.StartsWith("(Line", StringComparison.Ordinal) && cut > 0)
            {
                message = message[(cut + 3)..];
            }

            problems.Add(displayName, (int)ex.Start.Line, string.Empty, string.Empty, "not valid YAML: " + message);
            return new YamlFile(displayName, null);
        }
    }

    public static int LineOf(YamlNode node) => (int)node.Start.Line;
}
