using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Holds the shaper's options for a text; it only notes itself in the log when it starts.</summary>
public sealed class FixGUITextCS : Behaviour
{
    public string text = "";

    public bool tashkeel = true;

    public bool hinduNumbers = true;

    protected override void Start() => Log.Info("FixGUITextCS: " + SceneObject.Name);
}
