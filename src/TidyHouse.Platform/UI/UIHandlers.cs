namespace TidyHouse.Platform;

/// <summary>Finds the object that handles a UI event and delivers it; a throwing handler is logged and the rest go on.</summary>
internal static class UIHandlers
{
    /// <summary>The hit object or its nearest ancestor (up to the canvas) with a press, release or click handler.</summary>
    public static SceneObject? FindPressTarget(SceneObject? hit) =>
        FindTarget(hit, static obj => Has<IUIPointerDown>(obj) || Has<IUIPointerUp>(obj) || Has<IUIPointerClick>(obj));

    /// <summary>The hit object or its nearest ancestor (up to the canvas) with a drag handler.</summary>
    public static SceneObject? FindDragTarget(SceneObject? hit) =>
        FindTarget(hit, static obj => Has<IUIDrag>(obj) || Has<IUIBeginDrag>(obj) || Has<IUIEndDrag>(obj));

    private static SceneObject? FindTarget(SceneObject? hit, Func<SceneObject, bool> handles)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (handles(obj))
            {
                return obj;
            }

            if (obj.GetComponent<UICanvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private static bool Has<T>(SceneObject obj)
        where T : class
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && IsLive(comps[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsLive(Component c) => c.Live && !c.IsDestroyed && !c.DestroyPending;

    public static void SendDown(SceneObject obj, UIPointerEvent e) =>
        Send<IUIPointerDown>(obj, e, nameof(IUIPointerDown.OnPointerDown), static (h, ev) => h.OnPointerDown(ev));

    public static void SendUp(SceneObject obj, UIPointerEvent e) =>
        Send<IUIPointerUp>(obj, e, nameof(IUIPointerUp.OnPointerUp), static (h, ev) => h.OnPointerUp(ev));

    public static void SendClick(SceneObject obj, UIPointerEvent e) =>
        Send<IUIPointerClick>(obj, e, nameof(IUIPointerClick.OnPointerClick), static (h, ev) => h.OnPointerClick(ev));

    public static void SendBeginDrag(SceneObject obj, UIPointerEvent e) =>
        Send<IUIBeginDrag>(obj, e, nameof(IUIBeginDrag.OnBeginDrag), static (h, ev) => h.OnBeginDrag(ev));

    public static void SendDrag(SceneObject obj, UIPointerEvent e) =>
        Send<IUIDrag>(obj, e, nameof(IUIDrag.OnDrag), static (h, ev) => h.OnDrag(ev));

    public static void SendEndDrag(SceneObject obj, UIPointerEvent e) =>
        Send<IUIEndDrag>(obj, e, nameof(IUIEndDrag.OnEndDrag), static (h, ev) => h.OnEndDrag(ev));

    /// <summary>Delivers to every live handler of <typeparamref name="T"/> on the object; the lambdas are static, so nothing is allocated.</summary>
    private static void Send<T>(SceneObject obj, UIPointerEvent e, string handlerName, Action<T, UIPointerEvent> deliver)
        where T : class
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is T h && IsLive(c))
            {
                try
                {
                    deliver(h, e);
                }
                catch (Exception ex)
                {
                    // The component that threw, even if its handler changed the object's list.
                    Engine.Current.ReportFault(c, handlerName, ex);
                }
            }
        }
    }
}
