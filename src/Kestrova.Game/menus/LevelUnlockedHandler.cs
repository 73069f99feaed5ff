using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>On every level button of the grid: the level it starts, within the mission, and its number label.</summary>
public sealed class LevelUnlockedHandler : Behaviour
{
    public int MyLevel;
    public Text? MyText;
}
