using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Decor;

/// <summary>
/// The decoration screen's controller: a category panel opens a panel of variants; a variant either
/// places a new copy of the category's item or repaints a fixed object in place. The tool buttons act
/// on the item last pressed. On the outdoor screen the paint categories also bring the brush in.
/// </summary>
public class Universal : Component
{
    public static Universal? instance => SceneInstance.Of<Universal>();

    public List<SceneObject> Grid_2_item = new();
    public List<SceneObject> CollectionOfGameObject = new();

    /// <summary>The decor item the pointer last went down on.</summary>
    public SceneObject? Selected;
    [MustBeSet]
    public SceneObject? Can;
    public SceneObject? Brush;
    [MustBeSet]
    public SceneObject? grid1;
    [MustBeSet]
    public SceneObject? grid2;
    [MustBeSet]
    public SceneObject? Final_Btn;
    [MustBeSet]
    public SceneObject? PopUp;
    [MustBeSet]
    public SceneObject? PopUpBg;
    public SceneObject? Indication;
    public A inter = new();
    public bool DownwardBool;
    public bool RightwardBoool;
    private int Choice;
    private bool FinalBool;

    /// <summary>The variant pictures, one entry per category.</summary>
    public sealed class A
    {
        public List<B> v = new();
    }

    /// <summary>One category's variant pictures, in button order.</summary>
    public sealed class B
    {
        public List<Sprite> SpriteCollection = new();
    }

    /// <summary>The only screen whose paint categories move the brush; the name is the scene's own.</summary>
    public const string OutdoorSceneName = "4.0OutDoorscene";

    internal const float PopUpShownY = 0f;
    internal const float PopUpHiddenY = 547f;
    internal const float PopUpSeconds = 0.5f;
    internal const float PopUpStillSeconds = 3f;
    internal const float CategoryPanelDownY = -101f;
    internal const float CategoryPanelUpY = 88.99985f;
    internal const float VariantPanelAwayX = 279f;
    internal const float VariantPanelShownX = 0f;
    internal const float PanelSeconds = 0.5f;
    internal const float PlaceSeconds = 0.5f;
    internal const float ScaleStep = 0.05f;
    internal const float LargestScale = 1.5f;
    internal const float SmallestScale = 1.1f;
    internal const float BrushSeconds = 0.4f;
    internal static readonly Vector3 BrushInUse = new(-2.76f, -1.81f, 0f);
    internal static readonly Vector3 BrushPutAway = new(-6.76f, -6.81f, 0f);

    /// <summary>The chosen category, for tests and the screen's own rules.</summary>
    internal int ChosenCategory => Choice;

    protected override void Start()
    {
        SceneInstance.Publish(this);
        GameManager.Instance.TaskCounter = 0;
        Need(PopUpBg, nameof(PopUpBg)).SetActive(true);
        var popUp = Need(PopUp, nameof(PopUp)).Transform;
        popUp.TweenLocalMoveY(PopUpShownY, PopUpSeconds).SetEase(Ease.OutBounce).OnComplete(() =>
            popUp.TweenLocalMoveY(PopUpHiddenY, PopUpSeconds).SetEase(Ease.InBounce).SetDelay(PopUpStillSeconds)
                .OnComplete(() => Need(PopUpBg, nameof(PopUpBg)).SetActive(false)));
    }

    public void CallingFromGrid1(int temp)
    {
        HideHintForGood();
        Choice = temp;
        Entry(Grid_2_item, temp, nameof(Grid_2_item));
        for (int i = 0; i < Grid_2_item.Count; i++)
        {
            Grid_2_item[i].SetActive(i == temp);
        }

        if (Engine.Current.Scenes.ActiveName != OutdoorSceneName)
        {
            return;
        }

        var brush = Need(Brush, nameof(Brush));
        var tool = brush.GetComponent<ToolDrag>()
            ?? throw new InvalidOperationException($"{SceneObject.Path}: Universal.Brush '{brush.Path}' has no ToolDrag.");
        bool paints = temp is 2 or 3;
        brush.Transform.TweenMove(paints ? BrushInUse : BrushPutAway, BrushSeconds).OnComplete(() => tool.AllowToDrag = paints);
    }

