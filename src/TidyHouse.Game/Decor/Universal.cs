using System.Numerics;
using TidyHouse.Game.Interaction;
using TidyHouse.Game.Shell;
using TidyHouse.Platform;

namespace TidyHouse.Game.Decor;

/// <summary>
/// The decoration screen's controller: a category panel opens a panel of variants; a variant either
/// places a new copy of the category's item or repaints a fixed object in place. The tool buttons act
/// on the item last pressed. On the outdoor screen the paint categories also bring the brush in.
/// A piece can also be dragged out of the tray and is set down where it is let go, within its category's
/// band; one let go over a tray is taken away, and the last piece taken away can be brought back.
/// </summary>
public class Universal : Component
{
    public static Universal? instance => SceneInstance.Of<Universal>();

    // A category button's place under grid1 picks its row of variants and its template.
    [AtLeastAsLongAs(nameof(grid1), ChildrenOf = true)]
    public List<SceneObject> Grid_2_item = new();
    [AtLeastAsLongAs(nameof(Grid_2_item))]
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

    /// <summary>Per category, where its pieces may rest; a missing entry lets them rest anywhere.</summary>
    public List<PlacementBand> Bands = new();

    /// <summary>Canvas units at the room's left and right kept clear of pieces (the tool column, the variant tray).</summary>
    public float clearLeft;
    public float clearRight;

    /// <summary>The small button that brings back the last piece taken away; shown only while there is one.</summary>
    public SceneObject? BackBtn;

    /// <summary>An inactive holder under the canvas where the last piece taken away waits.</summary>
    public SceneObject? Kept;

    private int _category;
    private bool _finalButtonShown;
    private int _keptIndex;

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
    /// <summary>
    /// The limits below are tested before a step is taken, so a result may pass them by less than
    /// one step: 1.49 still grows to 1.54.
    /// </summary>
    internal const float ScaleStep = 0.05f;
    internal const float LargestScale = 1.5f;
    internal const float SmallestScale = 1.1f;
    internal const float BrushSeconds = 0.4f;
    internal static readonly Vector3 BrushInUse = new(-2.76f, -1.81f, 0f);
    internal static readonly Vector3 BrushPutAway = new(-6.76f, -6.81f, 0f);

    /// <summary>The chosen category, for tests and the screen's own rules.</summary>
    internal int ChosenCategory => _category;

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

    [ArgumentIndexes(nameof(Grid_2_item))]
    public void CallingFromGrid1(int temp)
    {
        HideHintForGood();
        _category = temp;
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
        var pressed = Engine.Current.UI.SelectedObject;
        var copy = Place(temp, pressed?.Transform.Position ?? Vector3.Zero);
        copy.Transform.TweenMove(Vector3.Zero, PlaceSeconds);
    }

    /// <summary>A piece of variant <paramref name="temp"/> drawn out of the tray by a drag: placed as a press would, but it stays under the finger.</summary>
    public SceneObject TakeFromTray(int temp, Vector3 at)
    {
        var piece = Place(temp, at);
        Selected = piece;
        return piece;
    }

    /// <summary>
    /// A piece let go at screen point <paramref name="screen"/>: elsewhere it settles in its band; over a tray it is
    /// taken away, to come back at <paramref name="from"/>, where the drag began. One just pulled out of the tray
    /// (no <paramref name="from"/>) and let go over it simply goes: the child changed its mind.
    /// </summary>
    public void Dropped(SceneObject piece, Vector2 screen, Vector3? from)
    {
        if (piece.IsDestroyed)
        {
            return;
        }

        if (OverTray(grid1, screen) || OverTray(grid2, screen))
        {
            if (from is { } start)
            {
                piece.Transform.Position = start;
                TakeAway(piece);
            }
            else
            {
                SceneObject.Destroy(piece);
            }

            return;
        }

        Settle(piece);
    }

    /// <summary>Brings the piece taken away last back where it was.</summary>
    public void BringBack()
    {
        if (Kept is null || Kept.Transform.ChildCount == 0)
        {
            return;
        }

        var piece = Kept.Transform.GetChild(0).SceneObject;
        piece.Transform.SetParent(Need(Can, nameof(Can)).Transform);
        piece.Transform.SetSiblingIndex(_keptIndex);
        Selected = piece;
        BackBtn?.SetActive(false);
    }

    private SceneObject Place(int temp, Vector3 at)
    {
        HideHintForGood();
        var sprite = Variant(temp);
        var template = Entry(CollectionOfGameObject, _category, nameof(CollectionOfGameObject));

        var copy = SceneObject.Copy(template, at, Vector3.Zero, Need(Can, nameof(Can)).Transform);
        copy.Transform.SetAsLastSibling();
        copy.Transform.LocalScale = Vector3.One;
        var image = copy.GetComponent<UIImage>()
            ?? throw new InvalidOperationException($"{SceneObject.Path}: Universal.CollectionOfGameObject[{_category}] '{template.Path}' has no UIImage.");
        image.sprite = sprite;
        image.SetNativeSize();
        var zone = copy.GetComponent<BoxZone2D>() ?? copy.AddComponent<BoxZone2D>();
        zone.isTrigger = true;
        zone.size = copy.GetComponent<UIRect>()!.sizeDelta;

        var game = GameManager.Instance;
        game.TaskCounter++;
        if (game.TaskCounter == 1 && !_finalButtonShown)
        {
            _finalButtonShown = true;
            Need(Final_Btn, nameof(Final_Btn)).SetActive(true);
        }

        return copy;
    }

