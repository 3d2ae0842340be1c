using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// The way out of a play screen: its button, or the back key, opens the room selection through the
/// loading screen. Leaving this way is not finishing: no mark is written, and the marks already earned
/// stay. A single tap leaves, as every other button of the game answers a tap; the button sits in a top
/// corner of the play area, away from the work. It keeps itself in that corner at any window shape and
/// never smaller than a finger.
/// </summary>
public sealed class HomeButton : Component
{
    public const string Operation = nameof(GoHome);

    /// <summary>Which top corner of the play area: false the left one, true the right one.</summary>
    public bool right;

    /// <summary>Space between the button and the play area's edges, in world units.</summary>
    public float margin = 0.2f;

    /// <summary>Further down from the top edge, in world units, where a screen keeps a bar along its top.</summary>
    public float below;

    /// <summary>The least side in world units, so that a finger always finds it.</summary>
    public float worldSize = 1.25f;

    /// <summary>The least side in canvas units, so that it reads as a button in a wide room too.</summary>
    public float canvasSize = 84f;

    private UIRect? _rect;
    private bool _leaving;
    private Func<(Vector2 Min, Vector2 Max)>? _keepClear;

    /// <summary>The side in world units as laid out now.</summary>
    public float Side { get; private set; }

    /// <summary>True once this screen has been left for home.</summary>
    public bool Left => _leaving;

    protected override void Start()
    {
        _rect = GetComponent<UIRect>();
        if (_rect is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [HomeButton] needs a UIRect on the same object.");
        }
    }

    // The hint hand is never drawn over the way out.
    protected override void OnEnabled()
    {
        _keepClear ??= () => WorldBounds;
        HandKeepsClear.Add(_keepClear);
    }

    protected override void OnDisabled()
    {
        if (_keepClear is not null)
        {
            HandKeepsClear.Remove(_keepClear);
        }
    }

    protected override void Update()
    {
        if (Engine.Current.Input.BackPressed)
        {
            Back();
        }
    }

    protected override void LateUpdate() => Place();

    /// <summary>The back action of every play screen, whatever device asked for it.</summary>
    public void Back() => GoHome();

    /// <summary>To the room selection through the loading screen; a second press while leaving changes nothing.</summary>
    public void GoHome()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        GameManager.Instance.sceneNumber = BuildIndex.RoomSelection;
        Engine.Current.Scenes.Load(BuildIndex.Loading);
    }

    /// <summary>World bounds of the button as laid out now: where a press reaches it.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var p = Transform.Position;
            var half = new Vector2(Side * 0.5f);
            return (new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half);
        }
    }

    /// <summary>Sizes and moves the button into its corner of what the camera shows of the play area.</summary>
    private void Place()
    {
        if (_rect is null || Camera.Main is not { } cam)
        {
            return;
        }

        float canvasPerWorld = PlayAreaSpot.CanvasPerWorld(cam, _rect);
        if (canvasPerWorld <= 0f)
        {
            return;
        }

        float side = MathF.Max(worldSize * canvasPerWorld, canvasSize);
        _rect.sizeDelta = new Vector2(side, side);
        Side = side / canvasPerWorld;

        // A screen with a bar along its top keeps the button under it.
        var (min, max) = HintHand.ShownArea(cam);
        float top = (max.Y - min.Y - Side - (2f * margin)) is > 0f and var room ? Math.Clamp(1f - (below / room), 0f, 1f) : 1f;
        PlayAreaSpot.Place(cam, _rect, new Vector2(right ? 1f : 0f, top), new Vector2(Side * 0.5f), margin);
    }
}
