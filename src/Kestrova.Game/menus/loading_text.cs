using System.Collections;
using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The loading panel: loads a scene in the background behind a progress bar, a percentage and animated
/// dots. A finished load holds at "99%" for 15 frames, then shows "100%" and lets the new scene in.
/// </summary>
public class loading_text : Behaviour
{
    public const float held_progress = 0.9f;
    public const float banner_stop_progress = 0.75f;
    public const int frames_at_99 = 15;
    public const int frames_per_dot = 8;

    public Text? loading_string;
    public SceneObject?[] objs = Array.Empty<SceneObject?>();
    public Text? percentage_loaded;
    public Image? loading_bar;
    public Image? loading_bar_bg;
    public SceneObject? ads_obj;

    private int changer;
    private int looper;
    private int counter;
    private bool loaded;
    private bool next_pressed;
    private bool banner_stopped;

    /// <summary>True once the load has finished and the new scene may come in.</summary>
    public bool is_loaded => loaded;

    public bool is_next_pressed => next_pressed;

    protected override void Awake() => ads_obj = Scene.FindWithTag("ads_obj");

    protected override void OnEnable()
    {
        loaded = false;
        foreach (var o in objs)
        {
            o?.SetActive(false);
        }
    }

    protected override void Update()
    {
        looper++;
        if (looper < frames_per_dot)
        {
            return;
        }
        changer++;
        looper = 0;
        if (loading_string != null)
        {
            loading_string.Content = loaded ? " ..." : (changer % 3) switch
            {
                0 => " ...",
                1 => " .",
                _ => " ..",
            };
        }
    }

    public void start_loading(string scene_name) => begin(scene_name);

    public void start_loading_loaded() => begin(Engine.Scenes.Active);

    /// <summary>True from a press until the new scene takes over (or the load gives up).</summary>
    public bool is_loading => loading != null && !loading.IsDone;

    private Routine? loading;

    // A second press while a load runs (a double click, a button pressed again) would start the load
    // over from nothing, and pressed every frame it would never end: the first load goes on alone.
    private void begin(string scene_name)
    {
        if (is_loading)
        {
            Log.Info("loading panel: already loading; the press for '" + scene_name + "' is ignored");
            return;
        }
        loading = StartRoutine(load(scene_name));
    }

    public void onlick_next_pressed()
    {
        if (loaded)
        {
            next_pressed = true;
        }
    }

    private IEnumerator load(string scene_name)
    {
        yield return null;
        var operation = Engine.Scenes.LoadAsync(scene_name);
        if (operation == null)
        {
            // The scene is not in this build: close the panel and leave the player where they were.
            Log.Info("loading panel: cannot load '" + scene_name + "'");
            SceneObject.SetActive(false);
            yield break;
        }
        operation.AllowActivation = false;
        while (!operation.IsDone && !loaded)
        {
            show_progress(operation);
            yield return null;
        }
    }

    private void show_progress(SceneLoad operation)
    {
        float progress = operation.Progress;
        set_fill(progress);
        int percent = (int)(Maths.Clamp01(progress / held_progress) * 100f);
        if (progress >= banner_stop_progress)
        {
            stop_banner();
        }
        if (progress != held_progress)
        {
            show_percent(percent.ToString(CultureInfo.InvariantCulture) + "%");
        }
        else if (counter < frames_at_99)
        {
            set_fill(0.98f);
            counter++;
            show_percent("99%");
        }
        else
        {
            loaded = true;
            show_percent("100%");
            set_fill(1f);
            operation.AllowActivation = true;
        }
    }

    /// <summary>Near the end of a load the banner stops its periodic check and is hidden.</summary>
    private void stop_banner()
    {
        if (banner_stopped)
        {
            return;
        }
        banner_stopped = true;
        var banner = GetComponent<BannerHandlerScript>();
        if (banner != null)
        {
            banner.CanDoCHeck = false;
        }
        ads_obj?.SendMessage("HideBanner", MessageOptions.DontRequireReceiver);
    }

    private void set_fill(float value)
    {
        if (loading_bar != null)
        {
            loading_bar.FillAmount = value;
        }
        if (loading_bar_bg != null)
        {
            loading_bar_bg.FillAmount = value;
        }
    }

    private void show_percent(string s)
    {
        if (percentage_loaded != null)
        {
            percentage_loaded.Content = s;
        }
    }
}
