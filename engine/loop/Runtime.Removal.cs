/*
 * Removes objects and components, either at once through DestroyNow or queued by ScheduleDestroy
 * until Tick runs the queue after rendering. Both ways end in DestroyTree for a whole object,
 * which takes its children along, or in a teardown of the single component.
 */
namespace Nightfloor.Engine;

// Removals wait for the end of the frame in which their delay has run out.
public sealed partial class Runtime
{
    // Sized up front: objects are removed mid-play (a key picked up), and the first removal must make nothing.
    private readonly List<PendingDestroy> pendingDestroys = new(16);

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        // Counted in game time, so a delay stands still while the game is paused; a negative one
        // counts as 0.
        pendingDestroys.Add(new PendingDestroy(target, time.timeValue + Math.Max(0f, delay)));
    }

    private void RunPendingDestroys()
    {
        if (pendingDestroys.Count == 0)
        {
            return;
        }
        // The small margin absorbs rounding in the summed clock, which could otherwise hold a
        // removal back one frame.
        double now = time.timeValue + 1e-6;
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            var pending = pendingDestroys[i];
            if (pending.dueAt > now)
            {
                continue;
            }
            // Unlisted before the call, so a throwing removal is not retried; one scheduled
            // meanwhile is appended and checked in this same pass.
            pendingDestroys.RemoveAt(i--);
            DestroyNow(pending.target);
        }
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        switch (target)
        {
            case GameObject gameObject:
                // Only the top object is detached; those below go with it.
                gameObject.transform.DetachFromParent();
                DestroyTree(gameObject);
                break;
            case Transform transform:
                throw new InvalidOperationException($"The transform of '{transform.name}' cannot be removed on its own.");
            case Component component:
                var owner = component.gameObject;
                component.Teardown();
                owner.RemoveComponent(component);
                break;
        }
    }

    private void DestroyTree(GameObject gameObject)
    {
        var children = gameObject.transform.childList;
        // Children go before their parent's components, the last child first.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            DestroyTree(children[i].gameObject);
        }
        scheduler.StopAllOwnedBy(gameObject);
        var components = gameObject.componentList;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            components[i].Teardown();
        }
        Unregister(gameObject);
        gameObject.MarkDestroyed();
    }

    private readonly record struct PendingDestroy(EngineObject target, double dueAt);
}
