/*
 * Breaks one shipped scene at a time and expects the loader to report the damage at the right
 * line. Each row of Edits gives a scene, a piece of its text, the replacement and the expected
 * problem. The test copies the content folder, edits the scene in the copy, runs Check on it and
 * looks for the expected text among the problems. LinesOf first turns the anchors in that text
 * into line numbers of the edited scene, so it has to run after the edit is written.
 */
namespace TidyHouse.Content.Tests;

/// <summary>
/// Edits of the shipped scenes that used to load and then stall, or fail in play naming no file: each is
/// now refused when the scene loads, at the line of what is missing.
/// </summary>
public sealed class ShippedSceneNeedsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each row and disposes it afterwards, so a row starts with a
    /// folder of its own and sees no other row's edit.
    /// </summary>
    private readonly TempFolder _copy = new("tidyhouse-needs-");

    public void Dispose() => _copy.Dispose();

    public static TheoryData<string, string, string, string> Edits => new()
    {
        // scene file, text in it (its first place is changed), what it becomes, expected "file:line path › field: message";
        // "@text@" stands for the line of text's first place in the edited file, "@a>>b@" for b's first place after a
        // (scene files grow: the numbers follow them).
        { "office.yaml", "          - SpriteRenderer: { sprite: art/office/cobweb_1.svg, sortingOrder: 7 }\n", string.Empty, "office.yaml:@prefabs/tools/web_brush.yaml>>otherGameObject:@ Tools/WebBrush › MultiToolDrag.otherGameObject: 'Cobwebs/Web1' has no SpriteRenderer" },
        { "lounge2.yaml", "      - name: Web1\n        tag: WebLayer\n", "      - name: Web1\n", "lounge2.yaml:@prefabs/tools/web_brush.yaml>>otherGameObject:@ Tools/WebBrush › MultiToolDrag.otherGameObject: 'Cobwebs/Web1' is not tagged \"WebLayer\"" },
        { "spray.yaml", "  orthographicSize: 4      # 12 x 8 units at 3:2\n", string.Empty, "spray.yaml:@- MinGame8:@ bg › MinGame8: MinGame8 lays its pieces out for the scene's own view" },
        { "balloons.yaml", "          Next: Canvas/Next\n", string.Empty, "balloons.yaml:@- BallonMiniGame:@ bg › BallonMiniGame.Next: is not set" },
        { "catching.yaml", "prefabs/minigame/sounds.yaml", "prefabs/event_system.yaml", "catching.yaml:@- BucketDrag:@ Bucket › BucketDrag: BucketDrag needs a scene object named \"Click\" with an AudioSource" },
        { "bathroom1.yaml", "          - BoxZone2D: { size: [1.6, 1.6], enabled: false }\n", string.Empty, "bathroom1.yaml:@- BathRoom1:>>AllDust_Objects:@ Controller › BathRoom1.AllDust_Objects: 'Trash/Banana' has no Zone2D" },
        { "bathroom1.yaml", "ObjectToRotate: { Indication: Indication, BathRoom1Bool: true }\n      - name: Clock", "ObjectToRotate: { BathRoom1Bool: true }\n      - name: Clock", "bathroom1.yaml:@name: Picture>>ObjectToRotate@ Tilted/Picture › ObjectToRotate.Indication: is not set" },
        { "bathroom1.yaml", "BathRoom1Bool: true }\n      - name: Clock", "BedSceneBool: true }\n      - name: Clock", "bathroom1.yaml:@name: Picture>>ObjectToRotate@ Tilted/Picture › ObjectToRotate.BedSceneBool: is set, but the scene has no BedScene for it to report to" },
        { "bathroom1.yaml", "        children:\n          - name: Glint\n            active: false\n            position: [2.0, -2.0]\n            scale: 0.9\n            components:\n              - SpriteRenderer: { sprite: art/kit/particle_sparkle.svg, color: \"#fff6c8\", sortingOrder: 9 }\n              - Animation2D: { pulseAmount: 0.35, pulseSpeed: 1.3, wiggleDegrees: 20, wiggleSpeed: 0.7 }\n      - name: Cobweb2", "      - name: Cobweb2", "bathroom1.yaml:@- BathRoom1:>>DirtLayerCollection:@ Controller › BathRoom1.DirtLayerCollection: 'Cobwebs/Cobweb1' has no child, and BathRoom1 shows its first child" },
        { "bathroom1.yaml", "[-4.0, 1.2, 0]]", "]", "bathroom1.yaml:@BasinCollection_Position:@ Controller › BathRoom1.BasinCollection_Position: holds 3 entries for the 4 of BathRoom1.Basina" },
        { "bathroom1.yaml", "name: Bathroom1", "name: Bath\0room1", "bathroom1.yaml:3: holds a NUL byte" },
        { "dishwashing.yaml", "          - name: Foam\n            components:\n              - SpriteRenderer: { sprite: art/dishwashing/foam.svg, color: [1, 1, 1, 0], sortingOrder: 18 }\n", string.Empty, "dishwashing.yaml:@name: Plate1>>- PlateCollider:@ PlatesContainer/Plate1 › PlateCollider: 'PlatesContainer/Plate1' has 1 children, and PlateCollider shows 2" },
        { "dishwashing.yaml", "          - name: Foam\n            components:\n              - SpriteRenderer: { sprite: art/dishwashing/foam.svg, color: [1, 1, 1, 0], sortingOrder: 18 }\n", "          - name: Foam\n", "dishwashing.yaml:@PlatesContainer: PlatesContainer@ Controller › DishWashing.PlatesContainer: 'PlatesContainer/Plate1/Foam' has no SpriteRenderer, and DishWashing takes it as child 2 of 'PlatesContainer/Plate1'" },
        { "catching.yaml", "      - name: Heart\n        position: [0, 0.3]\n        active: false\n        components:\n          - SpriteRenderer: { sprite: art/catching/decal_heart.svg, sortingOrder: 12 }\n", string.Empty, "catching.yaml:@DragObject: Bucket@ bg › MiniGame2.DragObject: 'Bucket' has 2 children, and MiniGame2 shows 3" },
        { "catching.yaml", "Templates/Apple, ", string.Empty, "catching.yaml:@Objs:@ bg › MiniGame2.Objs: holds 3 entries, and MiniGame2 takes up to 4" },
        { "clock.yaml", ", -330]", "]", "clock.yaml:@AngleKeeper:@ bg › MiniGame3.AngleKeeper: holds 11 entries, and MiniGame3 takes up to 12" },
        { "kitchen.yaml", "WebLayer: [Cobwebs/Web1, Cobwebs/Web2, Cobwebs/Web3, Cobwebs/Web4]", "WebLayer: [Cobwebs/Web1, Cobwebs/Web2, Cobwebs/Web3]", "kitchen.yaml:@WebLayer: [@ Controller › Kitchen.WebLayer: does not name 'Cobwebs/Web4', which WebBrush 'Tools/WebBrush' waits for" },
        { "kitchen.yaml", "KitchenBool: true, Sorting_ORder: 3 }", "Sorting_ORder: 3 }", "kitchen.yaml:@- indiDrag: { otherGameObject: Bin, ScaleAsNeeded: [0.35, 0.35, 0.35], Indication: Indication, Sorting_ORder: 3 }@ Trash/Banana › indiDrag: sets none of KitchenBool, so it reports to no controller of this scene" },
        { "lounge1.yaml", "          FinalBtn: Canvas/FinalBtn\n", string.Empty, "lounge1.yaml:@- Lounge1:@ Controller › Lounge1.FinalBtn: is not set" },
        { "kidsroom2.yaml", ", \"#FF8CB4\"]", "]", "kidsroom2.yaml:@AlotedColor:@ Controller › KidsRoom2.AlotedColor: holds 6 entries for the 7 children of 'Canvas/Grid_Color' (KidsRoom2.Grid_Color)" },
        { "kitchen.yaml", "              otherGameObject: [Cobwebs/Web1, Cobwebs/Web2, Cobwebs/Web3, Cobwebs/Web4]\n", string.Empty, "kitchen.yaml:@prefabs/tools/web_brush.yaml>>- MultiToolDrag:@ Tools/WebBrush › MultiToolDrag.otherGameObject: is not set" },
        { "kidsroom1.yaml", "otherGameObject: [Crayon/Crayon1, Crayon/Crayon2, Crayon/Crayon3]", "otherGameObject: [Crayon/Crayon1, Crayon/Crayon2]", "kidsroom1.yaml:@otherGameObject: [Crayon/Crayon1@ Tools/Cloth › MultiToolDrag.otherGameObject: does not name 'Crayon/Crayon3', which KidsRoom.MudLayer on 'Controller' opens for this tool" },
        { "carwash.yaml", ", Cars/Car6Soap]", "]", "carwash.yaml:@SoapMasking_Collection:@ Controller › CarWash.SoapMasking_Collection: holds 5 entries, and CarWash takes up to 6" },
        { "bedroom.yaml", "          - ObjectToRotate: { Indication: Indication, BedSceneBool: true }\n", string.Empty, "bedroom.yaml:@AllRotation_Objects:@ Controller › BedScene.AllRotation_Objects: 'Tilted/Picture' has no ObjectToRotate" },
        { "kitchen.yaml", "  - prefab: prefabs/event_system.yaml\n", string.Empty, "kitchen.yaml:@- UICanvas:@ Canvas › UICanvas: UICanvas needs a scene object named \"EventSystem\" with a UIDispatcher" },
        { "dishwashing.yaml", "- ToolDrag: { otherGameObject: SinkCollider, Indication: Indication }", "- ToolDrag: { Indication: Indication }", "dishwashing.yaml:@- ToolDrag:@ PlatesContainer/Plate1 › ToolDrag.otherGameObject: is not set" },
        { "bathroom1.yaml", "      - name: Cobweb1\n        tag: Jalla\n", "      - name: Cobweb1\n", "bathroom1.yaml:@DirtLayerCollection:@ Controller › BathRoom1.DirtLayerCollection: 'Cobwebs/Cobweb1' is not tagged \"Jalla\"" },
        { "bedroom.yaml", "DirtLayerCollection: [Cobwebs/Cobweb1, Cobwebs/Cobweb2, Cobwebs/Cobweb3]", "DirtLayerCollection: [Cobwebs/Cobweb1, Cobwebs/Cobweb2]", "bedroom.yaml:@DirtLayerCollection:@ Controller › BedScene.DirtLayerCollection: holds 2 entries, and Broom 'Tools/Broom' counts 3 of them before it is done" },
        { "stickers.yaml", ", StickerTemplates/Mushroom]", "]", "stickers.yaml:@operation: SelectStickerAt, argument: 9@ Canvas/Bar/TakeMushroom › UIButton.onPointerDown[0]: calls DecorPart.SelectStickerAt(9) on 'Stickers', whose arrayOfStickerTextures holds 9 entries" },
        { "outdoor.yaml", ", \"#35c7b5\"]", "]", "outdoor.yaml:@operation: ChangeColorOFCeling, argument: 3@ Canvas/Variants/RoofColours/RoofColours4 › UIButton.onClick[0]: calls OutDoor.ChangeColorOFCeling(3) on 'Painting', whose celiongColor holds 3 entries" },
        { "counting.yaml", "          - UIImage: { sprite: art/counting/btn_4.svg, preserveAspect: true }\n", string.Empty, "counting.yaml:@name: Number4>>- UIButton:@ Answers/Number4 › UIButton: UIButton needs a UIGraphic on its own object" },
        { "dishwashing.yaml", "      - name: Plate1\n        tag: Plate\n", "      - name: Plate1\n", "dishwashing.yaml:@PlatesContainer: PlatesContainer@ Controller › DishWashing.PlatesContainer: 'PlatesContainer/Plate1' is not tagged \"Plate\"" },
        { "memorycards.yaml", "gameobjects: [Cards/Card1, Cards/Card2, Cards/Card3, Cards/Card4, Cards/Card5, Cards/Card6]", "gameobjects: [Cards/Card1, Cards/Card2, Cards/Card3, Cards/Card4, Cards/Card5]", "memorycards.yaml:@gameobjects:@ Cards/Card1 › Check.gameobjects: does not name 'Cards/Card6', which carries a Check that Check looks up here" },
        { "shapes.yaml", "  - name: items3\n", "  - name: items3x\n", "shapes.yaml:@- MiniGame1:@ bg › MiniGame1: MiniGame1 needs a scene object named \"items3\" with a SpriteRenderer" },
        { "bathroom1.yaml", "Basina: [PopUp/Tap, PopUp/Soap, PopUp/Cup, PopUp/Toothbrush]", "Basina: [PopUp/Tap, PopUp/Soap, PopUp/Cup]", "bathroom1.yaml:@Basina:@ Controller › BathRoom1.Basina: holds 3 entries, and BathRoom1 takes up to 4" },
        { "lounge2.yaml", "          Cloth: Tools/Cloth\n", string.Empty, "lounge2.yaml:@- Lounge2:@ Controller › Lounge2.Cloth: is not set" },
        { "window.yaml", "      - MeshCollider: {}\n", string.Empty, "window.yaml:@- BrennicMasking@ MaskObj › BrennicMasking: BrennicMasking needs a MeshCollider on its own object 'MaskObj'" },
        { "bathroom1.yaml", "          - SpriteRenderer: { sprite: art/bathroom1/cobweb_4.svg, sortingOrder: 7 }\n", string.Empty, "bathroom1.yaml:@name: Cobweb4@ Cobwebs/Cobweb4 › tag: 'Cobwebs/Cobweb4' is tagged \"Jalla\" or \"DirtLayer\" but has no SpriteRenderer, which the ColliderController on 'Tools/Broom/BroomCollider' works on" },
    };

    /// <summary>
    /// A row passes through four steps: copy the content, edit the scene, check it, compare. Find
    /// text has to match the file exactly, including indentation and "\n" line ends, so
    /// reformatting a scene can mean updating its rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void A_shipped_scene_edited_so_it_cannot_be_played_is_refused_at_load(string scene, string find, string replace, string expected)
    {
        // The copy keeps the folder name "content", which is also how the path in the expected
        // problem begins.
        string content = Path.Combine(_copy.Path, "content");
        // The whole folder is copied because a scene refers to prefabs, art and sounds by paths
        // within it; with the scene alone, missing files would be reported as well. The shipped
        // files are only read.
        foreach (var source in Directory.EnumerateFiles(ShippedContent.Folder, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(content, Path.GetRelativePath(ShippedContent.Folder, source));
            // File.Copy does not create folders, and CreateDirectory does nothing when the folder
            // is already there, so it can run for each file.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }

        string path = Path.Combine(content, "scenes", scene);
        string text = File.ReadAllText(path);
        // Without this check a stale row would give an index of -1 and fail in the slicing below
        // with a range error that does not show which text was missing.
        Assert.Contains(find, text, StringComparison.Ordinal);
        // Just the first match is replaced, where string.Replace would change them all. When the
        // wanted place is not the first, the row makes its text longer: "BathRoom1Bool: true }"
        // runs on into "- name: Clock" to pick the object just before the clock.
        int at = text.IndexOf(find, StringComparison.Ordinal);
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
        // A new loader per row holds nothing read from an earlier copy. The cache folder is
        // shared, so pictures and sounds that the edits leave alone need not be made again for
        // each row. The game assembly supplies the component types that the scenes name.
        var loader = new ContentLoader(new ContentOptions
        {
            ContentFolder = content,
            CacheFolder = IsolatedUserFolders.SharedCacheFolder,
            ComponentAssemblies = [TidyHouse.Game.GameAssembly.Assembly],
        });

        // Check returns the problems as a list instead of throwing at the first, so the assertion
        // can search them all and print them when the expected one is absent.
        var problems = loader.Check("scenes/" + scene);

        // The edited file is read back for the anchors, since the loader counts lines there: an
        // edit that removes five lines moves everything below it up by five.
        expected = LinesOf(expected, File.ReadAllText(path));
        // One matching problem is enough, because a single edit may upset several components.
        // Contains also lets a row give just the start of a long message.
        Assert.True(problems.Any(p => p.ToString().Contains("content/scenes/" + expected, StringComparison.Ordinal)), $"expected '{expected}' among:\n{string.Join("\n", problems)}");
    }

    private static string LinesOf(string expected, string text) => System.Text.RegularExpressions.Regex.Replace(expected, "@(.+?)@", m =>
    {
        string[] anchors = m.Groups[1].Value.Split(">>");
        int at = 0;
        foreach (var anchor in anchors)
        {
            // The search goes on from where the previous anchor begins, not from its end. That is
            // how "name: Plate1>>- PlateCollider:" reaches the collider of that plate even if the
            // same component occurs earlier in the file.
            at = text.IndexOf(anchor, at, StringComparison.Ordinal);
            // Reports an anchor that the edit removed or a scene change renamed, which would
            // otherwise surface as an error from the next search or the slice.
            Assert.True(at >= 0, $"'{anchor}' is not in the edited file");
        }

        // Counts the newlines before the match and adds one, as the first line is 1. The invariant
        // culture keeps the number in the plain form used by the problem text.
        return (text.AsSpan(0, at).Count('\n') + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    });
}
