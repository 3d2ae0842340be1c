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

    /// <summary>How deep maps and lists may nest: our deepest scene uses about ten levels.</summary>
    public const int MaxDepth = 64;

    public static YamlFile Parse(string displayName, string text, ProblemSink problems)
    {
        // A zero byte is never part of a content file: it is damage (a cut-off write, a bad copy), and
        // the YAML reader would let it into names and values.
        int nul = text.IndexOf('\0', StringComparison.Ordinal);
        if (nul >= 0)
        {
            int line = 1 + text.AsSpan(0, nul).Count('\n');
            problems.Add(displayName, line, string.Empty, string.Empty, "holds a NUL byte (a zero character); the file is damaged");
            return new YamlFile(displayName, null);
        }

        try
        {
            // The node reader recurses once per level; a pathological file would overflow the stack.
            if (TooDeep(text) is { } deep)
            {
                problems.Add(displayName, (int)deep.Line, string.Empty, string.Empty, $"this value is nested deeper than {MaxDepth} levels");
                return new YamlFile(displayName, null);
            }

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
        catch (InvalidOperationException)
        {
            // The scanner gives up this way on some unclosed flow lists ("[a" at the end of a line) instead of a YamlException.
            problems.Add(displayName, 0, string.Empty, string.Empty, "not valid YAML: the reader stopped part way; look for a [ or { left open");
            return new YamlFile(displayName, null);
        }
    }

    public static int LineOf(YamlNode node) => (int)node.Start.Line;

    private static Mark? TooDeep(string text)
    {
        var parser = new Parser(new StringReader(text));
        int depth = 0;
        while (parser.MoveNext())
        {
            switch (parser.Current)
            {
                case YamlDotNet.Core.Events.MappingStart or YamlDotNet.Core.Events.SequenceStart:
                    if (++depth > MaxDepth)
                    {
                        return parser.Current.Start;
                    }

                    break;
                case YamlDotNet.Core.Events.MappingEnd or YamlDotNet.Core.Events.SequenceEnd:
                    depth--;
                    break;
            }
        }

        return null;
    }
}
