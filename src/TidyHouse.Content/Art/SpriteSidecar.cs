/*
 * Reads the optional settings file beside an SVG picture into the record that SpriteLibrary builds
 * sprites from. Reading starts from the defaults and replaces one setting per valid key, so a
 * mistake in one key costs only that setting. Mistakes go to the problem sink while the caller
 * still gets a sidecar, so the sink is what tells a faulty file from a good one.
 */
using System.Numerics;
using TidyHouse.Platform;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>
/// Settings beside a picture, in "&lt;file&gt;.svg.yaml": pixelsPerUnit (SVG units per world unit, default 100),
/// pivot [x, y] in 0..1 (default the centre) and 9-slice border [left, bottom, right, top] in SVG units.
/// </summary>
internal sealed record SpriteSidecar(float PixelsPerUnit, Vector2 Pivot, SpriteBorder Border)
{
    /// <summary>
    /// Shared by the pictures that have no settings of their own; Read changes settings through
    /// "with", which copies, so this instance stays as it is.
    /// </summary>
    public static readonly SpriteSidecar Default = new(100f, new Vector2(0.5f, 0.5f), default);

    public static SpriteSidecar Read(ContentRoot root, string svgPath, ProblemSink problems)
    {
        string path = svgPath + ".yaml";
        if (!root.Exists(path))
        {
            // A picture needs no settings file, so its absence is not reported.
            return Default;
        }

        string file = ContentRoot.DisplayName(path);
        var yaml = YamlFile.Parse(file, root.ReadText(path), problems);
        if (yaml.Root is null)
        {
            return Default;
        }

        if (yaml.Root is not YamlMappingNode map)
        {
            problems.Add(file, YamlFile.LineOf(yaml.Root), string.Empty, string.Empty, "must be a map with pixelsPerUnit, pivot and border");
            return Default;
        }

        var result = Default;
        foreach (var (key, keyNode, value) in YamlNodes.Entries(map))
        {
            int line = YamlFile.LineOf(value);
            switch (key)
            {
                // The guarded cases must stand before the plain ones: a known key with a bad value
                // falls through to its plain case and is reported. "pixelsPerUnit: 0" fails ppu >
                // 0, reaches the message below and leaves 100 in place; RasterScaleFor divides by
                // this number.
                case "pixelsPerUnit" when ObjectParser.ReadFloat(value) is float ppu && ppu > 0:
                    result = result with { PixelsPerUnit = ppu };
                    break;
                case "pivot" when ValueCompiler.Floats(value) is { Length: 2 } p:
                    result = result with { Pivot = new Vector2(p[0], p[1]) };
                    break;
                case "border" when ValueCompiler.Floats(value) is { Length: 4 } b && b.All(v => v >= 0):
                    result = result with { Border = new SpriteBorder(b[0], b[1], b[2], b[3]) };
                    break;
                case "pixelsPerUnit":
                    problems.Add(file, line, string.Empty, key, $"must be a positive number, got {YamlNodes.Describe(value)}");
                    break;
                case "pivot":
                    problems.Add(file, line, string.Empty, key, $"must be [x, y], got {YamlNodes.Describe(value)}");
                    break;
                case "border":
                    problems.Add(file, line, string.Empty, key, $"must be [left, bottom, right, top] of zero or more, got {YamlNodes.Describe(value)}");
                    break;
                default:
                    problems.Add(file, YamlFile.LineOf(keyNode), string.Empty, key, "unknown key (known: pixelsPerUnit, pivot, border)");
                    break;
            }
        }

        return result;
    }
}
