namespace TidyHouse.Platform;

/// <summary>
/// Which of two objects is drawn on top, judged by each one's sprite renderer (its own, else the first
/// live one among its descendants): sorting layer, then sorting order, then nearer z (smaller z is nearer
/// the camera), then later in hierarchy order. Objects without a renderer sit below those with one.
/// </summary>
internal static class DrawOrder
{
    /// <summary>Positive when <paramref name="a"/> is drawn above <paramref name="b"/>.</summary>
    public static int Compare(SceneObject a, SceneObject b, SortingLayers layers)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        var ra = FindRenderer(a);
        var rb = FindRenderer(b);
        if ((ra is null) != (rb is null))
        {
            return ra is null ? -1 : 1;
        }

        if (ra is not null && rb is not null)
        {
            int c = layers.IndexOf(ra).CompareTo(layers.IndexOf(rb));
            if (c != 0)
            {
                return c;
            }

            c = ra.sortingOrder.CompareTo(rb.sortingOrder);
            if (c != 0)
            {
                return c;
            }
        }

        float za = (ra?.Transform ?? a.Transform).Position.Z;
        float zb = (rb?.Transform ?? b.Transform).Position.Z;
        if (za != zb)
        {
            return za < zb ? 1 : -1;
        }

        return CompareHierarchy(a.Transform, b.Transform);
    }

    public static SpriteRenderer? FindRenderer(SceneObject obj)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is SpriteRenderer { IsActiveAndEnabled: true } own)
            {
                return own;
            }
        }

        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && FindRenderer(child) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Depth-first order of the scene tree: negative when <paramref name="a"/> comes first.</summary>
    public static int CompareHierarchy(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        int da = Depth(a);
        int db = Depth(b);
        var ta = a;
        var tb = b;
        while (da > db)
        {
            ta = ta.Parent!;
            da--;
        }

        while (db > da)
        {
            tb = tb.Parent!;
            db--;
        }

        // One is an ancestor of the other: the descendant comes later.
        if (ReferenceEquals(ta, tb))
        {
            return Depth(a) > Depth(b) ? 1 : -1;
        }

        while (!ReferenceEquals(ta.Parent, tb.Parent))
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }

        return ta.SiblingIndex.CompareTo(tb.SiblingIndex);
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            d++;
        }

        return d;
    }
}
