namespace Kestrova.Engine;

// Components implement these to receive pointer events. The interface system finds, from the topmost
// graphic under a finger upwards, the first object with a component that handles the event, and calls
// every such component of that object.

/// <summary>A finger went down on this element.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called on the handlers of the element the finger went down on.</summary>
    void OnPointerDown(PointerEventData data);
}

/// <summary>The finger that went down on this element was lifted (anywhere), or a drag took it over.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the finger that pressed this element is lifted, or starts a drag elsewhere.</summary>
    void OnPointerUp(PointerEventData data);
}

/// <summary>A finger went down and came up on this element without dragging something else.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when a press on this element ends on it without becoming a drag.</summary>
    void OnPointerClick(PointerEventData data);
}

/// <summary>A finger that went down on this element moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once, when the finger has moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData data);
}

/// <summary>The dragging finger moved.</summary>
public interface IDragHandler
{
    /// <summary>Called every frame the dragging finger moves.</summary>
    void OnDrag(PointerEventData data);
}

/// <summary>The dragging finger was lifted.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when the dragging finger is lifted or lost.</summary>
    void OnEndDrag(PointerEventData data);
}

/// <summary>A finger moved onto this element.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when a finger comes over the element.</summary>
    void OnPointerEnter(PointerEventData data);
}

/// <summary>A finger moved off this element, or was lifted over it.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when a finger leaves the element or is lifted over it.</summary>
    void OnPointerExit(PointerEventData data);
}
