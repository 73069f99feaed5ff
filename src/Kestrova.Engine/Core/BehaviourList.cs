namespace Kestrova.Engine;

/// <summary>
/// The behaviours that receive one per-frame callback. Removal during a pass leaves a hole that is
/// closed after the pass (PERF: no search, no allocation).
/// </summary>
internal sealed class BehaviourList
{
    private static readonly string[] Names = { "Update", "LateUpdate", "FixedUpdate" };
    private readonly int slotIndex;
    private Behaviour?[] items = new Behaviour?[64];
    private int count;
    private int holes;
    private int passes;

    public BehaviourList(int slotIndex)
    {
        this.slotIndex = slotIndex;
    }

    public int Count => count - holes;

    public void Add(Behaviour b)
    {
        if (b.ListSlots[slotIndex] >= 0)
        {
            return;
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count] = b;
        b.ListSlots[slotIndex] = count;
        count++;
    }

    public void Remove(Behaviour b)
    {
        int slot = b.ListSlots[slotIndex];
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        b.ListSlots[slotIndex] = -1;
        holes++;
        if (passes == 0)
        {
            Compact();
        }
    }

    /// <summary>
    /// Calls this list's callback on each behaviour present when the pass began. A callback that throws is
    /// logged and the pass goes on (PERF: a direct call per behaviour, no delegates).
    /// </summary>
    public void Run(LogHub log)
    {
        int end = count;
        passes++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var b = items[i];
                if (b == null)
                {
                    continue;
                }
                try
                {
                    Call(b);
                }
                catch (Exception e)
                {
                    log.Write(LogLevel.Error, $"{Names[slotIndex]} of {b.GetType().Name} on '{b.SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}");
                }
            }
        }
        finally
        {
            passes--;
            if (passes == 0 && holes > 0)
            {
                Compact();
            }
        }
    }

    private void Call(Behaviour b)
    {
        switch (slotIndex)
        {
            case 0:
                b.RunUpdate();
                break;
            case 1:
                b.RunLateUpdate();
                break;
            default:
                b.RunFixedUpdate();
                break;
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var b = items[r];
            if (b == null)
            {
                continue;
            }
            items[w] = b;
            b.ListSlots[slotIndex] = w;
            w++;
        }
        for (int i = w; i < count; i++)
        {
            items[i] = null;
        }
        count = w;
        holes = 0;
    }
}
