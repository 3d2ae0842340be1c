namespace TidyHouse.Platform;

/// <summary>The look of one thing a frame draws: a scene item or an interface item.</summary>
public readonly struct ShownLook : IEquatable<ShownLook>
{
    private readonly DrawLook _world;
    private readonly UiLook _ui;
    private readonly bool _isUi;

    private ShownLook(in DrawLook world, in UiLook ui, bool isUi)
    {
        _world = world;
        _ui = ui;
        _isUi = isUi;
    }

    /// <summary>Whose look it is: the renderer or the interface graphic.</summary>
    public object? Owner => _isUi ? _ui.Item.Source : _world.Renderer;

    /// <summary>The look of a scene item.</summary>
    public static ShownLook Of(in DrawItem item) => new(new DrawLook(in item), default, false);

    /// <summary>The look of an interface item.</summary>
    public static ShownLook Of(in UIDrawItem item) => new(default, UiLook.Of(in item), true);

    /// <summary>Whether both draw the same pixels.</summary>
    public bool Equals(ShownLook other) => _isUi == other._isUi && (_isUi ? _ui == other._ui : _world == other._world);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is ShownLook other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => _isUi ? _ui.GetHashCode() : _world.GetHashCode();

    /// <summary>Same as <see cref="Equals(ShownLook)"/>.</summary>
    public static bool operator ==(ShownLook left, ShownLook right) => left.Equals(right);

    /// <summary>Not <see cref="Equals(ShownLook)"/>.</summary>
    public static bool operator !=(ShownLook left, ShownLook right) => !left.Equals(right);
}
