using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

public abstract partial class PaintCanvasBase
{
    /// <summary>Paint from the pointer, then upload if the buffer changed (throttled when not real-time).</summary>
    protected override void Update()
    {
        if (stopTouch)
        {
            return;
        }

        if (enableTouch || FingersPaint(Engine.Current.Input))
        {
            TouchPaint();
        }
        else
        {
            MousePaint();
        }

        if (!textureNeedsUpdate)
        {
            return;
        }

        float now = Time.time;
        if (!realTimeTexUpdate && !(now > nextTextureUpdate))
        {
            return;
        }

        nextTextureUpdate = now + textureUpdateSpeed;
        UpdateTexture();
    }

    /// <summary>
    /// Fingers on a touch screen each keep their own stroke on a canvas set for the single pointer too, unless it
    /// paints where a tool is (the tool follows the one finger that is the pointer). The touch path stays on until
    /// it has seen the last finger lifted.
    /// </summary>
    private bool FingersPaint(InputState input) => !isFollowObject && (input.TouchCount > 0 || wasTouching);

    /// <summary>Single-pointer step: press, hold, join, release.</summary>
    public void MousePaint()
    {
        var input = Engine.Current.Input;
        BeforeMousePaint();
        if (PointerBlockedByUI(input.IsPointerOverUI()))
        {
            return;
        }

        var aim = AimPoint(input.PointerPosition);
        if (input.PointerWentDown && !OnMousePressed(aim))
        {
            return;
        }

        if (input.PointerHeld)
        {
            if (HeldStepBlocked)
            {
                return;
            }

            if (!CastPointerRay(aim))
            {
                wentOutside = true;
                return;
            }

            pixelUVOld = pixelUV;
            pixelUV = HitPosition();
            if (wentOutside)
            {
                pixelUVOld = pixelUV;
                wentOutside = false;
            }

            StampByMode(pixelUV, pixelUV != pixelUVOld);
            textureNeedsUpdate = true;
        }

        if (input.PointerWentDown)
        {
            if (!CastPointerRay(aim))
            {
                return;
            }

            // A new stroke never joins the previous one.
            pixelUVOld = pixelUV;
        }

        JoinStroke(ref pixelUVOld, pixelUV);

        if (input.PointerReleased)
        {
            AreaReportOnMouseRelease();
            if (CurrentMode == DrawMode.ShapeLines)
            {
                FinishMouseLine();
                textureNeedsUpdate = true;
            }

            AfterMouseRelease();
        }
    }

    /// <summary>Multi-touch step: every finger keeps its own stroke.</summary>
    public void TouchPaint()
    {
        var input = Engine.Current.Input;
        var touches = input.Touches;
        for (int t = 0; t < touches.Count; t++)
        {
            if (input.IsPointerOverUI(touches[t].FingerId))
            {
                return;
            }
        }

        if (PointerBlockedByUI(false) || pixelUVs is null || pixelUVOlds is null)
        {
            return;
        }

        for (i = 0; i < touches.Count; i++)
        {
            touch = touches[i];
            int f = touch.FingerId;
            if ((uint)f >= MaxFingers)
            {
                // Positions are kept per finger id; an id beyond the table would overrun it.
                continue;
            }

            _lastFinger = f;
            bool began = touch.Phase == TouchPhase.Began;
            if (began)
            {
                wasTouching = true;
                OnTouchBegan();
                if (useLockArea)
                {
                    if (!CastPointerRay(touch.Position))
                    {
                        wentOutside = true;
                        return;
                    }

                    pixelUVs[f] = HitPosition();
                    if (wentOutside)
                    {
                        pixelUVOlds[f] = pixelUVs[f];
                        wentOutside = false;
                    }

                    OnTouchBeganOnCanvas((int)pixelUVs[f].X, (int)pixelUVs[f].Y);
                }
            }

            if ((began || touch.Phase == TouchPhase.Moved) && CastPointerRay(touch.Position))
            {
                pixelUVOlds[f] = pixelUVs[f];
                pixelUVs[f] = HitPosition();
                StampByMode(pixelUVs[f], true);
                textureNeedsUpdate = true;
            }

            if (began)
            {
                pixelUVOlds[f] = pixelUVs[f];
            }

            JoinStroke(ref pixelUVOlds[f], pixelUVs[f]);
        }

        if (wasTouching && touches.Count == 0)
        {
            wasTouching = false;
            AreaReportOnTouchEnd();
            if (CurrentMode == DrawMode.ShapeLines)
            {
                haveStartedLine = false;
                HideLinePreview();
                var end = pixelUVs[_lastFinger];
                DrawLine(firstClickX, firstClickY, Snap((int)end.X), Snap((int)end.Y));
                textureNeedsUpdate = true;
            }

            AfterTouchSequence();
        }
    }

