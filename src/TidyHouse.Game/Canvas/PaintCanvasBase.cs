using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Canvas;

/// <summary>
/// What every paint canvas shares: a CPU copy of its texture that brushes change under the pointer
/// and that is uploaded when it changed. Scenes set the public fields; names and defaults are part
/// of the scene data. The component reads the pointer and the settings; the work is done by plain
/// pieces over its fields: <see cref="PixelBuffer"/>, <see cref="CircleBrush"/> and
/// <see cref="ImageBrush"/>, <see cref="CoverageMeter"/>, <see cref="CanvasTexture"/> and <see cref="LinePreview"/>.
/// </summary>
[NeedsOnOwnObject(typeof(MeshCollider))]
[NeedsOnOwnObject(typeof(MeshFilter))]
[NeedsSceneObject(UIDispatcher.ObjectName, With = typeof(UIDispatcher))]
public abstract partial class PaintCanvasBase : Component
{
    public const float BASE_WIDTH = 800f;
    public const float BASE_HEIGHT = 480f;

    /// <summary>Finger ids index the per-finger positions, so they stay below this.</summary>
    public const int MaxFingers = 20;

    public bool enableTouch;
    public bool stopTouch;
    public bool isInitialAlphaZero;
    public int paintLayerMask = 1;
    public bool isFollowObject;
    public SceneObject? objectToFollow;
    public bool connectBrushStokes = true;
    /// <summary>
    /// Alpha 255 makes the custom brush restore the clearing image's alpha; any other alpha is
    /// itself the blend target.
    /// </summary>
    public Color32 paintColor = new(0, 0, 0, 0);
    public int brushSize = 24;
    public int brushSizeMin = 1;
    public int brushSizeMax = 64;
    /// <summary>
    /// Derived from brushSize and handed to CircleFootprint with it: for 24, twice is 48, the
    /// square 576 and four times 96. Stale values would no longer match the brush.
    /// </summary>
    public int brushSizeX1 = 48;
    public int brushSizeXbrushSize = 576;
    public int brushSizeX4 = 96;
    /// <summary>
    /// A quarter of brushSize, used as the default stroke spacing.
    /// </summary>
    public int brushSizeDiv4 = 6;
    public bool realTimeTexUpdate = true;
    public float textureUpdateSpeed = 0.1f;
    public float nextTextureUpdate;
    /// <summary>
    /// Multiplied by the brush texel's alpha and 0.01: at 0.01 and alpha 255 the share is 0.0255,
    /// so a stamp towards 0 takes alpha 255 to 248.
    /// </summary>
    public float brushAlphaStrength = 0.01f;
    public float brushAlphaStrengthVal = 0.01f;
    public float alphaLerpVal = 0.1f;
    public float brushAlphaLerpVal = 0.1f;
    public bool useLockArea;
    public bool useMaskLayerOnly;
    public bool smoothenMaskEdges;
    public bool useThreshold;
    public byte paintThreshold = 128;
    public bool getAreaSize;
    public int initialX;
    public int initialY;

    public event AreaWasPainted? AreaPaintedEvent;

