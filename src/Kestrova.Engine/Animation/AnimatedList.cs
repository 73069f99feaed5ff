namespace Kestrova.Engine;

/// <summary>
/// The animated components of one kind. Removal during a pass (an animation event that disables its
/// animator) leaves a hole that is closed before the next pass, so a pass never skips or repeats one.
/// </summary>
internal sealed class AnimatedList
{
    private IAnimated?[] items = new IAnimated?[16];
    private int count;
    private int holes;
    private bool inPass;

    public int Count => count - holes;

    public void Add(IAnimated item)
    {
        if (item.AnimationSlot >= 0)
        {
            return;
        }
        if (count == items.Length)
        {
            // Closing holes during a pass would move models under its index.
            if (!inPass)
            {
                Compact();
            }
            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }
        item.AnimationSlot = count;
        items[count++] = item;
    }

    public void Remove(IAnimated item)
    {
        int slot = item.AnimationSlot;
        if (slot < 0 || slot >= count || !ReferenceEquals(items[slot], item))
        {
            return;
        }
        items[slot] = null;
        item.AnimationSlot = -1;
        holes++;
    }

    /// <summary>Advances every listed item; items added during the pass wait for the next frame.</summary>
    public void AdvanceAll(float dt)
    {
        Compact();
        int n = count;
        inPass = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var item = items[i];
                if (item != null)
                {
                    AdvanceOne(item, dt);
                }
            }
        }
        finally
        {
            inPass = false;
        }
    }

    private static void AdvanceOne(IAnimated item, float dt)
    {
        try
        {
            item.Advance(dt);
        }
        catch (Exception e)
        {
            // One broken model must not stop every other one (or the frame).
            Log.Once($"animation-fault:{item.GetType().Name}:{e.GetType().Name}", $"animation of {item} failed: {e.GetType().Name}: {e.Message}", LogLevel.Error);
        }
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var it = items[r];
            if (it == null)
            {
                continue;
            }
            it.AnimationSlot = w;
            items[w++] = it;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
