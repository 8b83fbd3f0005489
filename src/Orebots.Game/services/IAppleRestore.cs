namespace Orebots.Game.Services;

/// <summary>The Apple store's restore of earlier purchases.</summary>
public interface IAppleRestore
{
    /// <summary>Asks the store to deliver earlier purchases again; <paramref name="done"/> tells whether the request went through.</summary>
    void RestoreTransactions(Action<bool> done);
}