    /// <summary>
    /// Laid out like pixels, but only the first byte of each pixel counts: 1 admits it.
    /// </summary>
    public byte[]? lockMaskPixels;
    public bool canDrawOnBlack = true;
    public Vector2 canvasSizeAdjust;
    public string targetTexture = Material.MainTex;
    public FilterMode filterMode = FilterMode.Point;
    public Color32 clearColor = new(255, 255, 255, 255);
    public Texture2D?[]? customBrushes;
    public int selectedBrush;
    public byte[]? customBrushBytes;
    public int customBrushWidth;
    public int customBrushHeight;
    /// <summary>
    /// PlaceCustomBrush subtracts this from both x and y, so it centres a square brush.
    /// </summary>
    public int customBrushWidthHalf;
    /// <summary>
    /// Corner position used when the brush would reach the right edge; depends on both texWidth and
    /// customBrushWidth.
    /// </summary>
    public int texWidthMinusCustomBrushWidth;
    public int texHeightMinusCustomBrushHeight;
    public SceneObject? previewLineCircle;
    public SceneObject? previewLineCircleStart;
    public SceneObject? previewLineCircleEnd;
    public bool haveStartedLine;
    public int firstClickX;
    public int firstClickY;
    public bool snapLinesToGrid;
    public int gridResolution = 128;
    /// <summary>
    /// 0 turns snapping off; with 10, SnapToGrid takes 27 to 20.
    /// </summary>
    public int gridSize = 10;
    public float scaleAdjust = 1f;
    public float resolutionScaler = 1f;
    public bool overrideResolution;
    public int overrideWidth = 1024;
    public int overrideHeight = 768;
    public int texWidth;
    public int texHeight;
    public bool wasTouching;
    public bool wentOutside;
    public bool usingClearingImage;
    public Vector2 pixelUV;
    public Vector2 pixelUVOld;
    public Vector2[]? pixelUVs;
    public Vector2[]? pixelUVOlds;
    public bool textureNeedsUpdate;
    public bool isUIVisible = true;
    public Camera? cam;
    public RaycastHit hit;
    public MeshRenderer? myRenderer;
    public LineRenderer? lineRenderer;
    public Texture2D? drawingTexture;
    public UIDispatcher? eventSystem;
    /// <summary>
    /// Four bytes per pixel, row by row: pixel (3, 2) at width 800 starts at (3 + 2 × 800) × 4 =
    /// 6412.
    /// </summary>
    public byte[]? pixels;
    public byte[]? maskPixels;
    public byte[]? clearPixels;
    public Vector3 location;
    public Touch touch;
    public Vector3 offset;
    public int i;

    // The finger of the touch handled last, for the line tool's final line.
    private int _lastFinger;

    /// <summary>The tool in use, whatever enumeration the concrete canvas stores it in.</summary>
    protected abstract DrawMode CurrentMode { get; }

    protected Material? CanvasMaterial => myRenderer?.material;

    // Views of the public fields as the pieces that do the work; the fields stay the scene format and
    // the state, so a scene or room that writes one is seen at the next stamp.
    private protected PixelBuffer Buffer => new(pixels!, texWidth, texHeight);

    private protected CircleBrush Circle => new(brushSize, brushSizeX1, brushSizeXbrushSize, brushSizeX4);

    private protected ImageBrush PictureBrush =>
        new(customBrushBytes!, customBrushWidth, customBrushHeight, customBrushWidthHalf, texWidthMinusCustomBrushWidth, texHeightMinusCustomBrushHeight);

    private protected byte[]? BrushLockGate => LockGate.For(useLockArea, lockMaskPixels);

    private protected LinePreview Preview => new(lineRenderer, previewLineCircleStart, previewLineCircleEnd);

    protected bool HasAreaPaintedHandler => AreaPaintedEvent is not null;

    /// <summary>
    /// An event can be raised only inside its declaring class, so derived canvases go through this
    /// method.
    /// </summary>
    protected void RaiseAreaPainted(int fullArea, int filledArea, float percentage, Vector3 point) =>
        AreaPaintedEvent?.Invoke(fullArea, filledArea, percentage, point);

    protected override void Start()
    {
        cam = Camera.Main;
        myRenderer = GetComponent<MeshRenderer>();
        var dispatcherObject = SceneObject.Find(UIDispatcher.ObjectName);
        eventSystem = dispatcherObject?.GetComponent<UIDispatcher>();
        if (eventSystem is null)
        {
            // Startup carries on with eventSystem left null.
            Log.Error("GameObject EventSystem is missing from scene, will have problems with the UI");
        }

        StartupValidation();
        InitializeEverything();
    }

    protected override void OnDestroyed()
    {
        drawingTexture = null;
        lockMaskPixels = null;
        clearPixels = null;
        maskPixels = null;
        pixels = null;
    }

    public abstract void StartupValidation();
}
