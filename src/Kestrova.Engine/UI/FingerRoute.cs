namespace Kestrova.Engine;

/// <summary>What the interface remembers about one finger while it is down: who it pressed, who it drags.</summary>
internal sealed class FingerRoute
{
    public PointerEventData Data { get; } = new();

    public SceneObject? Press { get; set; }

    public SceneObject? ClickCandidate { get; set; }

    public SceneObject? Drag { get; set; }

    public SceneObject? Hover { get; set; }

    public bool EligibleForClick { get; set; }

    public bool StartedOverUI { get; set; }

    public int SeenFrame { get; set; }

    public void Clear()
    {
        Press = null;
        ClickCandidate = null;
        Drag = null;
        Hover = null;
        EligibleForClick = false;
        StartedOverUI = false;
        Data.IsDown = false;
    }
}
