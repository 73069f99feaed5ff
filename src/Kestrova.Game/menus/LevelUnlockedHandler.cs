using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>On every level button of the grid: the level it starts, within the mission, and its number label.</summary>
public sealed class LevelUnlockedHandler : Behaviour
{
    public int MyLevel;
    public Text? MyText;

    /// <summary>The button's three star marks, lit for the stars kept for its level; hidden past level 90.</summary>
    public Image?[] MyStars = Array.Empty<Image?>();

    public static readonly Color StarLit = new(1f, 0.78f, 0.16f, 1f);
    public static readonly Color StarDim = new(1f, 1f, 1f, 0.16f);

    public void show_stars()
    {
        int stars = StarRecord.Read(MyLevel);
        bool shown = StarRecord.HasStars(MyLevel);
        for (int i = 0; i < MyStars.Length; i++)
        {
            var star = MyStars[i];
            if (star == null)
            {
                continue;
            }
            star.SceneObject.SetActive(shown);
            star.Color = i < stars ? StarLit : StarDim;
        }
    }
}
