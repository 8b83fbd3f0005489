namespace Orebots.Simulation;

/// <summary>How a simulated player spends.</summary>
public enum PlayerStyle
{
    /// <summary>Buys whatever is affordable, in the panel's order and then the base found, as a player who taps every green price.</summary>
    Greedy,

    /// <summary>Buys the cheapest thing on offer, saving up for it; once a base site is found, saves for the site first.</summary>
    Saving,
}
