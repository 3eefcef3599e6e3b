/*
 * Dispatches UI events to the components that implement a handler interface. EventSystem picks a
 * delegate from the static fields, which fixes the handler type T, and passes it with the event
 * data to Execute for one object or to ExecuteHierarchy for the nearest able object at or above a
 * start. Both the search and the call test components with IsLive, so an object found by
 * GetEventHandler has a handler to call at that moment. No state is kept between calls.
 */
namespace Tessarindel.Engine.UI;

/// <summary>Finds and calls event handlers on objects, as the event system does.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls the handler on every active component of the object that implements it; true when one did.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        // Callers pass the result of a search or a stored object straight in, so null or destroyed
        // targets end here quietly.
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        // Indexing with a fresh Count each turn lets a handler change the object's components
        // during the loop; IsLive is likewise asked just before each call, so a component disabled
        // by an earlier handler is skipped.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                // Set before the call, so a handler that throws still counts as having handled the
                // event.
                handled = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    // Logging here keeps one failing handler from stopping the remaining
                    // components or the caller's event sequence.
                    Diagnostics.Log.Exception(e, $"{typeof(T).Name} of '{target.Name}'");
                }
            }
        }

        return handled;
    }

    /// <summary>The object itself or its nearest parent with a live handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Calls the handler on the object or its nearest parent that has one; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        // With no handler found, target is null: Execute does nothing and the caller gets null,
        // which EventSystem.Press uses to fall back to a click handler.
        Execute(target, data, call);
        return target;
    }

    public static bool CanHandle<T>(GameObject obj) where T : class, IEventSystemHandler
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Components that are not a Behaviour have no enabled state to test, so they count as live
    /// until destroyed.
    /// </summary>
    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>
    /// The pointer delegates cast their data, so they must be given a PointerEventData; a plain
    /// BaseEventData would fail the cast inside Execute, be logged, and never reach the handler.
    /// </summary>
    public static readonly Action<IPointerEnterHandler, BaseEventData> PointerEnter = static (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly Action<IPointerExitHandler, BaseEventData> PointerExit = static (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly Action<IPointerDownHandler, BaseEventData> PointerDown = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> PointerUp = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> PointerClick = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> BeginDrag = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> Drag = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> EndDrag = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> Scroll = static (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>
    /// The selection delegates take the base data as it is, since focus changes need no pointer.
    /// </summary>
    public static readonly Action<ISelectHandler, BaseEventData> Select = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = static (h, d) => h.OnDeselect(d);
    public static readonly Action<IUpdateSelectedHandler, BaseEventData> UpdateSelected = static (h, d) => h.OnUpdateSelected(d);
}
