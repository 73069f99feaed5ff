using System.Collections;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A level list that scrolls itself when shown, in <see cref="frames"/> even steps, until the button of
/// the highest open level lines up with the marker <see cref="Com1"/>. Touching the list stops it; when
/// the list is hidden it goes back to where it was. Button n of the list is the panel's child n − 1.
/// </summary>
public sealed class LevelSelectionScroll : Behaviour
{
    public selectType Scroll_Type = selectType.horizontal;
    public float frames = 20f;
    public RectTransform? Com1;
    public RectTransform? panel;

    private Vector2 OriginalPos_PanelObj;
    private RectTransform?[] Levels_Unlocked = Array.Empty<RectTransform?>();
    private int UnLocked_Level;
    private bool start;
    private float distance;
    private Vector2 InitalPos;
    private Vector2 DestPos;
    private float time_Fac;
    private float t;
    private bool remembered;

    public bool IsScrolling => start;

    protected override void OnEnable()
    {
        if (panel != null)
        {
            OriginalPos_PanelObj = panel.AnchoredPosition;
            remembered = true;
        }
        StartRoutine(begin());
    }

    protected override void OnDisable()
    {
        start = false;
        if (panel != null && remembered)
        {
            panel.AnchoredPosition = OriginalPos_PanelObj;
        }
    }

    public void StartDrag() => start = false;

    private IEnumerator begin()
    {
        yield return null;
        if (Com1 == null || panel == null || frames <= 0f)
        {
            yield break;
        }
        time_Fac = 1f / frames;
        int count = panel.SceneObject.Transform.ChildCount;
        Levels_Unlocked = new RectTransform?[count];
        for (int i = 0; i < count; i++)
        {
            Levels_Unlocked[i] = panel.SceneObject.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
        }
        UnLocked_Level = Prefs.GetInt(PrefKeys.levels_unlocked, 1);
        if (UnLocked_Level > mission_sel_locking.levels_in_mission || UnLocked_Level < 1)
        {
            UnLocked_Level = 1;
        }
        var button = UnLocked_Level - 1 < Levels_Unlocked.Length ? Levels_Unlocked[UnLocked_Level - 1] : null;
        if (button == null)
        {
            yield break;
        }
        // Measured in the list's own units, so a panel still popping up (scaled) measures the same.
        var frame = panel.ParentRect;
        if (frame == null || !frame.ScreenToLocal(Com1.ScreenRect.Center, out var marker) || !frame.ScreenToLocal(button.ScreenRect.Center, out var target))
        {
            yield break;
        }
        var gap = marker - target;
        bool vertical = Scroll_Type == selectType.vertical;
        distance = MathF.Abs(vertical ? gap.Y : gap.X);
        InitalPos = panel.AnchoredPosition;
        DestPos = vertical ? InitalPos + new Vector2(0f, distance) : InitalPos - new Vector2(distance, 0f);
        t = time_Fac;
        start = true;
    }

    protected override void Update()
    {
        if (!start || panel == null)
        {
            return;
        }
        if (t > 1f + 1e-4f)
        {
            start = false;
            return;
        }
        // The last step lands exactly on the destination.
        panel.AnchoredPosition = Vector2.Lerp(InitalPos, DestPos, Math.Min(t, 1f));
        t += time_Fac;
    }
}
