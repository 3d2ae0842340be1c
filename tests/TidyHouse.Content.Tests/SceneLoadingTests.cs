/*
 * Loads small YAML scenes through the content loader and checks the live objects that come out.
 * LoadScene turns a file into a blueprint, and the host calls Instantiate on it each time the
 * scene starts, so blueprints can be reused while scene objects must be new. Most tests share one
 * room with a prefab placed twice, and Probe, a component with a field for each kind of value,
 * records what was set. The rest cover which blueprints a loader keeps and what happens when its
 * cache folder cannot be used.
 */
using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Content.Tests;

public sealed class SceneLoadingTests : IDisposable
{
    /// <summary>
    /// Probe names Lid and Bin as they are called inside the prefab. With two copies in the scene,
    /// those names must lead each copy to its own objects.
    /// </summary>
    private const string BinPrefab = """
        name: Bin
        components:
          - SpriteRenderer: { sortingOrder: 1, sprite: art/box.svg }
          - BoxZone2D: { size: [1, 1] }
          - Probe: { other: Lid, anchor: Bin }
        children:
          - name: Lid
            position: [0, 1]
            components:
              - BoxZone2D: { size: [1, 0.2] }
        """;

    /// <summary>
    /// Bin changes its copy of the prefab through position, components and overrides, while Bin2
    /// changes only the name. Differences between the two therefore come from the placement. The
    /// line breaks and indentation are part of the YAML, so edits must keep the nesting.
    /// </summary>
    private const string RoomScene = """
        name: Room
        buildIndex: 7
        camera:
          orthographicSize: 6
          backgroundColor: "#336699"
          components:
            - AudioSource: { volume: 0.5 }
        objects:
          - name: Room
            children:
              - name: Controller
                components:
                  - Probe:
                      speed: 2.5
                      count: 3
                      flag: true
                      title: Hello
                      mood: Happy
                      offset: [1, 2]
                      where: [1, 2]
                      tint: "#ff000080"
                      other: Bin2/Lid
                      anchor: Room/Trash1
                      zone: Bin
                      anyZone: { object: Bin, component: BoxZone2D }
                      items: [Room/Trash1, Trash2]
                      path: [[0, 0], [1, 1, 1]]
                      spots:
                        - { label: a, where: [1, 1], marker: Trash1 }
                      onClick:
                        - { target: Controller, operation: Done }
                        - { target: Room/Controller, operation: Go, argument: 17 }
                      clip: audio/beep.yaml
              - name: Button
                components:
                  - UIImage: {}
                  - UIButton:
                      onClick: [{ target: Room/Controller, operation: Go, argument: 17 }]
                  - ParticleEffect: { preset: particles/burst.yaml, playOnAwake: false }
              - name: Trash1
                position: [1, 2]
                rotation: 30
                scale: 0.5
                tag: Trash
                layer: 3
              - name: Trash2
                active: false
                components:
                  - BoxZone2D: { enabled: false }
          - prefab: prefabs/bin.yaml
            position: [5, -3]
            components:
              - SpriteRenderer: { sortingOrder: 9 }
            overrides:
              Lid:
                active: false
                components:
                  - BoxZone2D: { size: [2, 0.5] }
          - prefab: prefabs/bin.yaml
            name: Bin2
        """;

    /// <summary>
    /// The paths here are the ones the YAML refers to; renaming one means changing the scene, the
    /// prefab or the particle preset with it.
    /// </summary>
    private readonly FixtureFolder _fixture = new FixtureFolder(typeof(Probe).Assembly)
        .With("art/box.svg", FixtureFolder.RedSquare)
        .With("audio/beep.yaml", "parts:\n  - tone: { note: A5, length: 0.05 }\n")
        .With("prefabs/bin.yaml", BinPrefab)
        .With("particles/burst.yaml", "burstCount: 12\nsprite: art/box.svg\nstartColor: \"#ffcc00\"\n")
        .With("scenes/room.yaml", RoomScene);

