using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Turns the fingers held down in successive frames into touches with phases: Began on the first frame,
/// Moved or Stationary while held, Ended (or Canceled) on the frame the finger leaves, then gone.
/// Taps that follow each other quickly at the same place count up <see cref="Touch.TapCount"/>.
/// </summary>
internal sealed class TouchTracker
{
    private const double MultiTapSeconds = 0.3;
    private const float MultiTapPixels = 40f;

    private readonly List<Touch> touches = new(10);
    private readonly List<Touch> previous = new(10);
    private readonly List<(int Id, Vector2 Position, double Time, int Count)> lastTaps = new(4);

    public IReadOnlyList<Touch> Touches => touches;

    public void Update(InputSnapshot raw, double realTime)
    {
        previous.Clear();
        previous.AddRange(touches);
        touches.Clear();
        for (int i = 0; i < previous.Count; i++)
        {
            var old = previous[i];
            if (!old.IsDown)
            {
                continue; // ended last frame: gone now
            }
            int found = FindRaw(raw, old.FingerId);
            if (raw.CancelTouches || found < 0)
            {
                var phase = raw.CancelTouches ? TouchPhase.Canceled : TouchPhase.Ended;
                touches.Add(old with { Phase = phase, DeltaPosition = Vector2.Zero });
                RememberTap(old, realTime);
                continue;
            }
            var pos = Sanitize(raw.Fingers[found].Position, old.Position);
            var delta = pos - old.Position;
            var moved = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(old with { Phase = moved, Position = pos, DeltaPosition = delta });
        }
        if (raw.CancelTouches)
        {
            return;
        }
        AddNewFingers(raw, realTime);
    }

    private void AddNewFingers(InputSnapshot raw, double realTime)
    {
        for (int i = 0; i < raw.Fingers.Count; i++)
        {
            var f = raw.Fingers[i];
            if (IsTracked(f.Id))
            {
                continue;
            }
            var pos = Sanitize(f.Position, Vector2.Zero);
            touches.Add(new Touch(f.Id, TouchPhase.Began, pos, Vector2.Zero, TapCountFor(f.Id, pos, realTime)));
        }
    }

    private bool IsTracked(int id)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == id && touches[i].Phase != TouchPhase.Ended && touches[i].Phase != TouchPhase.Canceled)
            {
                return true;
            }
        }
        return false;
    }

    private static int FindRaw(InputSnapshot raw, int id)
    {
        for (int i = 0; i < raw.Fingers.Count; i++)
        {
            if (raw.Fingers[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    // A backend that reports NaN (a glitch) keeps the finger where it was instead of poisoning the aim.
    private static Vector2 Sanitize(Vector2 p, Vector2 fallback)
        => float.IsFinite(p.X) && float.IsFinite(p.Y) ? p : fallback;

    private int TapCountFor(int id, Vector2 pos, double now)
    {
        for (int i = 0; i < lastTaps.Count; i++)
        {
            var t = lastTaps[i];
            if (t.Id == id && now - t.Time <= MultiTapSeconds && Vector2.Distance(t.Position, pos) <= MultiTapPixels)
            {
                return t.Count + 1;
            }
        }
        return 1;
    }

    private void RememberTap(Touch ended, double now)
    {
        for (int i = 0; i < lastTaps.Count; i++)
        {
            if (lastTaps[i].Id == ended.FingerId)
            {
                lastTaps[i] = (ended.FingerId, ended.Position, now, ended.TapCount);
                return;
            }
        }
        lastTaps.Add((ended.FingerId, ended.Position, now, ended.TapCount));
    }
}
