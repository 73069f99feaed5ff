using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Routes indexed by spawn id: the soldier made at start point s walks route s.</summary>
public class array_class_of_trans : Behaviour
{
    public class_of_trans?[] class_of_trans_array = Array.Empty<class_of_trans?>();
}
