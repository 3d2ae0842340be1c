/*
 * Feeds deliberately broken scene files to the content loader and checks that the author is told
 * where and what the mistake is. Each case takes one scene template, puts a faulty snippet in
 * place of a marker through Place, and writes the result into a temporary content folder. The
 * scene is then checked without loading, and loaded in a headless host, which must throw the same
 * message and leave nothing running. A second test puts three mistakes in one scene and expects
 * them all in one exception. The expected texts quote positions in the template, so moving a
 * template line or changing a fixture file means changing them too.
 */
using TidyHouse.Platform;

namespace TidyHouse.Content.Tests;

/// <summary>
/// xUnit makes a new instance for each case, so each one has its own fixture folder and a fresh
/// start count, and the scenes/broken.yaml written by one case is not carried into the next.
/// </summary>
public sealed class BrokenContentTests : IDisposable
{
    // Line 11 is inside the Probe's fields, line 12 a new child of Room.
    private const string Template = """
        name: Broken
        objects:
          - name: Room
            children:
              - name: Bin
              - name: Box
              - name: Trash
                components:
                  - Probe:
                      title: ok
                      #FIELD
              #OBJECT
          - name: Shelf
            children:
              - name: Box
        """;

    private readonly FixtureFolder _fixture = new FixtureFolder(typeof(Probe).Assembly)
        .With("art/box.svg", FixtureFolder.RedSquare)
        .With("art/box.svg.yaml", "pixelsPerUnit: 100\npivot: [0.5]\n")
        .With("audio/bad.yaml", "parts:\n  - tone: { note: H9, length: 0.1 }\n")
        .With("audio/odd.yaml", "parts:\n  - noise: { length: 0.1, note: C5 }\n")
        .With("prefabs/lid.yaml", "name: Lid\ncomponents:\n  - Probe: { speed: quick }\n")
        .With("art/garbage.svg", "x\n")
        .With("art/empty.svg", string.Empty)
        .With("art/huge.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="1e9" height="600" viewBox="0 0 1e9 600"><rect width="1e9" height="600"/></svg>""")
        .With("art/wide.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="9000" height="100" viewBox="0 0 9000 100"><rect width="9000" height="100"/></svg>""")
        .With("art/entity.svg", """
            <?xml version="1.0"?>
            <!DOCTYPE svg [ <!ENTITY secret SYSTEM "file:///etc/passwd"> ]>
            <svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><text>&secret;</text></svg>
            """);

