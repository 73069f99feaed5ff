using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The preloading scene's timed bar: it fills over <see cref="timeToLoad"/> seconds whatever the real
/// load does, shows its percentage, and when full lets the main menu in. Its last frame shows "100%",
/// never more.
/// </summary>
#pragma warning disable CS8981 // the loading panel binds to it by this name
public sealed class fake_loading : Behaviour
#pragma warning restore CS8981
{
    public Text? PercentageText;
    public Image? buttonToLoad;
    public float timeToLoad = 5f;
    public bool canRun;
    public float originalTime;
    public preloadingscene? preloadingscene_script;

    protected override void OnEnable()
    {
        if (buttonToLoad != null)
        {
            buttonToLoad.Type = ImageType.Filled;
            buttonToLoad.FillAmount = 0f;
        }
        canRun = true;
        // A panel shown again starts from the full time, not from the zero left by its last run.
        originalTime = timeToLoad > 0f ? timeToLoad : originalTime;
        timeToLoad = 0f;
        show(0f);
    }

    protected override void Update()
    {
        if (!canRun)
        {
            return;
        }
        // Real time: the bar runs whatever the game's time scale.
        timeToLoad += GameTime.UnscaledDeltaTime;
        float fill = originalTime > 0f ? timeToLoad / originalTime : 1f;
        show(fill);
        if (timeToLoad > originalTime)
        {
            canRun = false;
            preloadingscene_script?.now_start();
        }
    }

    private void show(float fill)
    {
        fill = Maths.Clamp01(fill);
        if (buttonToLoad != null)
        {
            buttonToLoad.FillAmount = fill;
        }
        if (PercentageText != null)
        {
            PercentageText.Content = ((int)(fill * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
