/*
 * Delivers callbacks to components so that one that throws does not break off the frame. The
 * engine's phases and life-cycle steps pick a Callback and hand it to Invoke, which maps it to a
 * method of the component; Broadcast does this for a whole object. Exceptions end in the log
 * instead of reaching the caller, so the code after a call runs either way.
 */
namespace TidyHouse.Platform;

public sealed partial class Engine
{
    internal enum Callback
    {
        SetUp,
        Enabled,
        Start,
        Update,
        LateUpdate,
        PhysicsStep,
        Disabled,
        Destroyed,
        Quit,
        ContactEnter,
        ContactStay,
        ContactExit,
        PickUp,
        Drag,
        Release,
    }

    /// <summary>Runs one callback; an exception is logged with the object's path and the frame goes on.</summary>
    internal void Invoke(Component c, Callback which, Zone2D? other = null)
    {
        // Callers set SetUpDone, Started or Live before calling, so a SetUp or Start that throws
        // still counts as done and is not tried again; an Update that throws runs again next
        // frame.
        try
        {
            switch (which)
            {
                case Callback.SetUp: c.SetUp(); break;
                case Callback.Enabled: c.OnEnabled(); break;
                case Callback.Start: c.Start(); break;
                case Callback.Update: c.Update(); break;
                case Callback.LateUpdate: c.LateUpdate(); break;
                case Callback.PhysicsStep: c.PhysicsStep(); break;
                case Callback.Disabled: c.OnDisabled(); break;
                case Callback.Destroyed: c.OnDestroyed(); break;
                case Callback.Quit: c.OnApplicationQuit(); break;
                // The three contact callbacks need a zone, so other may be null only for the rest.
                case Callback.ContactEnter: c.OnContactEnter(other!); break;
                case Callback.ContactStay: c.OnContactStay(other!); break;
                case Callback.ContactExit: c.OnContactExit(other!); break;
                case Callback.PickUp: c.OnPointerPickUp(); break;
                case Callback.Drag: c.OnPointerDrag(); break;
                case Callback.Release: c.OnPointerRelease(); break;
            }
        }
        catch (Exception ex)
        {
            ReportFault(c, which.ToString(), ex);
        }
    }

    /// <summary>Runs an arbitrary action on behalf of a component, with the same fault rule.</summary>
    internal void InvokeSafely(Component? owner, string where, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            // Without an owner there is no object path to log, so where alone tells what failed.
            if (owner is not null)
            {
                ReportFault(owner, where, ex);
            }
            else
            {
                Log.Error($"{where}: {ex.GetType().Name}: {ex.Message}");
                Log.Info(ex.StackTrace ?? string.Empty);
            }
        }
    }

    /// <summary>Delivers a pointer or contact callback to every live component of an object.</summary>
    internal void Broadcast(SceneObject obj, Callback which, Zone2D? other = null)
    {
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Checked right before each call, so a component disabled by an earlier one's callback
            // is skipped. Started is not asked for, unlike in RunList.
            if (c.Live && !c.IsDestroyed)
            {
                Invoke(c, which, other);
            }
        }
    }
}
