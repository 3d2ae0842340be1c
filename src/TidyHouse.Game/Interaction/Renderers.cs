using TidyHouse.Platform;

namespace TidyHouse.Game.Interaction;

/// <summary>Draw-order changes on an object and everything under it, as held things rise above the room.</summary>
internal static class Renderers
{
    public const string DragLayer = "Drag_Layer";
    public const string DefaultLayer = "Default";

    // Shared scratch list: pointer and contact handlers run one at a time on the main thread.
    private static readonly List<Renderer> Scratch = new();

    public static void SetSortingLayer(SceneObject obj, string layer)
    {
        obj.GetComponentsInChildren(Scratch);
        for (int i = 0; i < Scratch.Count; i++)
        {
            Scratch[i].sortingLayerName = layer;
        }

        Scratch.Clear();
    }

    public static void ShiftSortingOrder(SceneObject obj, int by)
    {
        obj.GetComponentsInChildren(Scratch);
        for (int i = 0; i < Scratch.Count; i++)
        {
            Scratch[i].sortingOrder += by;
        }

        Scratch.Clear();
    }

    /// <summary>Puts every renderer on layer "Default" with consecutive orders from <paramref name="nextOrder"/>, which it advances.</summary>
    public static void StackOnDefault(SceneObject obj, ref int nextOrder)
    {
        obj.GetComponentsInChildren(Scratch);
        for (int i = 0; i < Scratch.Count; i++)
        {
            Scratch[i].sortingLayerName = DefaultLayer;
            Scratch[i].sortingOrder = nextOrder;
            nextOrder++;
        }

        Scratch.Clear();
    }
}
