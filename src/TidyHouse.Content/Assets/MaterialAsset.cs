/*
 * Turns an inline material map into a plan that builds a fresh Material on each call. Compile
 * validates the map once, reports through the FieldContext, and gives back null if anything was
 * wrong. Size reads the two dimensions first, because the picture plans are made with them. The
 * returned closure holds the name, sizes and nested plans, and runs the color and texture plans
 * anew for each instance.
 */
using TidyHouse.Platform;
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>
/// A material written inline: { name, color, textureWidth, textureHeight, textures: { _MainTex: art/x.svg } }.
/// Its pictures are rasterized at the pixel size the material states, readable on the CPU; each
/// instantiation gets its own material and textures, since paint canvases change them.
/// </summary>
internal static class MaterialAsset
{
    private static readonly HashSet<string> Keys = new(StringComparer.Ordinal) { "name", "color", "textureWidth", "textureHeight", "textures" };

    public static ValuePlan? Compile(AssetLoader assets, YamlNode node, FieldContext ctx)
    {
        if (node is not YamlMappingNode map)
        {
            ctx.Report(node, "a material is a map { name, color, textureWidth, textureHeight, textures }");
            return null;
        }

        // Cleared by any failure, while checking goes on, so one compile can report several
        // problems.
        bool ok = true;
        foreach (var (key, keyNode, _) in YamlNodes.Entries(map))
        {
            if (!Keys.Contains(key))
            {
                ctx.Nested("." + key).Report(keyNode, $"unknown material key (known: {string.Join(", ", Keys)})");
                ok = false;
            }
        }

        string name = YamlNodes.Scalar(YamlNodes.Get(map, "name")) ?? "material";
        // A color that fails to compile leaves null here and does not clear ok, hence the separate
        // null test below.
        ValuePlan? color = YamlNodes.Get(map, "color") is { } c ? ctx.Compiler.Compile(typeof(Platform.Color), c, ctx.Nested(".color")) : _ => Platform.Color.White;
        int width = Size(map, "textureWidth", ctx, ref ok);
        int height = Size(map, "textureHeight", ctx, ref ok);
        var slots = new List<(string Slot, ValuePlan Texture)>();
        if (YamlNodes.Get(map, "textures") is { } textures)
        {
            if (textures is not YamlMappingNode slotMap)
            {
                ctx.Nested(".textures").Report(textures, "must map slot names such as _MainTex to picture paths");
                return null;
            }

            foreach (var (slot, _, pathNode) in YamlNodes.Entries(slotMap))
            {
                var inner = ctx.Nested($".textures.{slot}");
                string? path = assets.Path(pathNode, inner, "a picture path");
                // Size gives 0 for an unstated dimension, which is passed as null: textureWidth
                // 512 alone becomes (512, null).
                var plan = path is null ? null : assets.FixedSizeTexture(path, width > 0 ? width : null, height > 0 ? height : null, pathNode, inner);
                ok &= plan is not null;
                if (plan is not null)
                {
                    slots.Add((slot, plan));
                }
            }
        }

        if (!ok || color is null)
        {
            return null;
        }

        return instance =>
        {
            var material = new Material(name) { color = (Platform.Color)color(instance)!, textureWidth = width, textureHeight = height };
            foreach (var (slot, texture) in slots)
            {
                material.SetTexture(slot, (Texture2D?)texture(instance));
            }

            return material;
        };
    }

    /// <summary>
    /// Returns 1 to 8192, or 0 both when the key is absent and when its value is bad; only the bad
    /// value clears ok. So 8192 passes, while 0 and 8193 are reported.
    /// </summary>
    private static int Size(YamlMappingNode map, string key, FieldContext ctx, ref bool ok)
    {
        if (YamlNodes.Get(map, key) is not { } node)
        {
            return 0;
        }

        if (ObjectParser.ReadInt(node) is int v && v > 0 && v <= 8192)
        {
            return v;
        }

        ctx.Nested("." + key).Report(node, $"must be a whole number of pixels 1..8192, got {YamlNodes.Describe(node)}");
        ok = false;
        return 0;
    }
}