    /// <summary>
    /// Starts is static and outlives a test, while xUnit builds this class anew for each test.
    /// Without the reset, starts from earlier tests would be added to the count that is checked
    /// below.
    /// </summary>
    public SceneLoadingTests() => Probe.Starts = 0;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void SceneSetsEveryKindOfValueAndResolvesReferencesAfterTheWholeTree()
    {
        using var host = GameHost.CreateHeadless();
        var blueprint = _fixture.Loader().LoadScene("scenes/room.yaml");
        // The 7 registers the scene under the same number as its buildIndex.
        host.LoadScene("Room", _ => blueprint.Instantiate(), 7);
        var scene = host.Scene!;

        var probe = scene.FindPath("Room/Controller")!.GetComponent<Probe>()!;
        Assert.Equal((2.5f, 3, true, "Hello", Mood.Happy), (probe.speed, probe.count, probe.flag, probe.title, probe.mood));
        Assert.Equal(new Vector2(1, 2), probe.offset);
        // The file gives only two numbers for a three-part vector, and z is filled with 0.
        Assert.Equal(new Vector3(1, 2, 0), probe.where);
        // The last two hex digits are the alpha: 80 is 128, out of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.tint);
        // Bin2 is placed further down the file than the Controller that names it, so this
        // reference can be resolved only once the whole tree exists.
        Assert.Same(scene.FindPath("Bin2/Lid"), probe.other);
        Assert.Same(scene.FindPath("Room/Trash1")!.Transform, probe.anchor);
        Assert.Same(scene.FindPath("Bin")!.GetComponent<BoxZone2D>(), probe.zone);
        // One field names just the object and the other names object and component; both must end
        // at the same BoxZone2D.
        Assert.Same(probe.zone, probe.anyZone);
        // The list mixes a full path with the bare name Trash2, which is found although that
        // object is inactive.
        Assert.Equal(new[] { "Room/Trash1", "Room/Trash2" }, probe.items.Select(o => o.Path));
        Assert.Equal(new[] { Vector3.Zero, Vector3.One }, probe.path);
        Assert.Equal(("a", new Vector2(1, 1), "Room/Trash1"), (probe.spots[0].label, probe.spots[0].where, probe.spots[0].marker!.Path));
        // The first wired call gives no argument, and hasArgument keeps that apart from an
        // argument of 0.
        Assert.Equal(("Done", false), (probe.onClick[0].operation, probe.onClick[0].hasArgument));
        Assert.Equal((probe.SceneObject, "Go", true, 17), (probe.onClick[1].target, probe.onClick[1].operation, probe.onClick[1].hasArgument, probe.onClick[1].argument));
        Assert.NotNull(probe.clip);

        var trash1 = scene.FindPath("Room/Trash1")!;
        // The single rotation number becomes the angle around z, and the single scale number
        // applies to all three axes.
        Assert.Equal((new Vector3(1, 2, 0), 30f, new Vector3(0.5f), "Trash", 3), (trash1.Transform.LocalPosition, trash1.Transform.LocalEulerAngles.Z, trash1.Transform.LocalScale, trash1.Tag, trash1.Layer));
        var trash2 = scene.FindPath("Room/Trash2")!;
        Assert.False(trash2.ActiveSelf);
        Assert.False(trash2.GetComponent<BoxZone2D>()!.Enabled);

        var camera = scene.FindPath("Main Camera")!;
        // The scene file sets the camera's size but neither its tag nor its position, so the other
        // two values are defaults.
        Assert.Equal(("MainCamera", 6f, new Vector3(0, 0, -10)), (camera.Tag, camera.GetComponent<Camera>()!.orthographicSize, camera.Transform.Position));
        Assert.Equal(0.5f, camera.GetComponent<AudioSource>()!.volume);
        // Three probes start once each: the one on Controller and one in each copy of the prefab.
        Assert.Equal(3, Probe.Starts);
    }

    [Fact]
    public void ButtonsRunTheirWiredOperationAndAssetRecordsComeFromTheirFiles()
    {
        using var host = GameHost.CreateHeadless();
        var blueprint = _fixture.Loader().LoadScene("scenes/room.yaml");
        host.LoadScene("Room", _ => blueprint.Instantiate(), 7);
        var button = host.Scene!.FindPath("Room/Button")!;

        button.GetComponent<UIButton>()!.Click();

        // The scene file sets count to 3, so 17 can only have come from the button's argument.
        Assert.Equal(17, host.Scene.FindPath("Room/Controller")!.GetComponent<Probe>()!.count);
        var preset = button.GetComponent<ParticleEffect>()!.preset!;
        // The preset takes its name from burst.yaml without the extension. In the colour, cc is
        // 204, and 204 / 255 is 0.8.
        Assert.Equal(("burst", 12, new Color(1, 0.8f, 0, 1)), (preset.Name, preset.burstCount, preset.startColor));
        Assert.Equal("box", preset.sprite!.Name);
    }

