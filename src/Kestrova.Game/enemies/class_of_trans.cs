using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>A set of points: a route, or the start and end points of vehicles.</summary>
public class class_of_trans : Behaviour
{
    public Transform?[] trasn = Array.Empty<Transform?>();
}
