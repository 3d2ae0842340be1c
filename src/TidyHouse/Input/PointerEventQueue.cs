using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// Presses, releases and moves of the mouse as the window reported them, in order and with their positions,
/// until frames take them. Each frame takes at most one press and its release, so a click that came and
/// went between two frames (a touchpad tap, a click during a slow frame) still reaches the game, on what was
/// under the press, and two quick clicks stay two.
/// </summary>
internal sealed class PointerEventQueue
{
    /// <summary>Events kept while no frame takes them; older ones make way (a stalled game owes no backlog).</summary>
    public const int Capacity = 256;

    private enum Kind : byte
    {
        Move,
        Press,
        Release,
    }

    private readonly List<(Kind Kind, Vector2 At)> _events = new(Capacity);
    private int _next;

    /// <summary>Events not yet taken by a frame.</summary>
    public int Count => _events.Count - _next;

    /// <summary>The button went down at a screen point (pixels from the bottom-left).</summary>
    public void Press(Vector2 screen) => Add(Kind.Press, screen);

    /// <summary>The button came up at a screen point.</summary>
    public void Release(Vector2 screen) => Add(Kind.Release, screen);

    /// <summary>The pointer is at a screen point; moves in a row keep only the latest.</summary>
    public void Move(Vector2 screen)
    {
        if (Count > 0 && _events[^1].Kind == Kind.Move)
        {
            _events[^1] = (Kind.Move, screen);
            return;
        }

        Add(Kind.Move, screen);
    }

    /// <summary>Feeds this frame's share to the game: events in order up to a press and, if it came next, its release.</summary>
    public void FeedFrame(InputState input)
    {
        while (_next < _events.Count)
        {
            var e = _events[_next++];
            if (e.Kind == Kind.Move)
            {
                input.FeedPointerMove(e.At);
                continue;
            }

            if (e.Kind == Kind.Release)
            {
                // The release of a press an earlier frame took.
                input.FeedPointerUp(e.At);
                continue;
            }

            input.FeedPointerDown(e.At);
            if (ReleaseAfterMoves() is int release)
            {
                // Down and up inside one frame: a tap where it went down; the pointer goes on to where it came up.
                input.FeedPointerUp(e.At);
                _events[release] = (Kind.Move, _events[release].At);
                _next = release;
            }

            // Whatever follows a press (a drag's moves, another click) starts on the next frame.
            break;
        }

        if (_next == _events.Count)
        {
            _events.Clear();
            _next = 0;
        }
    }

    /// <summary>Where the release of the press just taken is, when only moves come between them.</summary>
    private int? ReleaseAfterMoves()
    {
        for (int i = _next; i < _events.Count; i++)
        {
            if (_events[i].Kind != Kind.Move)
            {
                return _events[i].Kind == Kind.Release ? i : null;
            }
        }

        return null;
    }

    private void Add(Kind kind, Vector2 at)
    {
        if (Count >= Capacity)
        {
            _next++;
        }

        if (_next > 0 && _events.Count == _events.Capacity)
        {
            _events.RemoveRange(0, _next);
            _next = 0;
        }

        _events.Add((kind, at));
    }
}