    /// <summary>
    /// The count is static and outlives a test instance, so it is set back before each case;
    /// otherwise a Probe started by an earlier test would make the check for zero starts fail. This
    /// also relies on tests not running in parallel.
    /// </summary>
    public BrokenContentTests() => Probe.Starts = 0;

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<string, string, string, string> Mistakes => new()
    {
        // kind of mistake, where the snippet goes, snippet, expected "file:line path › field: message" fragment
        { "unknown component", "#OBJECT", "- name: Mop\n  components:\n    - Mop: {}", "content/scenes/broken.yaml:14 Room/Mop › Mop: unknown component 'Mop'" },
        { "unknown field", "#FIELD", "speeed: 2", "content/scenes/broken.yaml:11 Room/Trash › Probe.speeed: Probe has no public field 'speeed'" },
        { "wrong type", "#FIELD", "speed: fast", "content/scenes/broken.yaml:11 Room/Trash › Probe.speed: must be a number, got 'fast'" },
        { "unknown enum name", "#FIELD", "mood: Grumpy", "Probe.mood: 'Grumpy' is not a Mood (one of Calm, Happy)" },
        { "wrong vector shape", "#FIELD", "where: [1]", ":11 Room/Trash › Probe.where: must be [x, y] or [x, y, z]" },
        { "bad colour", "#FIELD", "tint: red", ":11 Room/Trash › Probe.tint: must be a colour" },
        { "missing reference", "#FIELD", "other: Bin2", ":11 Room/Trash › Probe.other: no object named 'Bin2'" },
        { "missing path", "#FIELD", "other: Room/Bin2", "Probe.other: no object at path 'Room/Bin2'" },
        { "ambiguous name", "#FIELD", "other: Box", "Probe.other: 'Box' is the name of 2 objects (Room/Box, Shelf/Box); write a path" },
        { "path shared by siblings", "#FIELD+#OBJECT", "other: Room/Box ||| - name: Box", "Probe.other: the path 'Room/Box' fits more than one object" },
        { "reference in a list", "#FIELD", "items:\n  - Bin\n  - Nowhere", ":13 Room/Trash › Probe.items[1]: no object named 'Nowhere'" },
        { "missing component on target", "#FIELD", "zone: Bin", ":11 Room/Trash › Probe.zone: 'Room/Bin' has no BoxZone2D" },
        { "missing asset", "#FIELD", "sprite: art/missing.svg", ":11 Room/Trash › Probe.sprite: no picture file 'content/art/missing.svg'" },
        { "asset path leaving content", "#FIELD", "sprite: ../outside.svg", "Probe.sprite: '../outside.svg' must stay inside content/" },
        { "absolute asset path", "#FIELD", "sprite: /etc/passwd", "Probe.sprite: '/etc/passwd' must be a path relative to content/" },
        { "bad sidecar", "#FIELD", "sprite: art/box.svg", "content/art/box.svg.yaml:2 pivot: must be [x, y]" },
        { "unknown texture key", "#FIELD", "texture: { path: art/box.svg, size: 16 }", ":11 Room/Trash › Probe.texture.size: a texture has only path, width and height" },
        { "missing sound recipe", "#FIELD", "clip: audio/nope.yaml", "Probe.clip: no sound recipe 'content/audio/nope.yaml'" },
        { "bad sound recipe", "#FIELD", "clip: audio/bad.yaml", "content/audio/bad.yaml:2 parts[0].tone.note: 'H9' is not a note" },
        { "recipe setting the part does not use", "#FIELD", "clip: audio/odd.yaml", "content/audio/odd.yaml:2 parts[0].noise.note: a noise has no setting 'note'" },
        { "wiring to a missing operation", "#FIELD", "onClick: [{ target: Trash, operation: Vanish }]", ":11 Room/Trash › Probe.onClick[0].operation: no component of 'Room/Trash' (Probe) has a public operation 'Vanish'" },
        { "wiring to a hidden operation", "#FIELD", "onClick: [{ target: Trash, operation: Hidden }]", "Probe.onClick[0].operation: operation 'Hidden' of 'Room/Trash' is not public" },
        { "wiring without the argument", "#FIELD", "onClick: [{ target: Trash, operation: Go }]", "Probe.onClick[0].operation: 'Room/Trash' has no public operation 'Go' taking no argument" },
        { "wiring to the engine's call on every component", "#FIELD", "onClick: [{ target: Trash, operation: CancelAllCalls }]", "Probe.onClick[0].operation: 'CancelAllCalls' belongs to every component" },
        { "wiring to a method every object has", "#FIELD", "onClick: [{ target: Trash, operation: ToString }]", "Probe.onClick[0].operation: 'ToString' belongs to every component" },
        { "wiring to a generic method", "#FIELD", "onClick: [{ target: Trash, operation: GetComponent }]", "Probe.onClick[0].operation: 'GetComponent' belongs to every component" },
        { "wiring to a missing target", "#FIELD", "onClick: [{ target: Nobody, operation: Done }]", "Probe.onClick[0].target: no object named 'Nobody'" },
        { "unknown record field", "#FIELD", "spots: [{ lable: x }]", "Probe.spots[0].lable: Spot has no public field 'lable'" },
        { "unknown object key", "#OBJECT", "- name: Mop\n  colour: red", ":13 Room/Mop › colour: unknown object key" },
        { "missing prefab", "#OBJECT", "- prefab: prefabs/nope.yaml", ":12 Room/(prefabs/nope.yaml) › prefab: no prefab file 'content/prefabs/nope.yaml'" },
        { "broken prefab field", "#OBJECT", "- prefab: prefabs/lid.yaml", "content/prefabs/lid.yaml:3 Room/Lid › Probe.speed: must be a number, got 'quick'" },
        { "override of a missing child", "#OBJECT", "- prefab: prefabs/lid.yaml\n  overrides:\n    Hinge: { active: false }", ":14 Room/Lid › overrides: the prefab has no child 'Hinge'" },
        { "layer out of range", "#OBJECT", "- name: Mop\n  layer: 40", ":13 Room/Mop › layer: must be a whole number 0..31" },
        { "not valid YAML", "#FIELD", "speed: [1, 2", "content/scenes/broken.yaml:" },
        { "flow list left open before the next key", "#FIELD", "speed: [1\nother: Bin", "content/scenes/broken.yaml: not valid YAML" },
        { "number too large for a field", "#FIELD", "speed: 1e39", ":11 Room/Trash › Probe.speed: must be a finite number, got '1e39'" },
        { "not a number", "#FIELD", "speed: .nan", ":11 Room/Trash › Probe.speed: must be a finite number, got '.nan'" },
        { "infinite vector part", "#FIELD", "where: [1, .inf]", ":11 Room/Trash › Probe.where: must be a finite number, got '.inf'" },
        { "position too far", "#OBJECT", "- name: Mop\n  position: [1e39, 0]", ":13 Room/Mop › position: must be a finite number, got '1e39'" },
        { "scale too large", "#OBJECT", "- name: Mop\n  scale: 1e308", ":13 Room/Mop › scale: must be a finite number, got '1e308'" },
        { "nesting without end", "#FIELD", "where: " + new string('[', 70) + "1" + new string(']', 70), "content/scenes/broken.yaml:11: this value is nested deeper than 64 levels" },
        { "picture that is not SVG", "#FIELD", "sprite: art/garbage.svg", "Probe.sprite: 'content/art/garbage.svg' is not well-formed SVG" },
        { "empty picture file", "#FIELD", "sprite: art/empty.svg", "Probe.sprite: 'content/art/empty.svg' is an empty file" },
        { "picture a billion units wide", "#FIELD", "sprite: art/huge.svg", "Probe.sprite: 'content/art/huge.svg' is a picture of 1000000000 × 600 units, too large to draw" },
        { "texture sized wider than the graphics card takes", "#FIELD", "texture: { path: art/wide.svg, width: 9000, height: 100 }", "Probe.texture: 'content/art/wide.svg' is asked for at 9000 × 100 pixels, more than the 8192 pixels a side this computer's graphics card can show" },
        { "picture with an external entity", "#FIELD", "sprite: art/entity.svg", "Probe.sprite: 'content/art/entity.svg' is not well-formed SVG" },
    };

