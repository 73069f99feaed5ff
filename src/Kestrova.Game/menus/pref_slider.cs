using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>A settings slider over a stored value: it shows the value whenever enabled or started and stores each change.</summary>
public abstract class pref_slider : Behaviour
{
    public Slider? sen_slider;

    private Action<float>? listener;

    /// <summary>Reads the stored value (writing its default when missing), sets the slider and applies it.</summary>
    protected abstract void show();

    /// <summary>Stores what the player moved the slider to.</summary>
    protected abstract void store(float value);

    protected override void OnEnable()
    {
        if (sen_slider != null && listener == null)
        {
            listener = changed;
            sen_slider.OnValueChanged += listener;
        }
        show();
    }

    protected override void Start() => show();

    private void changed(float value)
    {
        store(value);
        show();
    }
}
