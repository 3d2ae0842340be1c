/*
 * Checks the needs that components declare, by breaking one whole scene in many small ways. Whole
 * is a scene in which nothing is missing, and the first test proves that it gives no problems.
 * Each row of Broken then replaces one piece of its text, and the theory expects a certain message
 * with file, line and object path. The same broken file must also make LoadScene throw. Because
 * the rows search Whole for exact text and count on its line numbers, the two have to be edited
 * together.
 */
namespace TidyHouse.Content.Tests;

/// <summary>
/// What a scene's components say they need of it is checked when it loads: a scene that could not be
/// played is refused with the file and line of what is missing, not left to stall or fail in play.
/// </summary>
public sealed class SceneNeedsTests : IDisposable
{
    // Every need of the components is met here; each row breaks one.
    private const string Whole = """
        name: Needs
        camera:
          orthographicSize: 5
        objects:
          - name: Click
            components:
              - AudioSource: {}
          - name: Room
            components:
              - NeedyRoom:
                  hint: Hint
                  pieces: [Piece1, Piece2]
                  places: [[0, 0], [1, 0]]
          - name: Hint
          - name: Piece1
            tag: Dust
            components:
              - SpriteRenderer: {}
              - BoxZone2D: {}
              - NeedyPiece: { reportsToRoom: true }
          - name: Piece2
            tag: Dust
            components:
              - SpriteRenderer: {}
              - BoxZone2D: {}
          - name: Tool
            components:
              - NeedyTool: { spots: [Piece1, Piece2] }
            children:
              - name: Brush
                components:
                  - NeedyBrush: { count: 2 }
          - name: Rack
            components:
              - NeedyRack: { rack: Rack, angles: [0, 90], plates: [Rack/Plate, Stand] }
            children:
              - name: Plate
                tag: Plate
                components:
                  - BoxZone2D: {}
                  - NeedyPlate: {}
                children:
                  - name: Dirt
                    components:
                      - SpriteRenderer: {}
                  - name: Foam
                    components:
                      - SpriteRenderer: {}
              - name: Cup
                components:
                  - BoxZone2D: {}
                children:
                  - name: Rim
                    components:
                      - SpriteRenderer: {}
          - name: Stand
            tag: Stand
            components:
              - NeedyPlate: {}
          - name: Sweeper
            components:
              - NeedySweeper: { tool: Tool, layers: [Piece1, Piece2], bar: Rack, sizes: [1, 2], marker: Hint, ruler: Hint }
          - name: Button
            components:
              - UIImage: {}
              - UIButton:
                  onClick:
                    - { target: Rack, operation: Turn, argument: 1 }
        """;

    /// <summary>
    /// The fixture starts without a scene file. Each test writes its own scenes/needs.yaml before
    /// it asks for a loader.
    /// </summary>
    private readonly FixtureFolder _fixture = new(typeof(Probe).Assembly);

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// This is the ground the theory stands on. If the whole scene already had a problem, a row
    /// could find its message without its own change having caused it. When a component gains a new
    /// need, Whole must be extended to meet it, or this test fails first.
    /// </summary>
    [Fact]
    public void A_scene_that_meets_every_need_loads()
    {
        _fixture.With("scenes/needs.yaml", Whole);

        // Check returns the problems as a list, so a failure here prints what the scene is
        // missing.
        Assert.Empty(_fixture.Loader().Check("scenes/needs.yaml"));
    }