    public void CallingFromGrid2(int temp)
    {
        HideHintForGood();
        var sprite = Variant(temp);
        var template = Entry(CollectionOfGameObject, Choice, nameof(CollectionOfGameObject));
        var pressed = Engine.Current.UI.SelectedObject;
        var at = pressed?.Transform.Position ?? Vector3.Zero;

        var copy = SceneObject.Copy(template, at, Vector3.Zero, Need(Can, nameof(Can)).Transform);
        copy.Transform.SetAsLastSibling();
        copy.Transform.LocalScale = Vector3.One;
        var image = copy.GetComponent<UIImage>()
            ?? throw new InvalidOperationException($"{SceneObject.Path}: Universal.CollectionOfGameObject[{Choice}] '{template.Path}' has no UIImage.");
        image.sprite = sprite;
        image.SetNativeSize();
        var zone = copy.GetComponent<BoxZone2D>() ?? copy.AddComponent<BoxZone2D>();
        zone.isTrigger = true;
        zone.size = copy.GetComponent<UIRect>()!.sizeDelta;
        copy.Transform.TweenMove(Vector3.Zero, PlaceSeconds);

        var game = GameManager.Instance;
        game.TaskCounter++;
        if (game.TaskCounter == 1 && !FinalBool)
        {
            FinalBool = true;
            Need(Final_Btn, nameof(Final_Btn)).SetActive(true);
        }
    }

    public void CallingfromGrid2ForStilGameObjects(int temp)
    {
        var sprite = Variant(temp);
        var fixedObject = Entry(CollectionOfGameObject, Choice, nameof(CollectionOfGameObject));
        var image = fixedObject.GetComponent<UIImage>()
            ?? throw new InvalidOperationException($"{SceneObject.Path}: Universal.CollectionOfGameObject[{Choice}] '{fixedObject.Path}' has no UIImage.");
        image.sprite = sprite;
    }

    public void SortingORderIncreMEnt()
    {
        if (SelectedItem() is not { } item)
        {
            return;
        }

        int index = item.Transform.SiblingIndex;
        if (index < Need(Can, nameof(Can)).Transform.ChildCount - 1)
        {
            item.Transform.SetSiblingIndex(index + 1);
        }
    }

    public void SortingORderDecreMEnt()
    {
        if (SelectedItem() is not { } item)
        {
            return;
        }

        int index = item.Transform.SiblingIndex;
        if (index > 0)
        {
            item.Transform.SetSiblingIndex(index - 1);
        }
    }

    public void MagnifyingScaleUp()
    {
        if (SelectedItem() is not { } item)
        {
            return;
        }

        var s = item.Transform.LocalScale;
        if (s.X < LargestScale)
        {
            item.Transform.LocalScale = new Vector3(s.X + ScaleStep, s.Y + ScaleStep, s.Z);
        }
    }

    public void MagnifyingScaleDown()
    {
        if (SelectedItem() is not { } item)
        {
            return;
        }

        var s = item.Transform.LocalScale;
        if (s.X > SmallestScale)
        {
            item.Transform.LocalScale = new Vector3(s.X - ScaleStep, s.Y - ScaleStep, s.Z);
        }
    }

    public void DeleteObject()
    {
        if (SelectedItem() is { } item)
        {
            SceneObject.Destroy(item);
        }
    }

    public void DownwardMove()
    {
        bool wasDown = DownwardBool;
        DownwardBool = !DownwardBool;
        PanelRect(grid1, nameof(grid1)).TweenAnchorPosY(wasDown ? CategoryPanelUpY : CategoryPanelDownY, PanelSeconds);
    }

    public void RightwardMove()
    {
        bool wasAway = RightwardBoool;
        RightwardBoool = !RightwardBoool;
        PanelRect(grid2, nameof(grid2)).TweenAnchorPosX(wasAway ? VariantPanelShownX : VariantPanelAwayX, PanelSeconds);
    }

    // The hint only shows where to begin; the first choice of any kind sends it away for good.
    private void HideHintForGood()
    {
        if (Indication is { ActiveSelf: true } hint)
        {
            hint.SetActive(false);
        }
    }

    /// <summary>The selected item while it still exists; a deleted one leaves the tools with nothing to act on.</summary>
    private SceneObject? SelectedItem() => Selected is { IsDestroyed: false } item ? item : null;

    private Sprite Variant(int temp)
    {
        var category = Entry(inter.v, Choice, "inter.v");
        return Entry(category.SpriteCollection, temp, $"inter.v[{Choice}].SpriteCollection");
    }

    private T Entry<T>(List<T> list, int index, string field)
        where T : class =>
        index >= 0 && index < list.Count && list[index] is { } entry
            ? entry
            : throw new InvalidOperationException($"{SceneObject.Path}: Universal.{field} has no entry {index} (it holds {list.Count}).");

    private UIRect PanelRect(SceneObject? panel, string field) =>
        Need(panel, field).GetComponent<UIRect>()
        ?? throw new InvalidOperationException($"{SceneObject.Path}: Universal.{field} '{panel!.Path}' has no UIRect.");

    private T Need<T>(T? value, string field)
        where T : class => SceneParts.Require(value, this, field);
}
