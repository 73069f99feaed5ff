using System.Globalization;
using System.Text;

namespace Kestrova.Game.Showcases;

/// <summary>
/// A look-at scene's script as a list of named steps on the frame count of a --frames run (60 a
/// second): moves made at one frame, moves spread over a span of frames, and the views worth a
/// screenshot. A director asks whether a step is due; tests and the log ask for a step's frame by
/// its name.
/// </summary>
public sealed class ShowcaseTimeline
{
    private readonly List<(string Name, int From, int Until, bool View)> steps = new();

    /// <summary>A move made once, at <paramref name="frame"/>.</summary>
    public ShowcaseTimeline At(string name, int frame) => Add(name, frame, frame, view: false);

    /// <summary>A move made on every frame after <paramref name="after"/> up to and including <paramref name="until"/>.</summary>
    public ShowcaseTimeline Over(string name, int after, int until) => Add(name, after + 1, until, view: false);

    /// <summary>A moment to look at (a screenshot with --frames N), at <paramref name="frame"/>.</summary>
    public ShowcaseTimeline View(string name, int frame) => Add(name, frame, frame, view: true);

    /// <summary>The first frame of the step of that name.</summary>
    public int this[string name] => Find(name).From;

    /// <summary>The last frame of the step of that name.</summary>
    public int End(string name) => Find(name).Until;

    /// <summary>True on the frames of the step.</summary>
    public bool Due(string name, int frame)
    {
        var s = Find(name);
        return frame >= s.From && frame <= s.Until;
    }

    /// <summary>How far through a spread move this frame is, from just above 0 to 1; false off its frames.</summary>
    public bool Through(string name, int frame, out float part)
    {
        var s = Find(name);
        part = s.Until == s.From ? 1f : (frame - s.From + 1) / (float)(s.Until - s.From + 1);
        return frame >= s.From && frame <= s.Until;
    }

    /// <summary>"NAME at frame N, …" for every view, in order: the line a director logs when it starts.</summary>
    public string Views()
    {
        var text = new StringBuilder();
        foreach (var s in steps)
        {
            if (s.View)
            {
                text.Append(text.Length == 0 ? "" : ", ").Append(s.Name).Append(" at frame ").Append(s.From.ToString(CultureInfo.InvariantCulture));
            }
        }
        return text.ToString();
    }

    private ShowcaseTimeline Add(string name, int from, int until, bool view)
    {
        foreach (var s in steps)
        {
            if (s.Name == name)
            {
                throw new ArgumentException("a step is named '" + name + "' already", nameof(name));
            }
        }
        steps.Add((name, from, until, view));
        return this;
    }

    private (string Name, int From, int Until, bool View) Find(string name)
    {
        foreach (var s in steps)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        throw new KeyNotFoundException("no step is named '" + name + "'");
    }
}
