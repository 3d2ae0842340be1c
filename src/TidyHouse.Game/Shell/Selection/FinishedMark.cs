using System.Numerics;
using TidyHouse.Platform;

namespace TidyHouse.Game.Shell;

/// <summary>
/// Puts a star in the top-right corner of a room card or grid button once the child has finished the
/// scene it opens, so a child sees at a glance what is done and what is still to play.
/// </summary>
public sealed class FinishedMark : Component
{
    public const string MarkName = "Done";

    /// <summary>The scene this card opens; 0 takes it from the grid button on the same object.</summary>
    public int buildIndex;

    public Sprite? sprite;

    /// <summary>Side of the star in canvas units.</summary>
    public float size = 56f;

    protected override void SetUp()
    {
        int index = buildIndex != 0 ? buildIndex : GridTarget() ?? 0;
        if (index == 0 || !FinishedScenes.Contains(index))
        {
            return;
        }

        if (sprite is null)
        {
            Engine.Current.Log.Error($"{SceneObject.Path} [FinishedMark] sprite is not set; scene {index} is finished but shows no star.");
            return;
        }

        var mark = new SceneObject(MarkName, Transform);
        var rect = mark.AddComponent<UIRect>();
        rect.anchorMin = new Vector2(1f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.anchoredPosition = new Vector2(-size * 0.2f, -size * 0.2f);
        rect.sizeDelta = new Vector2(size, size);
        var image = mark.AddComponent<UIImage>();
        image.sprite = sprite;
        image.raycastTarget = false;
    }

    private int? GridTarget()
    {
        foreach (var listener in GetComponent<UIButton>()?.onClick ?? [])
        {
            if (listener.operation == GridShowsExistingScenes.GridOperation && listener.hasArgument)
            {
                return listener.argument;
            }
        }

        return null;
    }
}
