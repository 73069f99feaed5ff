using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Writes <see cref="text"/>, shaped for Arabic with its options, into the object's text when it starts.</summary>
public sealed class Fix3dTextCS : Behaviour
{
    public string text = "";

    public bool tashkeel = true;

    public bool hinduNumbers = true;

    protected override void Start()
    {
        if (GetComponent<Text>() is { } mesh)
        {
            mesh.Content = ArabicShaper.Shape(text, tashkeel, hinduNumbers);
        }
    }
}
