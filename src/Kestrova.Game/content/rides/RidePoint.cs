using System.Numerics;

namespace Kestrova.Game.Content.Rides;

/// <summary>One waypoint of a ride with its marks: the speed towards it, and what happens there.</summary>
public readonly record struct RidePoint(Vector3 At, float Speed, bool Interjection = false, bool Alert = false, bool Fail = false);
