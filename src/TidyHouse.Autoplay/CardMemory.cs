using System.Collections;
using TidyHouse.Game.MiniGames;
using TidyHouse.Platform;

namespace TidyHouse.Autoplay;

/// <summary>
/// Memory cards, played as a child with a good memory plays them: every face that has shown is
/// remembered, a known pair is turned at once, otherwise an unseen card is tried.
/// </summary>
internal sealed class CardMemory
{
    private readonly Dictionary<SceneObject, string> _seen = new();
    private Scene? _scene;

    /// <summary>Won when every card stays open: no card can be turned any more.</summary>
    public static string? Won(Scene scene)
    {
        var cards = scene.FindAll<Check>();
        return cards.Count > 0 && cards.All(c => c.GetComponent<BoxZone2D>() is null)
            ? $"all {cards.Count / 2} pairs found"
            : null;
    }

    public (IEnumerator, string)? Next(Gestures gestures, Scene scene)
    {
        if (!ReferenceEquals(_scene, scene))
        {
            _seen.Clear();
            _scene = scene;
        }

        var cards = scene.FindAll<Check>().Select(c => c.SceneObject).ToList();
        foreach (var card in cards)
        {
            if (FaceShowing(card) is { } face)
            {
                _seen[card] = face;
            }
        }

        // While a card turns every zone is off: wait.
        var shut = cards.Where(c => c.GetComponent<BoxZone2D>() is { Enabled: true }).ToList();
        if (shut.Count == 0 || cards.Any(c => Engine.Current.Tweens.IsTweening(c)))
        {
            return null;
        }

        var open = cards.Where(c => c.GetComponent<BoxZone2D>() is { Enabled: false }).ToList();
        var pick = open.Count == 1 && _seen.TryGetValue(open[0], out var wanted)
            ? shut.FirstOrDefault(c => Seen(c) == wanted) ?? shut.FirstOrDefault(c => Seen(c) is null) ?? shut[0]
            : KnownPair(shut) ?? shut.FirstOrDefault(c => Seen(c) is null) ?? shut[0];
        return (gestures.Tap(pick, default), $"turn {pick.Name}");
    }

    private string? Seen(SceneObject card) => _seen.TryGetValue(card, out var face) ? face : null;

    private SceneObject? KnownPair(List<SceneObject> shut)
    {
        foreach (var group in shut.Where(c => Seen(c) is not null).GroupBy(c => Seen(c)))
        {
            if (group.Count() >= 2)
            {
                return group.First();
            }
        }

        return null;
    }

    /// <summary>The face's picture while the face is in front of the back and the card is turned towards the player.</summary>
    private static string? FaceShowing(SceneObject card)
    {
        if (card.GetComponent<SpriteRenderer>() is not { } back || card.Transform.ChildCount == 0
            || card.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is not { sprite: { } face } front)
        {
            return null;
        }

        return back.sortingOrder < front.sortingOrder && card.Transform.LocalScale.X > 0.5f ? face.Name : null;
    }
}