    public void CallingfromGrid2ForStilGameObjects(int temp)
    {
        var sprite = Variant(temp);
        var fixedObject = Entry(CollectionOfGameObject, _category, nameof(CollectionOfGameObject));
        var image = fixedObject.GetComponent<UIImage>()
            ?? throw new InvalidOperationException($"{SceneObject.Path}: Universal.CollectionOfGameObject[{_category}] '{fixedObject.Path}' has no UIImage.");
        image.sprite = sprite;
    }

    public void SortingORderIncreMEnt()
    {
        if (SelectedItem() is not { } item)
        {
            return;
        }

        int index = item.Transform.SiblingIndex;
        // Indices run from 0 to ChildCount - 1, so with four items one at 2 moves to 3 and one at
        // 3 stays. The item is expected to sit directly under Can.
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
        // Index 0 is the back of the stack; a lower index would not be valid.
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
        // Only X is tested, and Y takes the same step.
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
        // A new copy has scale 1, below this limit, so shrinking has no effect until it has been
        // enlarged past 1.1, which takes three steps up to about 1.15.
        if (s.X > SmallestScale)
        {
            item.Transform.LocalScale = new Vector3(s.X - ScaleStep, s.Y - ScaleStep, s.Z);
        }
    }

    public void DeleteObject()
    {
        if (SelectedItem() is { } item)
        {
            TakeAway(item);
        }
    }

    public void DownwardMove()
    {
        bool wasDown = DownwardBool;
        DownwardBool = !DownwardBool;
        // The target comes from the value before the flip, so each press sends the panel to the
        // opposite end, even if it is still moving.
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
    internal SceneObject? SelectedItem() => Selected is { IsDestroyed: false, ActiveInHierarchy: true } item ? item : null;

    // The piece goes at once, with no question; a copy waits out of sight so the back button can return it.
    private void TakeAway(SceneObject piece)
    {
        if (Kept is { } kept)
        {
            for (int i = kept.Transform.ChildCount - 1; i >= 0; i--)
            {
                SceneObject.Destroy(kept.Transform.GetChild(i).SceneObject);
            }

            _keptIndex = piece.Transform.SiblingIndex;
            SceneObject.Copy(piece, kept.Transform);
            BackBtn?.SetActive(true);
        }

        SceneObject.Destroy(piece);
    }

    private static bool OverTray(SceneObject? tray, Vector2 screen) =>
        tray is { ActiveInHierarchy: true } && tray.GetComponent<UIRect>() is { } rect && rect.ContainsScreenPoint(screen);

    // Moves a piece the least way that puts it in its category's band and clear of the room's sides.
    private void Settle(SceneObject piece)
    {
        var room = Need(Can, nameof(Can)).GetComponent<UIRect>();
        var rect = piece.GetComponent<UIRect>();
        if (room is null || rect is null)
        {
            return;
        }

        var size = room.Size;
        var scale = piece.Transform.LocalScale;
        var local = piece.Transform.LocalPosition;
        float w = rect.sizeDelta.X * MathF.Abs(scale.X);
        float h = rect.sizeDelta.Y * MathF.Abs(scale.Y);

        float minX = (-size.X * 0.5f) + clearLeft + (w * 0.5f);
        float maxX = (size.X * 0.5f) - clearRight - (w * 0.5f);
        float x = minX > maxX ? (minX + maxX) * 0.5f : Math.Clamp(local.X, minX, maxX);
        float y = local.Y;
        if (CategoryOf(piece) is int category && category < Bands.Count && Bands[category] is { } band)
        {
            y = band.Settle(local.Y + (size.Y * 0.5f), h) - (size.Y * 0.5f);
        }

        piece.Transform.LocalPosition = new Vector3(x, y, local.Z);
    }

    /// <summary>The category whose variants hold the piece's picture; a piece keeps its category through copies.</summary>
    private int? CategoryOf(SceneObject piece)
    {
        var sprite = piece.GetComponent<UIImage>()?.sprite;
        for (int i = 0; i < inter.v.Count; i++)
        {
            if (sprite is not null && inter.v[i] is { } entry && entry.SpriteCollection.Contains(sprite))
            {
                return i;
            }
        }

        return null;
    }

    private Sprite Variant(int temp)
    {
        var category = Entry(inter.v, _category, "inter.v");
        return Entry(category.SpriteCollection, temp, $"inter.v[{_category}].SpriteCollection");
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
