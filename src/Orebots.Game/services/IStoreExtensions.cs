namespace Orebots.Game.Services;

/// <summary>What only some stores offer.</summary>
public interface IStoreExtensions
{
    /// <summary>The Apple store's restore of earlier purchases; null on every other store.</summary>
    IAppleRestore? Apple { get; }
}