    /// <summary>
    /// Runs once for each row of Mistakes, whose four strings bind to the parameters by position.
    /// The kind takes no part in the check; it only labels the failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void MistakeIsReportedWithFileLineObjectAndFieldAndTheSceneDoesNotStart(string kind, string marker, string snippet, string expected)
    {
        _fixture.With("scenes/broken.yaml", Place(marker, snippet));
        var loader = _fixture.Loader();

        // Check returns the problems as a list instead of throwing. One mistake may lead to
        // further problems, so it is enough that one of them holds the expected text; on failure
        // the whole list is printed.
        var problems = loader.Check("scenes/broken.yaml");
        Assert.True(problems.Any(p => p.ToString().Contains(expected, StringComparison.Ordinal)), $"{kind}: expected '{expected}' among:\n{string.Join("\n", problems)}");

        using var host = GameHost.CreateHeadless();
        // The same loader now takes the path the game takes: the exception raised while the scene
        // is being built has to come out through the host unchanged in type, with the same text in
        // its message.
        var ex = Assert.Throws<ContentException>(() => host.LoadScene("Broken", _ => loader.LoadScene("scenes/broken.yaml").Instantiate()));
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        // A refused scene must leave no trace: no Probe has started, and the host's scene exists
        // but holds no objects, not even the sound ones such as Room and Shelf.
        Assert.Equal(0, Probe.Starts);
        Assert.Empty(host.Scene!.Roots);
    }

    /// <summary>
    /// The three mistakes are of different kinds (a wrong type, a name that matches no object, a
    /// missing picture), so the test fails if loading stops at the first one or reports only one
    /// kind.
    /// </summary>
    [Fact]
    public void AllProblemsOfAFileAreReportedTogether()
    {
        _fixture.With("scenes/broken.yaml", Place("#FIELD", "speed: fast\nother: Nobody\nsprite: art/missing.svg"));

        var ex = Assert.Throws<ContentException>(() => _fixture.Loader().LoadScene("scenes/broken.yaml"));

        Assert.Equal(new[] { 11, 12, 13 }, ex.Problems.Select(p => p.Line));
        Assert.Equal("content/scenes/broken.yaml:12 Room/Trash › Probe.other: no object named 'Nobody'", ex.Problems[1].ToString());
    }

    // "#FIELD+#OBJECT" with "a ||| b" puts a at the first marker and b at the second.
    private static string Place(string markers, string snippets)
    {
        // A marker that no snippet replaces stays in the scene, where YAML reads its leading # as
        // a comment. It therefore changes nothing and still takes up its line, which keeps the
        // positions below it steady.
        string[] lines = Template.Split('\n');
        // Zip pairs the markers with the snippets in order and stops at the shorter list, so both
        // strings need the same number of parts.
        foreach (var (marker, snippet) in markers.Split('+').Zip(snippets.Split(" ||| ")))
        {
            // The marker must stand alone on its line, apart from indentation. A misspelt one
            // gives -1, and the indexing below then throws instead of testing an unbroken scene.
            int at = Array.FindIndex(lines, l => l.Trim() == marker);
            // Each snippet line gets the marker's own indentation, so a snippet is written as if
            // it began at the left edge and its inner indentation still counts. Without this, its
            // second line would fall out of the Probe's fields or Room's children.
            string indent = new(' ', lines[at].Length - lines[at].TrimStart().Length);
            // A snippet of several lines goes into a single array element, so the array keeps its
            // length; the text only grows once the lines are joined.
            lines[at] = string.Join("\n", snippet.Split('\n').Select(s => indent + s));
        }

        return string.Join("\n", lines);
    }
}
