using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Room selection: a six-room carousel with two arrows and a select button, a grid of rooms, and home.
/// Every choice opens through the loading screen.
/// </summary>
public sealed class SelectionScene : Component
{
    public const int LeftArrow = 0;
    public const int RightArrow = 1;
    public const float GridDelaySeconds = 0.5f;
    public const float CardShakeDegrees = 6f;
    public const float CardShakeSeconds = 0.07f;
    public const string LeftArrowName = "LeftArrow";
    public const string RightArrowName = "RightArrow";

    /// <summary>Carousel panels, one per position.</summary>
    public SceneObject?[] abs = new SceneObject?[5];

    /// <summary>Current carousel position, 0 to 5.</summary>
    public int counter;

    protected override void Start() => GameConstants.activeScene = 2;

    // Back from the choice of rooms is the main menu, as the home button does.
    protected override void Update()
    {
        if (Engine.Current.Input.BackPressed)
        {
            HomeBTn();
        }
    }

    /// <summary>Arrows: 0 steps left, 1 right, both wrapping round the six positions.</summary>
    public void BtnCalling(int direction)
    {
        int last = BuildIndex.Carousel.Length - 1;
        if (direction == LeftArrow)
        {
            counter = counter == 0 ? last : counter - 1;
        }
        else if (direction == RightArrow)
        {
            counter = counter == last ? 0 : counter + 1;
        }
        else
        {
            return;
        }

        for (int d = 0; d < abs.Length; d++)
        {
            abs[d]?.SetActive(d == counter);
        }
    }

    /// <summary>Opens the room at the current position; the arrows stop working meanwhile.</summary>
    public void Selection()
    {
        int room = BuildIndex.Carousel[counter];

        // A room not in this build would leave the child stuck on the loading screen: its card shakes instead.
        if (!Engine.Current.Scenes.Table.Contains(room))
        {
            ShakeCard();
            return;
        }

        LockArrow(LeftArrowName);
        LockArrow(RightArrowName);
        GameManager.Instance.sceneNumber = room;
        Engine.Current.Scenes.Load(BuildIndex.Loading);
    }

    public void CAllingFromSelectionGRidView(int buildIndex)
    {
        GameManager.Instance.sceneNumber = buildIndex;
        CallLater(nameof(SceneCall), GridDelaySeconds);
    }

    public void SceneCall() => Engine.Current.Scenes.Load(BuildIndex.Loading);

    /// <summary>Home wins over a grid choice whose delayed change fires in the same frame.</summary>
    public void HomeBTn() => Engine.Current.Scenes.LoadWayOut(BuildIndex.MainMenu);

    private void ShakeCard()
    {
        if (counter >= abs.Length || abs[counter] is not { } card)
        {
            return;
        }

        Engine.Current.Tweens.Kill(card);
        card.Transform.LocalEulerAngles = Vector3.Zero;
        card.Transform.TweenLocalRotate(new Vector3(0f, 0f, CardShakeDegrees), CardShakeSeconds).SetLoops(4, LoopType.Yoyo);
    }

    private void LockArrow(string name)
    {
        var button = SceneObject.Find(name)?.GetComponent<UIButton>();
        if (button is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [SelectionScene] needs an active object '{name}' with a UIButton.");
            return;
        }

        button.interactable = false;
    }
}
