/*
 * Checks that a room flag set on a component, such as BathRoom1Bool, is reported at load unless
 * the scene holds the room it names. Each row of Scenes gives the objects of a tiny scene, which
 * the theory writes to scenes/room.yaml next to a shared trash prefab. Check then lists the
 * problems, and a row that expects one must also make the real load throw.
 */
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Content.Tests;

/// <summary>A piece whose flag names a room that is not in its scene is refused when the scene loads, not when the child gets there.</summary>
public sealed class RoomFlagLoadTests : IDisposable
{
    /// <summary>
    /// The prefab sets the flag on its third line, so a row can tell a problem placed in the prefab
    /// from one placed in the scene.
    /// </summary>
    private readonly FixtureFolder _fixture = new FixtureFolder(typeof(indiDrag).Assembly)
        .With("prefabs/trash.yaml", "name: Trash\ncomponents:\n  - indiDrag: { BathRoom1Bool: true }\n");

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<string, string, string?> Scenes => new()
    {
        // what the scene holds, its objects, the expected "file:line path › field: message" or null when it loads
        {
            "a trash item for the bathroom, no bathroom",
            "  - name: Trash\n    components:\n      - indiDrag: { BathRoom1Bool: true }",
            "content/scenes/room.yaml:5 Trash › indiDrag.BathRoom1Bool: is set, but the scene has no BathRoom1 for it to report to"
        },
        {
            "a tool for the bathroom's cobwebs, a bedroom",
            "  - name: Bed\n    components:\n      - BedScene: {}\n  - name: BroomCollider\n    components:\n      - ColliderController: { bathRoom1_Bool: true }",
            ":8 BroomCollider › ColliderController.bathRoom1_Bool: is set, but the scene has no BathRoom1"
        },
        {
            "the flag set in a prefab, no bathroom",
            "  - prefab: prefabs/trash.yaml",
            "content/prefabs/trash.yaml:3 Trash › indiDrag.BathRoom1Bool: is set, but the scene has no BathRoom1"
        },
        { "the prefab's flag switched off where it is placed", "  - prefab: prefabs/trash.yaml\n    components:\n      - indiDrag: { BathRoom1Bool: false }", null },
        {
            "the bathroom in a hidden close-up",
            "  - name: Close-up\n    active: false\n    components:\n      - BathRoom1: {}\n  - name: Trash\n    components:\n      - indiDrag: { BathRoom1Bool: true }",
            null
        },
        { "a flag left false", "  - name: Trash\n    components:\n      - indiDrag: { BathRoom1Bool: false }", null },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void SceneLoadsOnlyWhenEverySetRoomFlagHasItsRoom(string kind, string objects, string? expected)
    {
        _fixture.With("scenes/room.yaml", "name: Room\nobjects:\n" + objects + "\n");
        var problems = _fixture.Loader().Check("scenes/room.yaml").Select(p => p.ToString()).ToList();

        // The bare fixtures lack what a room needs to play; only the flags are judged here.
        if (expected is null)
        {
            // The filter goes by the wording of the flag message; if that wording changes, the
            // rows expecting null would pass without checking anything.
            var flagProblems = problems.Where(p => p.Contains("for it to report to", StringComparison.Ordinal)).ToList();
            Assert.True(flagProblems.Count == 0, $"{kind}: expected no flag problem, got:\n{string.Join("\n", flagProblems)}");
            return;
        }

        // The expected text is only a part of the message, so rows may leave out the file name or
        // the end.
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), $"{kind}: expected '{expected}' among:\n{string.Join("\n", problems)}");
        using var host = GameHost.CreateHeadless();
        // The loader runs inside the callback, so the exception has to come out through the host's
        // own LoadScene.
        Assert.Throws<ContentException>(() => host.LoadScene("Room", _ => _fixture.Loader().LoadScene("scenes/room.yaml").Instantiate()));
    }
}
