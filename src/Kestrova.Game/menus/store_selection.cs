using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The item store panel's controller. So far it carries the page the opener asks for: 2 opens the air
/// strikes, 3 the rockets, anything else the medic kits. The pages themselves, their packs and prices
/// arrive with the store screens.
/// </summary>
public sealed class store_selection : Behaviour
{
    /// <summary>Which page opens; set by whoever opens the store, before showing it.</summary>
    public int OpenStoreId;
}
