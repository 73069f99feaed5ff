namespace Kestrova.Engine;

/// <summary>
/// Everything the interface draws this frame, canvas by canvas from the bottom one up, and inside a
/// canvas in hierarchy order (parents before children, earlier siblings first: later ones draw on top).
/// Rebuilt in place each frame; it allocates nothing once its lists have grown.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawItem> items = new(64);
    private readonly List<CanvasSpan> canvases = new(4);

    /// <summary>The graphics to draw this frame, bottom first.</summary>
    public IReadOnlyList<UIDrawItem> Items => items;

    /// <summary>Which items belong to which canvas, bottom canvas first.</summary>
    public IReadOnlyList<CanvasSpan> Canvases => canvases;

    internal int Frame { get; set; } = -1;

    internal void Clear()
    {
        items.Clear();
        canvases.Clear();
    }

    internal void BeginCanvas(Canvas canvas) => canvases.Add(new CanvasSpan(canvas, items.Count, 0));

    internal void Add(in UIDrawItem item)
    {
        items.Add(item);
        var last = canvases[^1];
        canvases[^1] = last with { Count = last.Count + 1 };
    }
}

/// <summary>The items of one canvas in <see cref="UIDrawList.Items"/>.</summary>
public readonly record struct CanvasSpan(Canvas Canvas, int Start, int Count);
