/*
 * Turns the settings YAML into a GameSettings, or throws with the problems found. Load parses the
 * text, compiles the map's entries into field values, sets them by reflection and passes the
 * result to Check for the rules a type alone can't express. Parsing, compiling and checking share
 * one ProblemSink, so a single run can report several mistakes.
 */
using YamlDotNet.RepresentationModel;

namespace TidyHouse.Content;

/// <summary>Reads <see cref="GameSettings"/> with the same checks as scene fields.</summary>
internal static class GameSettingsReader
{
    public static GameSettings Load(ContentLoader loader, string relativePath)
    {
        var problems = new ProblemSink();
        string file = ContentRoot.DisplayName(relativePath);
        // A missing file throws at once, since there is no text to collect further problems from.
        if (!loader.Root.Exists(relativePath))
        {
            throw new ContentException(new[] { new ContentProblem(file, 0, string.Empty, string.Empty, "no settings file") });
        }

        var yaml = YamlFile.Parse(file, loader.Root.ReadText(relativePath), problems);
        GameSettings? settings = null;
        if (yaml.Root is YamlMappingNode map)
        {
            var compiler = new ValueCompiler(new ObjectIndex(new(), new()), loader.Types, loader.Assets);
            var ctx = new FieldContext(file, string.Empty, "settings", null, compiler, problems);
            // Fields that read well are checked further even when others did not.
            settings = new GameSettings();
            foreach (var (field, plan) in compiler.CompileFields(typeof(GameSettings), map, ctx, partial: true)!)
            {
                field.SetValue(settings, plan(new SceneInstance(0)));
            }

            Check(settings, map, file, problems);
        }
        else if (!problems.HasProblems)
        {
            // Added only when parsing reported nothing, so a syntax error does not get a second,
            // misleading message.
            problems.Add(file, 1, string.Empty, string.Empty, "the settings file is a map of settings");
        }

        // Must come before the return: settings is still null when the root was not a map, and
        // that case has a problem by now.
        problems.ThrowIfAny();
        return settings!;
    }

    private static void Check(GameSettings settings, YamlMappingNode map, string file, ProblemSink problems)
    {
        void Fail(string field, string message) =>
            problems.Add(file, YamlNodes.Get(map, field) is { } n ? YamlFile.LineOf(n) : 1, string.Empty, "settings." + field, message);

        if (!Uri.TryCreate(settings.storePageUrl, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Fail(nameof(GameSettings.storePageUrl), "must be an https address");
        }

        if (string.IsNullOrWhiteSpace(settings.applicationIdentifier))
        {
            Fail(nameof(GameSettings.applicationIdentifier), "must be given");
        }

        if (settings.musicVolume is < 0 or > 1)
        {
            Fail(nameof(GameSettings.musicVolume), "must be 0..1");
        }

        if (settings.effectsVolume is < 0 or > 1)
        {
            Fail(nameof(GameSettings.effectsVolume), "must be 0..1");
        }
    }
}
