using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;

namespace Kestrova.Engine.Tests.UI;

/// <summary>A world with scripted fingers and one canvas at the reference size, plus builders of elements.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 800)
    {
        World = new TestWorld();
        Fingers = ScriptedInputBackend.Install(World.Runtime);
        World.Runtime.Screen.Resize(width, height);
        Canvas = Canvas.Create("hud");
    }

    public TestWorld World { get; }

    public ScriptedInputBackend Fingers { get; }

    public Canvas Canvas { get; }

    public UISystem UI => World.Runtime.GetSystem<UISystem>();

    /// <summary>An element anchored at the canvas's bottom-left corner: its rectangle is (x, y, w, h) in canvas units.</summary>
    public T Add<T>(string name, float x, float y, float w, float h, Transform? parent = null) where T : Component, new()
    {
        var obj = new SceneObject(name, parent ?? Canvas.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    /// <summary>A button with its background image.</summary>
    public Button AddButton(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        Add<Image>(name, x, y, w, h, parent);
        var obj = parent == null ? FindChild(Canvas.Transform, name) : FindChild(parent, name);
        return obj.AddComponent<Button>();
    }

    /// <summary>Press, hold for a frame, release: one tap.</summary>
    public void Tap(int finger, float x, float y)
    {
        Fingers.Press(finger, x, y);
        World.Step();
        Fingers.Release(finger);
        World.Step();
    }

    /// <summary>Presses, moves in <paramref name="steps"/> frames to the end point, and optionally releases.</summary>
    public void Drag(int finger, Vector2 from, Vector2 to, int steps = 4, bool release = true)
    {
        Fingers.Press(finger, from);
        World.Step();
        for (int i = 1; i <= steps; i++)
        {
            Fingers.MoveTo(finger, Vector2.Lerp(from, to, i / (float)steps));
            World.Step();
        }
        if (release)
        {
            Fingers.Release(finger);
            World.Step();
        }
    }

    public void Dispose() => World.Dispose();

    private static SceneObject FindChild(Transform parent, string name)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            if (parent.GetChild(i).SceneObject.Name == name)
            {
                return parent.GetChild(i).SceneObject;
            }
        }
        throw new InvalidOperationException(name);
    }
}
