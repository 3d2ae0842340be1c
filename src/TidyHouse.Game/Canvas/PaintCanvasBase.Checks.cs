/*
 * Checks a canvas's settings at start-up, with each derived canvas choosing which checks to run,
 * as Masking.StartupValidation does. A missing camera or shader property is only logged as an
 * error, while unusable resolution overrides are replaced so that set-up can continue with them.
 */
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

// Start-up checks of the settings, shared by the canvases; each says what is wrong in the system's
// own words and corrects what it can. Warnings about the data are written once per scene object.
public abstract partial class PaintCanvasBase
{
    protected void ValidateCamera()
    {
        if (Camera.Main is null)
        {
            Log.Error("MainCamera not founded, you must have 1 camera active & tagged as MainCamera");
        }
    }

    protected void ValidateShaderProperty()
    {
        // Comparing with true makes a missing material fail in the same way as a missing property.
        if (CanvasMaterial?.HasProperty(targetTexture) != true)
        {
            Log.Error("Fatal error: Current shader doesn't have a property: '" + targetTexture + "'");
        }
    }

    protected void ValidateAreaSizeOptions()
    {
        // Warns when either option is off, and changes nothing.
        if (getAreaSize && (!useThreshold || !useMaskLayerOnly))
        {
            DataWarnings.Warn(this, "getAreaSize is enabled, but both useThreshold or useMaskLayerOnly are not enabled, getAreaSize might not work");
        }
    }

    protected void ValidateLayerMask()
    {
        if (paintLayerMask == 0)
        {
            DataWarnings.Warn(this, "paintLayerMask is set to 'nothing', assign same layer where the drawing canvas is");
        }
    }

    protected void ValidateOverrides()
    {
        if (!overrideResolution)
        {
            return;
        }

        // Both limits are allowed: 0 and 8192 pass, while -1 and 8193 become 1. The height follows
        // the same rule.
        if (overrideWidth < 0 || overrideWidth > 8192)
        {
            DataWarnings.Warn(this, "Invalid overrideWidth:" + overrideWidth);
            overrideWidth = 1;
        }

        if (overrideHeight < 0 || overrideHeight > 8192)
        {
            DataWarnings.Warn(this, "Invalid overrideHeight:" + overrideHeight);
            overrideHeight = 1;
        }

        // Reached only with the override on; otherwise the scaler keeps its value.
        if (resolutionScaler != 1f)
        {
            DataWarnings.Warn(this, "Cannot use resolutionScaler with OverrideResolution, setting resolutionScaler to default (1)");
            resolutionScaler = 1f;
        }
    }
}
