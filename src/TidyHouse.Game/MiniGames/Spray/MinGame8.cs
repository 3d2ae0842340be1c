using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.MiniGames;

/// <summary>
/// Spray and wipe: the bottle comes in and sprays seven drops; it leaves, the drops can be wiped and the
/// wiper comes in; once the scene counts the wiping done the wiper leaves and the game is won.
/// </summary>
public class MinGame8 : MiniGame
{
    public bool chek;
    [MustBeSet]
    [TargetNeeds(typeof(ToolDrag_Tarsel))]
    public SceneObject? bottles;
    [MustBeSet]
    public SceneObject? wieper;
    public List<SceneObject> Drops = new();
    [MustBeSet]
    public SceneObject? Next;
    [MustBeSet]
    public SceneObject? PopUp;

    internal const float InX = 3.56f;
    internal const float BottleOutX = 6.56f;
    internal const float WiperOutX = 6.57f;
    internal const float BottleSlideSeconds = 0.4f;
    internal const float WiperOutSeconds = 0.5f;

    protected override SceneObject? PopUpPanel => PopUp;

    protected override SceneObject? NextButton => Next;

    private SceneObject Bottle => SceneParts.Require(bottles, this, nameof(bottles));

    private SceneObject Wiper => SceneParts.Require(wieper, this, nameof(wieper));

    // A tool leaves at the height it rests at, not where the child let it go: low down it would sit in the corner where a palm rests.
    private float _bottleRestY;
    private float _wiperRestY;

    protected override void PlayBegins()
    {
        _bottleRestY = Bottle.Transform.Position.Y;
        _wiperRestY = Wiper.Transform.Position.Y;
        Bottle.Transform.TweenMoveX(InX, BottleSlideSeconds);
    }

    protected override void Update()
    {
        int done = GameManager.Instance.TaskCounter;
        if (done == 1 && !chek)
        {
            chek = true;
            Bottle.Transform.TweenMoveX(BottleOutX, BottleSlideSeconds).OnComplete(Sprayed);
            Bottle.Transform.TweenMoveY(_bottleRestY, BottleSlideSeconds);
        }
        else if (done == 2 && chek)
        {
            chek = false;
            Reward();
            Wiper.Transform.TweenMoveX(WiperOutX, WiperOutSeconds);
            Wiper.Transform.TweenMoveY(_wiperRestY, WiperOutSeconds);
            if (Wiper.GetComponent<ToolDrag_Tarsel>() is { } drag)
            {
                drag.AllowToDrag = false;
            }

            ShowNext();
        }
    }

    private void Sprayed()
    {
        foreach (var drop in Drops)
        {
            SceneParts.SetBoxZone(drop, true);
        }

        Reward();
        Wiper.Transform.TweenMoveX(InX, BottleSlideSeconds);
    }
}