    [Fact]
    public void PrefabPlacementsAreIndependentCopiesWithTheirOwnOverridesAndInnerReferences()
    {
        using var host = GameHost.CreateHeadless();
        var blueprint = _fixture.Loader().LoadScene("scenes/room.yaml");
        host.LoadScene("Room", _ => blueprint.Instantiate(), 7);
        var scene = host.Scene!;
        var bin = scene.FindPath("Bin")!;
        var bin2 = scene.FindPath("Bin2")!;

        Assert.Equal(new Vector3(5, -3, 0), bin.Transform.LocalPosition);
        Assert.Equal(9, bin.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(1, bin2.GetComponent<SpriteRenderer>()!.sortingOrder);
        // A component named at the placement changes the prefab's own one; it must not add a
        // second SpriteRenderer beside it.
        Assert.Single(bin.Components.OfType<SpriteRenderer>());
        Assert.False(scene.FindPath("Bin/Lid")!.ActiveSelf);
        Assert.Equal(new Vector2(2, 0.5f), scene.FindPath("Bin/Lid")!.GetComponent<BoxZone2D>()!.size);
        Assert.True(scene.FindPath("Bin2/Lid")!.ActiveSelf);
        Assert.Equal(new Vector2(1, 0.2f), scene.FindPath("Bin2/Lid")!.GetComponent<BoxZone2D>()!.size);

        // "Lid" is ambiguous in the scene but plain inside each copy of the prefab.
        Assert.Same(scene.FindPath("Bin/Lid"), bin.GetComponent<Probe>()!.other);
        Assert.Same(scene.FindPath("Bin2/Lid"), bin2.GetComponent<Probe>()!.other);
        Assert.Same(bin2.Transform, bin2.GetComponent<Probe>()!.anchor);
        // The copies have their own objects and components but share one loaded sprite.
        Assert.Same(bin.GetComponent<SpriteRenderer>()!.sprite, bin2.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void The_scenes_used_last_are_kept_checked_and_the_one_used_longest_ago_is_read_again()
    {
        foreach (string name in new[] { "a", "b", "c", "d", "e" })
        {
            _fixture.With($"scenes/{name}.yaml", $"name: {name}\nobjects:\n  - name: Thing\n");
        }

        // One loader serves the whole test, since the kept scenes and the ScenesChecked count
        // belong to it.
        var loader = _fixture.Loader();
        var a = loader.LoadScene("scenes/a.yaml");
        foreach (string name in new[] { "b", "c", "d" })
        {
            loader.LoadScene($"scenes/{name}.yaml");
        }

        // Four are kept: a is still there, and is now the one used last.
        Assert.Same(a, loader.LoadScene("scenes/a.yaml"));
        // This fifth scene pushes one out. Had a not been loaded again just before, it would be
        // the oldest and would go instead of b.
        loader.LoadScene("scenes/e.yaml");
        Assert.Same(a, loader.LoadScene("scenes/a.yaml"));
        // Five files were each checked once; the two repeated loads of a were answered from what
        // was kept and added nothing.
        Assert.Equal(5, loader.ScenesChecked);

        // b was used longest ago and went when e came.
        loader.LoadScene("scenes/b.yaml");
        Assert.Equal(6, loader.ScenesChecked);

        // A scene file edited since is read again, whatever is kept.
        _fixture.With("scenes/a.yaml", "name: a\nobjects:\n  - name: Other thing\n");
        // Scene a is still among the kept ones here, so only the changed file can explain a new
        // blueprint.
        Assert.NotSame(a, loader.LoadScene("scenes/a.yaml"));
        Assert.Equal(7, loader.ScenesChecked);
    }

    [Fact]
    public void CacheFolderThatCannotBeWrittenDoesNotStopTheLoad()
    {
        // A plain file where the cache folder should be: nothing can be created below it.
        File.WriteAllText(_fixture.Cache, "not a folder");
        var loader = _fixture.Loader();

        loader.LoadScene("scenes/room.yaml");

        // The picture and the sound are each made once although neither can be stored, and
        // although both the prefab and the particle preset use the same picture.
        Assert.Equal((1, 1), (loader.Rasters.RasterizeCount, loader.Sounds.SynthesizeCount));
    }

    [Fact]
    public void EachInstantiationGetsFreshListsAndRecords()
    {
        using var host = GameHost.CreateHeadless();
        var blueprint = _fixture.Loader().LoadScene("scenes/room.yaml");
        host.LoadScene("Room", _ => blueprint.Instantiate(), 7);
        var first = host.Scene!.FindPath("Room/Controller")!.GetComponent<Probe>()!;
        // These edits hit the live component. If it shared its list or records with the blueprint,
        // the second start would show an empty list and the changed label.
        first.items.Clear();
        first.spots[0].label = "changed";

        // Loading by number starts the scene registered above again, from the same blueprint.
        host.LoadScene(7);
        var second = host.Scene!.FindPath("Room/Controller")!.GetComponent<Probe>()!;
        Assert.Equal(2, second.items.Count);
        Assert.Equal("a", second.spots[0].label);
        // The fresh list must point at the new scene's Trash1, not at the object left over from
        // the first start.
        Assert.Same(host.Scene.FindPath("Room/Trash1"), second.items[0]);
    }
}
