using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// A memory card. Every card carries one; the cards share the turn through class-wide state (kept in the
/// game session): which two cards are open, how many are open, how many pairs were found. Two cards with the same face stay
/// open for good; two that differ turn back. Three pairs win.
/// </summary>
public class Check : Component
{
    // A card shows its own sprite as its back and its first child's as its face.
    [TargetNeeds(typeof(SpriteRenderer))]
    [TargetNeeds(typeof(BoxZone2D))]
    [TargetNeedsChild(With = typeof(SpriteRenderer))]
    [NamesEvery(typeof(Check))]
    public SceneObject[] gameobjects = Array.Empty<SceneObject>();
    [MustBeSet]
    public SceneObject? nextButton;
    [MustBeSet]
    public SceneObject? popUp;
    public bool chek;

    public static string[] gameobjectsNames { get => GameSession.Current.OpenCardNames; set => GameSession.Current.OpenCardNames = value; }

    public static int doCheck { get => GameSession.Current.OpenCards; set => GameSession.Current.OpenCards = value; }

    public static int numberOfMatches { get => GameSession.Current.PairsFound; set => GameSession.Current.PairsFound = value; }

    internal const float HalfFlipSeconds = 0.15f;
    internal const float MismatchShowSeconds = 0.4f;

    /// <summary>Order of the back while the card is open: behind its face.</summary>
    internal const int OpenOrder = -1;

    /// <summary>Order of the back while the card is shut: over its face.</summary>
    internal const int ShutOrder = 5;

    internal const int PairsToWin = 3;
    internal const string TurnSound = "Menu Back";
    internal const string PairSound = "Menu OK";

    protected override void Start()
    {
        chek = false;
        numberOfMatches = 0;
        doCheck = 0;
        MiniGameFrame.ShowInstructions(SceneParts.Require(popUp, this, nameof(popUp)), PopUpGone);
    }

    private void PopUpGone()
    {
        AllZones(true);
        CallLater(MiniGameFrame.NextButtonCall, MiniGameFrame.NextButtonAfterSeconds);
        gameobjectsNames = new[] { string.Empty, string.Empty };
    }

    public void CAlling_NextBTn() => MiniGameFrame.ShowNextQuietly(SceneParts.Require(nextButton, this, nameof(nextButton)));

    protected override void OnPointerPickUp()
    {
        SceneParts.PlaySourceOf(TurnSound, this);

        // Nothing else turns while this card turns.
        AllZones(false);
        Flip(SceneObject, OpenOrder, Opened);
    }

    private void Opened()
    {
        AllZones(true);
        SetZone(SceneObject, false);
        gameobjectsNames[doCheck] = Name;
        doCheck++;
    }

    // The first card to run in a frame judges the turn for all of them.
    protected override void Update()
    {
        if (doCheck == 2)
        {
            doCheck = 0;
            Judge();
        }

        if (numberOfMatches == PairsToWin && !chek)
        {
            chek = true;
            var game = GameManager.Instance;
            game.TaskCounter++;
            if (game.TaskCounter == 1)
            {
                MiniGameFrame.Reward(this);
            }

            MiniGameFrame.ShowNextWon(SceneParts.Require(nextButton, this, nameof(nextButton)));
        }
    }

    private void Judge()
    {
        var first = Card(gameobjectsNames[0]);
        var second = Card(gameobjectsNames[1]);
        if (FaceName(first) == FaceName(second))
        {
            SceneObject.Destroy(first.GetComponent<BoxZone2D>());
            SceneObject.Destroy(second.GetComponent<BoxZone2D>());
            SceneParts.PlaySourceOf(PairSound, this);
            numberOfMatches++;
        }
        else
        {
            AllZones(false);
            CallLater(nameof(next), MismatchShowSeconds);
        }
    }

    /// <summary>Turns the two cards of a mismatched pair face down again.</summary>
    public void next()
    {
        Flip(Card(gameobjectsNames[0]), ShutOrder, () => AllZones(true));
        Flip(Card(gameobjectsNames[1]), ShutOrder, () => AllZones(true));
    }

    /// <summary>Narrows the card to an edge, swaps back and face at the edge, and widens it again.</summary>
    private static void Flip(SceneObject card, int backOrder, Action done)
    {
        var t = card.Transform;
        var s = t.LocalScale;
        t.TweenScale(new Vector3(0f, s.Y, s.Z), HalfFlipSeconds).OnComplete(() =>
        {
            Back(card).sortingOrder = backOrder;
            t.TweenScale(new Vector3(1f, s.Y, s.Z), HalfFlipSeconds).OnComplete(done);
        });
    }

    private void AllZones(bool on)
    {
        foreach (var card in gameobjects)
        {
            SetZone(card, on);
        }
    }

    private static void SetZone(SceneObject card, bool on)
    {
        if (card.GetComponent<BoxZone2D>() is { } zone)
        {
            zone.Enabled = on;
        }
    }

    private SceneObject Card(string name) =>
        Array.Find(gameobjects, c => c.Name == name)
        ?? throw new InvalidOperationException($"{this}: no card named '{name}' among gameobjects.");

    private static SpriteRenderer Back(SceneObject card) =>
        card.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException($"{card.Path}: a memory card needs a sprite renderer (its back).");

    /// <summary>Two cards pair up when their faces show the same picture.</summary>
    internal static string FaceName(SceneObject card)
    {
        if (card.Transform.ChildCount == 0 || card.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()?.sprite is not { } face)
        {
            throw new InvalidOperationException($"{card.Path}: a memory card needs a first child with a sprite (its face).");
        }

        return face.Name;
    }
}
