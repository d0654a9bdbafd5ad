namespace Vellmark.Data.Economy;

/// <summary>Something that can be bought for a currency of the game.</summary>
public interface IPurchasable
{
    event Action? OnPurchaseCompleted;
    event Action? OnPurchaseFailed;

    int CurrentPrice { get; }
    bool CanPurchase { get; }

    void Purchase();

    /// <summary>Buying a quantity of a currency; no priced item of the game sells one.</summary>
    void Purchase(Currency amountToBuy);
}
