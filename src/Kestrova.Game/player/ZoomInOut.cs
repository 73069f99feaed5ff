using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Which way a zoom step button moves the scope.</summary>
public enum ZoomButtonType
{
    zoomIn = 0,
    zoomOut = 1,
}

/// <summary>A zoom step button: one scope step in or out per press.</summary>
public class ZoomInOut : Behaviour
{
    public const string debug_line = "-------------         YHA KIA HAI  ----------------------------";

    public Kestrova.Engine.Image? guiBtn;
    public Sprite? imgActive;
    public Sprite? imgSimple;
    public ZoomButtonType btnType = ZoomButtonType.zoomIn;

    private GunHanddle? holder;

    protected override void Start()
    {
        if (guiBtn != null)
        {
            guiBtn.Sprite = imgSimple;
        }
        Log.Info(debug_line);
        holder = Scene.FindWithTag("Player")?.GetComponent<GunHanddle>();
    }

    protected override void Update()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
            {
                Log.Info(debug_line);
            }
        }
    }

    /// <summary>One step, kept inside the current weapon's list of scope steps.</summary>
    public void ButtonPressedAction()
    {
        if (holder != null && holder.IsAlive && holder.CurrentGun != null)
        {
            holder.ZoomAdjust(btnType == ZoomButtonType.zoomIn ? 1 : -1);
            return;
        }
        if (btnType == ZoomButtonType.zoomIn && Gun.IndexZoom <= 2)
        {
            Gun.IndexZoom += 1;
        }
        else if (btnType == ZoomButtonType.zoomOut && Gun.IndexZoom > 0)
        {
            Gun.IndexZoom -= 1;
        }
    }
}
