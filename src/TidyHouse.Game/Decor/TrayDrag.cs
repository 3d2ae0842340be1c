using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Decor;

/// <summary>
/// Lets a child pull a piece straight out of the variant tray: a drag that starts on a variant slot takes a
/// new piece of that variant, which follows the finger and is set down where it is let go. The slot places
/// the variant its button is wired to, so the tray needs no second list. Put it on the variant panel.
/// </summary>
public class TrayDrag : Component, IUIBeginDrag, IUIDrag, IUIEndDrag
{
    private SceneObject? _piece;
    private UIButton? _slot;

    public void OnBeginDrag(UIPointerEvent e)
    {
        var slot = e.PressedObject?.GetComponent<UIButton>();
        if (slot is not { IsInteractable: true } || Variant(slot) is not int variant || Universal.instance is not { } screen)
        {
            return;
        }

        _piece = screen.TakeFromTray(variant, World(e.Position));

        // The release over the slot would otherwise count as a tap and place a second piece.
        _slot = slot;
        slot.interactable = false;
    }

    public void OnDrag(UIPointerEvent e)
    {
        if (_piece is { IsDestroyed: false } piece)
        {
            piece.Transform.Position = World(e.Position);
        }
    }

    public void OnEndDrag(UIPointerEvent e)
    {
        if (_piece is { } piece)
        {
            piece.Transform.Position = World(e.Position);
            Universal.instance?.Dropped(piece, e.Position, null);
        }

        if (_slot is { } slot)
        {
            slot.interactable = true;
        }

        (_piece, _slot) = (null, null);
    }

    protected override void OnDisabled()
    {
        if (_slot is { } slot)
        {
            slot.interactable = true;
        }

        (_piece, _slot) = (null, null);
    }

    private static int? Variant(UIButton slot)
    {
        foreach (var call in slot.onClick)
        {
            if (call is { operation: nameof(Universal.CallingFromGrid2), hasArgument: true })
            {
                return call.argument;
            }
        }

        return null;
    }

    private static Vector3 World(Vector2 screen)
    {
        var p = Camera.Main?.ScreenToWorld(screen) ?? Vector3.Zero;
        return new Vector3(p.X, p.Y, 0f);
    }
}
