namespace TidyHouse.Platform;

/// <summary>Finds the object that handles a UI event and delivers it; a throwing handler is logged and the rest go on.</summary>
internal static class UIHandlers
{
    /// <summary>The hit object or its nearest ancestor (up to the canvas) with a press, release or click handler.</summary>
    public static SceneObject? FindPressTarget(SceneObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (Has<IUIPointerDown>(obj) || Has<IUIPointerUp>(obj) || Has<IUIPointerClick>(obj))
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

    /// <summary>The hit object or its nearest ancestor (up to the canvas) with a drag handler.</summary>
    public static SceneObject? FindDragTarget(SceneObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (Has<IUIDrag>(obj) || Has<IUIBeginDrag>(obj) || Has<IUIEndDrag>(obj))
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

    public static void SendDown(SceneObject obj, UIPointerEvent e)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IUIPointerDown h && IsLive(comps[i]))
            {
                try
                {
                    h.OnPointerDown(e);
                }
                catch (Exception ex)
                {
                    Engine.Current.ReportFault(comps[i], "OnPointerDown", ex);
                }
            }
        }
    }

    public static void SendUp(SceneObject obj, UIPointerEvent e)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IUIPointerUp h && IsLive(comps[i]))
            {
                try
                {
                    h.OnPointerUp(e);
                }
                catch (Exception ex)
                {
                    Engine.Current.ReportFault(comps[i], "OnPointerUp", ex);
                }
            }
        }
    }

    public static void SendClick(SceneObject obj, UIPointerEvent e)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IUIPointerClick h && IsLive(comps[i]))
            {
                try
                {
                    h.OnPointerClick(e);
                }
                catch (Exception ex)
                {
                    Engine.Current.ReportFault(comps[i], "OnPointerClick", ex);
                }
            }
        }
    }

    public static void SendBeginDrag(SceneObject obj, UIPointerEvent e)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IUIBeginDrag h && IsLive(comps[i]))
            {
                try
                {
                    h.OnBeginDrag(e);
                }
                catch (Exception ex)
                {
                    Engine.Current.ReportFault(comps[i], "OnBeginDrag", ex);
                }
            }
        }
    }

    public static void SendDrag(SceneObject obj, UIPointerEvent e)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IUIDrag h && IsLive(comps[i]))
            {
                try
                {
                    h.OnDrag(e);
                }
                catch (Exception ex)
                {
                    Engine.Current.ReportFault(comps[i], "OnDrag", ex);
                }
            }
        }
    }

    public static void SendEndDrag(SceneObject obj, UIPointerEvent e)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IUIEndDrag h && IsLive(comps[i]))
            {
                try
                {
                    h.OnEndDrag(e);
                }
                catch (Exception ex)
                {
                    Engine.Current.ReportFault(comps[i], "OnEndDrag", ex);
                }
            }
        }
    }
}
