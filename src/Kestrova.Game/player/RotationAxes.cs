namespace Kestrova.Game;

/// <summary>Which view angles a look component turns.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}
