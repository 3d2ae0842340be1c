using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>
/// On a colouring canvas, a tap fills the whole region under the finger within its lines, while a stroke
/// still paints as before. The press of a tap has already left a dab, so the tap takes it back with the
/// canvas's own undo and then runs the canvas's flood fill from where the finger came down; the fill
/// itself is one undo step. Put it beside a <see cref="BrennicMasking2"/> with undo on.
/// </summary>
public class TapFillsRegion : Component
{
    /// <summary>Screen pixels the finger may wander and still tap.</summary>
    public float tapSlop = 12f;

    /// <summary>Longest press, in seconds, that still counts as a tap.</summary>
    public float tapSeconds = 0.4f;

    private BrennicMasking2? _canvas;
    private bool _pressed;
    private bool _onCard;
    private Vector2 _pressAt;
    private float _pressTime;
    private Vector2 _seed;

    protected override void Start()
    {
        _canvas = GetComponent<BrennicMasking2>();
        if (_canvas is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [TapFillsRegion] needs a BrennicMasking2 on the same object.");
        }
        else if (!_canvas.undoEnabled)
        {
            Engine.Current.Log.Warning($"{SceneObject.Path} [TapFillsRegion] BrennicMasking2.undoEnabled is off: a tap cannot take back its dab, so taps only dab.");
        }
    }

    // After the canvas has painted this frame, so its hit of the press is known.
    protected override void LateUpdate()
    {
        var input = Engine.Current.Input;
        if (_canvas is not { } canvas || canvas.stopTouch)
        {
            _pressed = false;
            return;
        }

        if (input.PointerWentDown)
        {
            _pressed = true;
            _pressAt = input.PointerPosition;
            _pressTime = Time.time;
            _onCard = !input.IsPointerOverUI() && HitsCard(canvas, input.PointerPosition, out _seed);
        }

        if (!input.PointerReleased || !_pressed)
        {
            return;
        }

        _pressed = false;
        bool still = Vector2.Distance(input.PointerPosition, _pressAt) <= tapSlop && Time.time - _pressTime <= tapSeconds;
        if (still && _onCard && canvas.undoEnabled && canvas.undoPixels is { Count: > 0 })
        {
            canvas.DoUndo();
            canvas.GrabUndoBufferNow();
            canvas.CallFloodFill((int)_seed.X, (int)_seed.Y);
            canvas.UpdateTexture();
        }
    }

    /// <summary>Whether the screen point lies on this canvas, and at which of its pixels.</summary>
    private bool HitsCard(BrennicMasking2 canvas, Vector2 screen, out Vector2 pixel)
    {
        pixel = default;
        if (Camera.Main is not { } cam
            || !Engine.Current.Physics.Raycast(cam.ScreenPointToRay(screen), float.PositiveInfinity, canvas.paintLayerMask, out var hit)
            || hit.collider?.SceneObject != SceneObject)
        {
            return false;
        }

        pixel = new Vector2(hit.textureCoord.X * canvas.texWidth, hit.textureCoord.Y * canvas.texHeight);
        return true;
    }
}
