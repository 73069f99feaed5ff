namespace Kestrova.Engine;

// Components implement these to receive pointer events. The interface system finds, from the topmost
// graphic under a finger upwards, the first object with a component that handles the event, and calls
// every such component of that object.

/// <summary>A finger went down on this element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>The finger that went down on this element was lifted (anywhere), or a drag took it over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>A finger went down and came up on this element without dragging something else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>A finger that went down on this element moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>The dragging finger moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>The dragging finger was lifted.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

/// <summary>A finger moved onto this element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

/// <summary>A finger moved off this element, or was lifted over it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}
