namespace TidyHouse.Platform;

/// <summary>The look of one thing a frame draws: a scene item, the frame around the play area or an interface item.</summary>
public readonly struct ShownLook : IEquatable<ShownLook>
{
    private static readonly object FrameOwner = new();

    private readonly DrawLook _world;
    private readonly UiLook _ui;
    private readonly bool _isUi;
    private readonly bool _isFrame;

    private ShownLook(in DrawLook world, in UiLook ui, bool isUi, bool isFrame = false)
    {
        _world = world;
        _ui = ui;
        _isUi = isUi;
        _isFrame = isFrame;
    }

    /// <summary>The frame around the play area: it follows the view alone, which every bake is checked against.</summary>
    public static ShownLook Frame => new(default, default, false, isFrame: true);

    /// <summary>Whose look it is: the renderer, the interface graphic, or one stand-in for the frame.</summary>
    public object? Owner => _isFrame ? FrameOwner : _isUi ? _ui.Item.Source : _world.Renderer;

    /// <summary>The look of a scene item.</summary>
    public static ShownLook Of(in DrawItem item) => new(new DrawLook(in item), default, false);

    /// <summary>The look of an interface item.</summary>
    public static ShownLook Of(in UIDrawItem item) => new(default, UiLook.Of(in item), true);

    /// <summary>Whether both draw the same pixels.</summary>
    public bool Equals(ShownLook other) =>
        _isFrame == other._isFrame && _isUi == other._isUi && (_isFrame || (_isUi ? _ui == other._ui : _world == other._world));

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is ShownLook other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => _isFrame ? 1 : _isUi ? _ui.GetHashCode() : _world.GetHashCode();

    /// <summary>Same as <see cref="Equals(ShownLook)"/>.</summary>
    public static bool operator ==(ShownLook left, ShownLook right) => left.Equals(right);

    /// <summary>Not <see cref="Equals(ShownLook)"/>.</summary>
    public static bool operator !=(ShownLook left, ShownLook right) => !left.Equals(right);
}
