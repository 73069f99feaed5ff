using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> that the player sets by pressing and dragging
/// along the slider's rectangle. Values outside the range are clamped; NaN is ignored with a log line.
/// <see cref="OnValueChanged"/> fires whenever the value changes. The optional fill and handle
/// rectangles are anchored to show the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private float min;
    private float max = 1f;
    private float value;

    /// <summary>Raised with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>Which way the value grows across the slider.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the start of the slider to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>The lowest value; changing it clamps the value again. NaN or infinity counts as 0.</summary>
    public float Min
    {
        get => min;
        set
        {
            min = float.IsFinite(value) ? value : 0f;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The highest value; changing it clamps the value again. NaN or infinity counts as 1.</summary>
    public float Max
    {
        get => max;
        set
        {
            max = float.IsFinite(value) ? value : 1f;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, clamped to <see cref="Min"/>..<see cref="Max"/>; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0…1.</summary>
    public float NormalizedValue
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Set(min + Maths.Clamp01(value) * (max - min), notify: true);
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (loading a saved setting).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>Jumps the value to the finger and follows it from there without a drag threshold.</summary>
    public void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable)
        {
            return;
        }
        BeginPress(data);
        data.UseDragThreshold = false;
        SetFromPointer(data.Position);
    }

    /// <summary>Stops holding the slider with this finger.</summary>
    public void OnPointerUp(PointerEventData data) => EndPress(data);

    /// <summary>Follows the finger along the slider.</summary>
    public void OnDrag(PointerEventData data)
    {
        if (IsInteractable)
        {
            SetFromPointer(data.Position);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var rt = RectTransform.Of(SceneObject);
        var rect = rt.ComputeLayout(out var m);
        if (!RectTransform.TryToLocal(m, screenPoint, out var local) || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - rect.X) / rect.Width,
            SliderDirection.RightToLeft => 1f - (local.X - rect.X) / rect.Width,
            SliderDirection.BottomToTop => (local.Y - rect.Y) / rect.Height,
            _ => 1f - (local.Y - rect.Y) / rect.Height,
        };
        NormalizedValue = t;
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v))
        {
            Log.Once("slider-nan:" + SceneObject.Name, $"slider '{SceneObject.Name}': NaN value ignored", LogLevel.Warning);
            return;
        }
        float lo = MathF.Min(min, max);
        float hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == value)
        {
            UpdateVisuals();
            return;
        }
        value = v;
        UpdateVisuals();
        if (notify)
        {
            Notify(v);
        }
    }

    private void Notify(float v)
    {
        try
        {
            OnValueChanged?.Invoke(v);
        }
        catch (Exception e)
        {
            Log.Error($"value handler of slider '{SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        float a = reversed ? 1f - t : 0f;
        float b = reversed ? 1f : t;
        if (FillRect is { IsAlive: true } fill)
        {
            fill.AnchorMin = horizontal ? new Vector2(a, 0) : new Vector2(0, a);
            fill.AnchorMax = horizontal ? new Vector2(b, 1) : new Vector2(1, b);
        }
        if (HandleRect is { IsAlive: true } handle)
        {
            float at = reversed ? 1f - t : t;
            handle.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            handle.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }
}
