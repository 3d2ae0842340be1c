using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// Clock: two numerals are taken off the face; once both are carried back the hands sweep round to
/// them, the big hand first, then the small one.
/// </summary>
public class MiniGame3 : MiniGame
{
    // Any two of the twelve numerals are drawn: each needs its angle and its piece.
    [HoldsAtLeast(Numerals)]
    public List<float> AngleKeeper = new();
    [HoldsAtLeast(Numerals)]
    [TargetNeeds(typeof(ReplacementOfObjects))]
    public List<SceneObject> gameObjectKeeper = new();
    [MustBeSet]
    public SceneObject? BigNeedle;
    [MustBeSet]
    public SceneObject? SmallNeedle;
    [MustBeSet]
    public SceneObject? PopUp;
    [MustBeSet]
    public SceneObject? NextBtn;
    [HoldsAtLeast(Placed)]
    public List<Vector3> TwoValues = new();
    public bool chek1;
    public int a;
    public int b;

    public const int Numerals = 12;
    internal const int Placed = 2;
    internal const float SweepSeconds = 3f;

    protected override SceneObject? PopUpPanel => PopUp;

    protected override SceneObject? NextButton => NextBtn;

    /// <summary>The second numeral is never the first: the next one, or four back from the last.</summary>
    public static (int A, int B) Draw(int a, int b)
    {
        if (b == a)
        {
            b = a + 1;
            if (b == Numerals)
            {
                b = a - 4;
            }
        }

        return (a, b);
    }

    protected override void Prepare()
    {
        var random = Engine.Current.Random;
        int first = random.Range(0, Numerals);
        (a, b) = Draw(first, random.Range(0, Numerals));
        Point(BigNeedle, nameof(BigNeedle), AngleKeeper[a]);
        Point(SmallNeedle, nameof(SmallNeedle), AngleKeeper[b]);
        gameObjectKeeper[a].Transform.Position = TwoValues[0];
        gameObjectKeeper[b].Transform.Position = TwoValues[1];
    }

    protected override void PlayBegins()
    {
        Piece(a).AllowToDrag = true;
        Piece(b).AllowToDrag = true;
    }

    protected override void Update()
    {
        if (chek1 || GameManager.Instance.TaskCounter != Placed)
        {
            return;
        }

        chek1 = true;
        Reward();
        Sweep(BigNeedle, nameof(BigNeedle), AngleKeeper[a]).OnComplete(() =>
        {
            Sweep(SmallNeedle, nameof(SmallNeedle), AngleKeeper[b]);
            ShowNext();
        });
    }

    // Held as the same turn within one circle, so a sweep to a clockwise (negative) angle goes once round.
    private void Point(SceneObject? hand, string field, float angle) =>
        SceneParts.Require(hand, this, field).Transform.EulerAngles = new Vector3(0f, 0f, ((angle % 360f) + 360f) % 360f);

    private Tween Sweep(SceneObject? hand, string field, float angle) =>
        SceneParts.Require(hand, this, field).Transform.TweenRotate(new Vector3(0f, 0f, angle), SweepSeconds, RotateMode.FastBeyond360);

    private ReplacementOfObjects Piece(int numeral) =>
        gameObjectKeeper[numeral].GetComponent<ReplacementOfObjects>()
        ?? throw new InvalidOperationException($"{SceneObject.Path}: numeral '{gameObjectKeeper[numeral].Path}' needs a ReplacementOfObjects.");
}
