/*
 * Carries one sticker copy at a time from the bar to the picture. SelectStickerAt makes the copy
 * and stores it in the carried state; from then on Update moves it while the pointer is held and
 * drops it on release. Drop empties that state, then tests the point under the sticker to destroy
 * it or keep it. While enabled, the component is also registered with the input as a pointer
 * carrier.
 */
using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Decor;

/// <summary>
/// The sticker screen: a sticker is taken out of the bar under the finger, follows it, and where it is
/// let go decides its fate: on the ground or the foreground it stays (on that area's drawing layer,
/// with a little hop); over nothing it is thrown away.
/// </summary>
public class DecorPart : Component, IPointerCarrier
{
    public SceneObject[] arrayOfStickerTextures = Array.Empty<SceneObject>();
    public Camera? myCamera;
    private Vector3 _pickedUpAt;
    private SceneObject? _carried;
    /// <summary>
    /// Set and cleared together with _carried; while true, further picks are ignored.
    /// </summary>
    private bool _carrying;
    [MustBeSet]
    public SceneObject? nextBtn;
    private Vector3 offset = Vector3.Zero;
    private Vector3 _pointerAt;
    private Vector3 _carriedTo;

    internal const string TakeSoundObject = "Click";
    internal const string DropSoundObject = "click3";
    internal const string GroundTag = "Ground";
    internal const string ForeGroundTag = "ForeGround";
    internal const string CarriedLayer = "UI_Layer";
    internal const float HopHeight = 1f;
    internal const float HopSeconds = 0.5f;
    public const int AfterStickers = 1;

    // Shared scratch list: pointer handling runs on the main thread only.
    private static readonly List<SpriteRenderer> Scratch = new();

    /// <summary>The sticker under the finger; null when none is carried. Click-to-carry and one switch carry it too.</summary>
    public SceneObject? Carried => _carried;

    protected override void OnEnabled() => Engine.Current.Input.AddCarrier(this);

    protected override void OnDisabled() => Engine.Current.Input.RemoveCarrier(this);

    protected override void Start()
    {
        // Replaces a camera set beforehand, even with null when the scene has no main camera; Cam
        // then looks again at each use.
        myCamera = Camera.Main;
    }

    protected override void Update()
    {
        var input = Engine.Current.Input;
        // Release is tested before hold, so the sticker drops where the last drag left it and is
        // not moved to the release point first.
        if (input.PointerReleased)
        {
            Drop();
        }
        else if (input.PointerHeld)
        {
            Drag(input.PointerPosition);
        }
    }

    [ArgumentIndexes(nameof(arrayOfStickerTextures))]
    public void SelectStickerAt(int i)
    {
        // A second pick would overwrite _carried and leave the first copy in the scene with
        // nothing to move or drop it.
        if (_carrying)
        {
            return;
        }

        if (i < 0 || i >= arrayOfStickerTextures.Length || arrayOfStickerTextures[i] is not { } template)
        {
            throw new InvalidOperationException($"{SceneObject.Path}: DecorPart.arrayOfStickerTextures has no sticker {i} (it holds {arrayOfStickerTextures.Length}).");
        }

        SceneParts.PlaySourceOf(TakeSoundObject, this);
        var world = Cam().ScreenToWorld(Engine.Current.Input.PointerPosition);
        _pickedUpAt = new Vector3(world.X, world.Y, 0f);
        var sticker = SceneObject.Copy(template, _pickedUpAt, template.Transform.EulerAngles);
        sticker.SetActive(true);
        _carried = sticker;
        // Inactive children are included, so parts shown later are on the carried layer too.
        sticker.GetComponentsInChildren(Scratch, includeInactive: true);
        foreach (var renderer in Scratch)
        {
            renderer.sortingLayerName = CarriedLayer;
        }

        // The list is static and would otherwise keep references to these renderers after the
        // sticker is gone.
        Scratch.Clear();
        _carrying = true;
    }

    public void NExtSceneCalling()
    {
        // Recorded before the load, while the scene being left is still the active one.
        Shell.FinishedScenes.RecordLeavingActiveScene();
        Engine.Current.Scenes.Load(AfterStickers);
    }

    private void Drag(Vector2 pointer)
    {
        if (_carried is null)
        {
            return;
        }

        _pointerAt = new Vector3(pointer, 0f);
        _carriedTo = Cam().ScreenToWorld(_pointerAt) + offset;
        _carried.Transform.Position = new Vector3(_carriedTo.X, _carriedTo.Y, 0f);
    }

    private void Drop()
    {
        // Releases also arrive when nothing was picked up, and those must do nothing.
        if (_carried is not { } sticker)
        {
            return;
        }

        // Cleared before the hit test, so the next sticker can be picked whether this one is kept
        // or destroyed.
        _carried = null;
        _carrying = false;
        var at = sticker.Transform.Position;
        // A zero direction makes the ray test just the point at the sticker's position, not the
        // pointer's.
        var hit = Engine.Current.Physics.Raycast2D(new Vector2(at.X, at.Y), Vector2.Zero);
        if (hit.collider is not { } area)
        {
            SceneObject.Destroy(sticker);
            return;
        }

        SceneParts.PlaySourceOf(DropSoundObject, this);
        if (sticker.GetComponent<SpriteRenderer>() is { } own)
        {
            // An area with neither tag still keeps the sticker, which then stays on the carried
            // layer.
            if (area.SceneObject.CompareTag(GroundTag))
            {
                own.sortingLayerName = Renderers.DefaultLayer;
            }
            else if (area.SceneObject.CompareTag(ForeGroundTag))
            {
                own.sortingLayerName = Renderers.DragLayer;
            }
        }

        // The jump ends where it starts, so the sticker hops once on the spot.
        sticker.Transform.TweenJump(sticker.Transform.Position, HopHeight, 1, HopSeconds);
        SceneParts.Require(nextBtn, this, nameof(nextBtn)).SetActive(true);
    }

    private Camera Cam() =>
        myCamera ?? Camera.Main ?? throw new InvalidOperationException($"{SceneObject.Path}: DecorPart needs a main camera.");
}