    /// <summary>
    /// Casts the pointer ray at a screen point against the physics scene with <see cref="paintLayerMask"/>;
    /// a hit fills <see cref="hit"/>.
    /// </summary>
    protected virtual bool CastPointerRay(Vector2 screenPoint)
    {
        if (cam is null)
        {
            return false;
        }

        return Engine.Current.Physics.Raycast(cam.ScreenPointToRay(screenPoint), float.PositiveInfinity, paintLayerMask, out hit);
    }

    /// <summary>
    /// Reads the last hit, so call it only after CastPointerRay returned true. Texture coordinate
    /// 0.5 on a width of 1024 gives 512; coordinate 1 gives 1024, one past the last column.
    /// </summary>
    protected Vector2 HitPosition() => new(hit.textureCoord.X * texWidth, hit.textureCoord.Y * texHeight);

    /// <summary>
    /// A scene without an event system counts as blocked, and so does any selected interface
    /// object, even when the pointer is elsewhere.
    /// </summary>
    private bool PointerBlockedByUI(bool pointerOverUI) =>
        eventSystem is null || pointerOverUI || eventSystem.SelectedObject is not null;

    private Vector2 AimPoint(Vector2 pointer)
    {
        if (!isFollowObject || objectToFollow is null || cam is null)
        {
            return pointer;
        }

        // When following an object, strokes come from its place on the screen; the pointer then
        // supplies only press, hold and release.
        var s = cam.WorldToScreen(objectToFollow.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    protected int Snap(int value) => snapLinesToGrid ? SnapToGrid(value) : value;

    /// <summary>After a stamp this step, fills the gap from the previous position with stamps and moves it up.</summary>
    private void JoinStroke(ref Vector2 previous, Vector2 current)
    {
        if (connectBrushStokes && textureNeedsUpdate)
        {
            StrokeByMode(previous, current);
            previous = current;

            // A progress listener may have uploaded and cleared the flag halfway through the stroke.
            textureNeedsUpdate = true;
        }
    }

    /// <summary>The mouse line tool's final line, extended by a quarter brush at both ends.</summary>
    private void FinishMouseLine()
    {
        haveStartedLine = false;
        HideLinePreview();
        var delta = pixelUV - new Vector2(firstClickX, firstClickY);

        // A press and release on the same pixel has no direction; no extension then.
        var d = delta.LengthSquared() > 0f ? Vector2.Normalize(delta) * (brushSize * 0.25f) : Vector2.Zero;
        // With brush size 20 the extension is 5 pixels, so a line from (100, 100) to (200, 100) is
        // drawn from (95, 100) to (205, 100). Only the end point is snapped here, after it has
        // been extended.
        int dx = (int)d.X;
        int dy = (int)d.Y;
        DrawLine(firstClickX - dx, firstClickY - dy, Snap((int)pixelUV.X + dx), Snap((int)pixelUV.Y + dy));
    }

    /// <summary>The stamp that the held pointer or a moving finger places at its position.</summary>
    protected virtual void StampByMode(Vector2 position, bool moved)
    {
        // The casts cut off the fraction. FloodFill and Eraser have no case below, so a canvas
        // that offers them as held tools must override this method; moved is likewise of use only
        // to overrides.
        int x = (int)position.X;
        int y = (int)position.Y;
        switch (CurrentMode)
        {
            case DrawMode.Default: DrawCircle(x, y); break;
            case DrawMode.CustomBrush: DrawCustomBrush(x, y); break;
            case DrawMode.Pattern: DrawPatternCircle(x, y); break;
            case DrawMode.ShapeLines: DrawShapeLinePreview(Snap(x), Snap(y)); break;
        }
    }

    /// <summary>The stroke that joins the previous brush position to the current one.</summary>
    protected virtual void StrokeByMode(Vector2 from, Vector2 to)
    {
        // The line tool has no case because its preview must not leave paint between frames.
        switch (CurrentMode)
        {
            case DrawMode.Default: DrawLine(from, to); break;
            case DrawMode.CustomBrush: DrawLineWithBrush(from, to); break;
            case DrawMode.Pattern: DrawLineWithPattern(from, to); break;
        }
    }

    protected virtual void BeforeMousePaint()
    {
    }

    /// <summary>Press frame; returns false when the rest of the step must not run.</summary>
    protected abstract bool OnMousePressed(Vector2 aim);

    protected virtual bool HeldStepBlocked => false;

    protected virtual void AreaReportOnMouseRelease()
    {
    }

    protected virtual void AfterMouseRelease()
    {
    }

    protected virtual void OnTouchBegan()
    {
    }

    /// <summary>A finger went down on the canvas while the lock area is in use.</summary>
    protected virtual void OnTouchBeganOnCanvas(int x, int y)
    {
    }

    protected virtual void AreaReportOnTouchEnd()
    {
    }

    protected virtual void AfterTouchSequence()
    {
    }
}