    public static TheoryData<string, string, string, string> Broken => new()
    {
        // kind of need, text of the whole scene, what it becomes, expected "file:line path › field: message"
        { "a reference left out", "\n          hint: Hint\n", "\n", "content/scenes/needs.yaml:10 Room › NeedyRoom.hint: is not set; NeedyRoom needs it to play" },
        { "a reference set to nothing", "hint: Hint", "hint: ~", "content/scenes/needs.yaml:11 Room › NeedyRoom.hint: is not set" },
        { "an empty list", "pieces: [Piece1, Piece2]", "pieces: []", "content/scenes/needs.yaml:12 Room › NeedyRoom.pieces: is not set" },
        { "an empty entry of a list", "pieces: [Piece1, Piece2]", "pieces: [Piece1, ~]", "content/scenes/needs.yaml:12 Room › NeedyRoom.pieces[1]: item 1 is not set" },
        { "a reference needed only when its flag is on", "hint: Hint\n", "hint: Hint\n          withPopUp: true\n", "content/scenes/needs.yaml:10 Room › NeedyRoom.popUp: is not set" },
        { "a target without the component worked on", "\n      - BoxZone2D: {}\n  - name: Tool", "\n  - name: Tool", "content/scenes/needs.yaml:12 Room › NeedyRoom.pieces: 'Piece2' has no BoxZone2D, which NeedyRoom works on" },
        { "a component missing from the own object", "  - SpriteRenderer: {}\n      - BoxZone2D: {}\n      - NeedyPiece", "  - BoxZone2D: {}\n      - NeedyPiece", "content/scenes/needs.yaml:19 Piece1 › NeedyPiece: NeedyPiece needs a SpriteRenderer on its own object 'Piece1'" },
        { "a scene object looked up by name", "- name: Click\n", "- name: Clack\n", "content/scenes/needs.yaml:20 Piece1 › NeedyPiece: NeedyPiece needs a scene object named \"Click\" with an AudioSource" },
        { "a scene object without the component looked for", "- AudioSource: {}\n", "- SpriteRenderer: {}\n", "content/scenes/needs.yaml:20 Piece1 › NeedyPiece: NeedyPiece needs a scene object named \"Click\" with an AudioSource" },
        { "the controller a flag reports to", "  - name: Room\n    components:\n      - NeedyRoom:\n          hint: Hint\n          pieces: [Piece1, Piece2]\n          places: [[0, 0], [1, 0]]\n", string.Empty, "content/scenes/needs.yaml:14 Piece1 › NeedyPiece.reportsToRoom: is set, but the scene has no NeedyRoom for it to report to" },
        { "a listed piece without the tag looked for", "- name: Piece2\n    tag: Dust\n", "- name: Piece2\n", "content/scenes/needs.yaml:27 Tool › NeedyTool.spots: 'Piece2' is not tagged \"Dust\", so the NeedyBrush on 'Tool/Brush' never works on it" },
        { "fewer tagged pieces than counted", "count: 2", "count: 3", "content/scenes/needs.yaml:32 Tool/Brush › NeedyBrush: NeedyBrush works through 3 pieces tagged \"Dust\" and the scene has 2" },
        { "the camera's size", "orthographicSize: 5", "backgroundColor: \"#ffffff\"", "content/scenes/needs.yaml:32 Tool/Brush › NeedyBrush: NeedyBrush lays its pieces out for the scene's own view: the camera needs its orthographicSize" },
        { "a list shorter than the one it serves", "places: [[0, 0], [1, 0]]", "places: [[0, 0]]", "content/scenes/needs.yaml:13 Room › NeedyRoom.places: holds 1 entries for the 2 of NeedyRoom.pieces" },
        { "a target without the child shown", "spots: [Piece1, Piece2] }", "spots: [Piece1, Piece2], tip: Hint }", "content/scenes/needs.yaml:28 Tool › NeedyTool.tip: 'Hint' has no child, and NeedyTool shows its first child" },
        { "a list shorter than the component's own index reaches", "angles: [0, 90]", "angles: [0]", "content/scenes/needs.yaml:35 Rack › NeedyRack.angles: holds 1 entries, and NeedyRack takes up to 2" },
        { "an object with fewer children than taken by place", "\n      - name: Cup\n        components:\n          - BoxZone2D: {}\n        children:\n          - name: Rim\n            components:\n              - SpriteRenderer: {}", string.Empty, "content/scenes/needs.yaml:35 Rack › NeedyRack.rack: 'Rack' has 1 children, and NeedyRack shows 2" },
        { "a child without the component its parent is worked on by", "      - BoxZone2D: {}\n        children:\n          - name: Rim", "      - SpriteRenderer: {}\n        children:\n          - name: Rim", "content/scenes/needs.yaml:35 Rack › NeedyRack.rack: 'Rack/Cup' has no BoxZone2D, which NeedyRack works on" },
        { "a grandchild without the component taken by place", "      - name: Rim\n            components:\n              - SpriteRenderer: {}", "      - name: Rim", "content/scenes/needs.yaml:35 Rack › NeedyRack.rack: 'Rack/Cup/Rim' has no SpriteRenderer, and NeedyRack takes it as child 1 of 'Rack/Cup'" },
        { "a child of the own object missing", "\n          - name: Foam\n            components:\n              - SpriteRenderer: {}", string.Empty, "content/scenes/needs.yaml:41 Rack/Plate › NeedyPlate: 'Rack/Plate' has 1 children, and NeedyPlate shows 2" },
        { "a child of the own object without its component", "      - name: Foam\n            components:\n              - SpriteRenderer: {}", "      - name: Foam", "content/scenes/needs.yaml:41 Rack/Plate › NeedyPlate: 'Rack/Plate/Foam' has no SpriteRenderer, and NeedyPlate takes it as child 2 of 'Rack/Plate'" },
        { "a tagged piece without the component worked on", "    tag: Dust\n    components:\n      - SpriteRenderer: {}\n      - BoxZone2D: {}\n  - name: Tool", "    tag: Dust\n    components:\n      - BoxZone2D: {}\n  - name: Tool", "content/scenes/needs.yaml:21 Piece2 › tag: 'Piece2' is tagged \"Dust\" but has no SpriteRenderer, which the NeedyBrush on 'Tool/Brush' works on" },
        { "a listed piece without the component worked on", "    tag: Dust\n    components:\n      - SpriteRenderer: {}\n      - BoxZone2D: {}\n  - name: Tool", "    tag: Dust\n    components:\n      - BoxZone2D: {}\n  - name: Tool", "content/scenes/needs.yaml:27 Tool › NeedyTool.spots: 'Piece2' has no SpriteRenderer, which the NeedyBrush on 'Tool/Brush' works on" },
        { "a piece that reports by flag with none set", "NeedyPiece: { reportsToRoom: true }", "NeedyPiece: {}", "content/scenes/needs.yaml:20 Piece1 › NeedyPiece: sets none of reportsToRoom, so it reports to no controller of this scene" },
        { "a reference needed only where another names an object", ", marker: Hint", string.Empty, "content/scenes/needs.yaml:62 Sweeper › NeedySweeper.marker: is not set; NeedySweeper needs it to play" },
        { "a reference needed only where a list has entries", ", ruler: Hint", string.Empty, "content/scenes/needs.yaml:62 Sweeper › NeedySweeper.ruler: is not set; NeedySweeper needs it to play" },
        { "a field a subclass needs set", "tool: Tool, layers", "layers", "content/scenes/needs.yaml:62 Sweeper › NeedySweeper.tool: is not set; NeedySweeper needs it to play" },
        { "a spot the tool waits for that is never opened", "layers: [Piece1, Piece2]", "layers: [Piece1]", "content/scenes/needs.yaml:62 Sweeper › NeedySweeper.layers: does not name 'Piece2', which tool 'Tool' waits for (NeedyTool.spots, line 28): it would never be opened" },
        { "a layer opened that the tool never cleans", "spots: [Piece1, Piece2] }", "spots: [Piece1] }", "content/scenes/needs.yaml:28 Tool › NeedyTool.spots: does not name 'Piece2', which NeedySweeper.layers on 'Sweeper' opens for this tool: it would never be cleaned" },
        { "fewer layers than the tool counts", "count: 2", "count: 3", "content/scenes/needs.yaml:62 Sweeper › NeedySweeper.layers: holds 2 entries, and tool 'Tool' counts 3 of them before it is done (NeedyBrush.count, line 32)" },
        { "a layer without the tag its cleaner knows it by", "- name: Piece2\n    tag: Dust\n", "- name: Piece2\n", "content/scenes/needs.yaml:61 Sweeper › NeedySweeper.layers: 'Piece2' is not tagged \"Dust\", and NeedySweeper has it cleaned by that tag" },
        { "a button's argument past the list it picks from", "argument: 1 }", "argument: 2 }", "content/scenes/needs.yaml:68 Button › UIButton.onClick[0]: calls NeedyRack.Turn(2) on 'Rack', whose angles holds 2 entries" },
        { "a list that leaves out a piece looked up in it", "plates: [Rack/Plate, Stand]", "plates: [Rack/Plate]", "content/scenes/needs.yaml:35 Rack › NeedyRack.plates: does not name 'Stand', which carries a NeedyPlate that NeedyRack looks up here" },
        { "numbered scene objects looked up by name", "\n      - BoxZone2D: {}\n  - name: Tool", "\n  - name: Tool", "content/scenes/needs.yaml:34 Rack › NeedyRack: NeedyRack needs a scene object named \"Piece2\" with a BoxZone2D" },
        { "a list shorter than the children it serves", "sizes: [1, 2]", "sizes: [1]", "content/scenes/needs.yaml:62 Sweeper › NeedySweeper.sizes: holds 1 entries for the 2 children of 'Rack' (NeedySweeper.bar)" },
        { "a NUL byte in a name", "name: Hint", "name: Hi\0nt", "content/scenes/needs.yaml:14: holds a NUL byte (a zero character); the file is damaged" },
        { "a NUL byte in a value", "count: 2", "count: 2\0", "content/scenes/needs.yaml:32: holds a NUL byte" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_scene_missing_a_need_is_refused_with_file_and_line(string kind, string find, string replace, string expected)
    {
        // Replace leaves the text as it is when nothing matches, and the row would then test the
        // whole scene. This check reports a search text that has gone stale. The line breaks
        // matter too: the raw string takes them from this source file, while the rows search for a
        // plain \n, so the file has to be saved with such line breaks for the rows that span
        // lines.
        Assert.Contains(find, Whole, StringComparison.Ordinal);
        // Replace changes each match, so a search text should occur once in Whole. That is why
        // some rows carry neighbouring lines along: the SpriteRenderer and BoxZone2D lines occur
        // on several objects, and the following "- name: Tool" ties the change to Piece2. The
        // spaces in a row count from the closing quotes of the raw string, whose indentation is
        // not part of the text.
        _fixture.With("scenes/needs.yaml", Whole.Replace(find, replace, StringComparison.Ordinal));

        // Check gathers the problems without throwing, which lets the next assertion look for one
        // message and print the others if it is absent.
        var problems = _fixture.Loader().Check("scenes/needs.yaml");

        // The expected text may be just the start of a message, so a row can stop after the part
        // that matters. The kind serves only to name the row when it fails.
        Assert.True(problems.Any(p => p.ToString().Contains(expected, StringComparison.Ordinal)), $"{kind}: expected '{expected}' among:\n{string.Join("\n", problems)}");
        // Listing a problem is not enough: loading the same file has to refuse it. A new loader is
        // used, so nothing from the check above can decide the outcome.
        Assert.Throws<ContentException>(() => _fixture.Loader().LoadScene("scenes/needs.yaml"));
    }
}
