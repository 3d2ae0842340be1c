/*
 * Switches painting between two surfaces, so that the one chosen last takes the strokes. SetUp
 * records the picture that listed materials start with, keyed by material. Either public method
 * then hands Colour its own surface as the active one and the other as the frozen one, so the two
 * calls mirror each other. Colour puts the recorded picture back, dresses the surface, switches
 * touch and colliders over, and restarts the active canvas last.
 */
using TidyHouse.Game.Canvas;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Decor;

/// <summary>
/// The outdoor colouring: choosing a colour for the ceiling or the house front puts that colour's
/// material on the surface, tints the brush tip, and lets only that surface take paint, afresh.
/// </summary>
public class OutDoor : Component
{
    [MustBeSet]
    [TargetNeedsChild(With = typeof(SpriteRenderer))]
    public SceneObject? Brush;
    [MustBeSet]
    public SceneObject? celing;
    [MustBeSet]
    public SceneObject? HomeFront;
    /// <summary>
    /// Parallel to CeliengMaterial: one index picks from both, so with 4 materials and 3 colours
    /// index 3 is refused.
    /// </summary>
    public List<Color> celiongColor = new();
    public List<Color> HomeFrontColor = new();
    public List<Material> CeliengMaterial = new();
    public List<Material> HomeFrontMaterial = new();

    // Each material's own picture: a canvas swaps its slot for its drawing texture, so choosing a colour
    // a second time would otherwise start from the strokes of the first time instead of afresh.
    private readonly Dictionary<Material, Texture2D?> _pictures = new();

    protected override void SetUp()
    {
        // The ceiling goes first, so a material in both lists keeps the picture read from the
        // ceiling's slot.
        Remember(CeliengMaterial, celing);
        Remember(HomeFrontMaterial, HomeFront);
    }

    [ArgumentIndexes(nameof(CeliengMaterial))]
    [ArgumentIndexes(nameof(celiongColor))]
    public void ChangeColorOFCeling(int temp) =>
        Colour(celing, nameof(celing), CeliengMaterial, nameof(CeliengMaterial), celiongColor, nameof(celiongColor), HomeFront, nameof(HomeFront), temp);

    [ArgumentIndexes(nameof(HomeFrontMaterial))]
    [ArgumentIndexes(nameof(HomeFrontColor))]
    public void ChangeColorOFHomeFron(int temp) =>
        Colour(HomeFront, nameof(HomeFront), HomeFrontMaterial, nameof(HomeFrontMaterial), HomeFrontColor, nameof(HomeFrontColor), celing, nameof(celing), temp);

    private void Colour(
        SceneObject? surface, string surfaceField,
        List<Material> materials, string materialsField,
        List<Color> colours, string coloursField,
        SceneObject? other, string otherField,
        int temp)
    {
        // Surfaces, list entries and canvases are looked up before the first change, so a bad
        // index or a missing canvas throws with the scene still as it was.
        var active = Need(surface, surfaceField);
        var frozen = Need(other, otherField);
        var material = Entry(materials, temp, materialsField);
        var colour = Entry(colours, temp, coloursField);
        var canvas = CanvasOf(active, surfaceField);
        var otherCanvas = CanvasOf(frozen, otherField);

        // A material added to a list after SetUp has no record and keeps the texture it holds.
        if (_pictures.TryGetValue(material, out var picture))
        {
            material.SetTexture(canvas.targetTexture, picture);
        }

        Part<MeshRenderer>(active, surfaceField).material = material;
        Tip().color = colour;
        Part<MeshCollider>(active, surfaceField).Enabled = true;
        canvas.stopTouch = false;
        otherCanvas.stopTouch = true;
        Part<MeshCollider>(frozen, otherField).Enabled = false;
        // Comes last, so the canvas restarts with the restored picture and the new material
        // already in place.
        canvas.InitializeEverything();
    }

    private void Remember(List<Material> materials, SceneObject? surface)
    {
        // Must be the slot Colour later writes, hence the name comes from the surface's own
        // canvas.
        string slot = surface?.GetComponent<BrennicMasking>()?.targetTexture ?? Material.MainTex;
        foreach (var material in materials)
        {
            if (material is not null)
            {
                _pictures.TryAdd(material, material.GetTexture(slot));
            }
        }
    }

    private SpriteRenderer Tip()
    {
        var brush = Need(Brush, nameof(Brush));
        // The count is tested first, so a childless brush ends in the message below instead of a
        // request for child 0.
        var tip = brush.Transform.ChildCount > 0 ? brush.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() : null;
        return tip ?? throw new InvalidOperationException($"{SceneObject.Path}: OutDoor.Brush '{brush.Path}' needs a first child with a sprite renderer (the tip that shows the colour).");
    }

    private BrennicMasking CanvasOf(SceneObject surface, string field) => Part<BrennicMasking>(surface, field);

    private T Part<T>(SceneObject surface, string field)
        where T : Component =>
        surface.GetComponent<T>()
        ?? throw new InvalidOperationException($"{SceneObject.Path}: OutDoor.{field} '{surface.Path}' has no {typeof(T).Name}.");

    /// <summary>
    /// An empty slot is refused like an index out of range: with 3 entries, -1 and 3 throw, and so
    /// does 1 if that slot is null.
    /// </summary>
    private T Entry<T>(List<T> list, int index, string field) =>
        index >= 0 && index < list.Count && list[index] is { } entry
            ? entry
            : throw new InvalidOperationException($"{SceneObject.Path}: OutDoor.{field} has no entry {index} (it holds {list.Count}).");

    private T Need<T>(T? value, string field)
        where T : class => SceneParts.Require(value, this, field);
}
