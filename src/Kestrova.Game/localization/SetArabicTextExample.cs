using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>An example of a shaped Arabic text; like <see cref="FixGUITextCS"/>, it only notes itself in the log when it starts.</summary>
public sealed class SetArabicTextExample : Behaviour
{
    public string text = "";

    protected override void Start() => Log.Info("SetArabicTextExample: " + SceneObject.Name);
}
