namespace QuorKaltrix.Engine.Devices;

/// <summary>Asks the player to confirm a purchase; answers true to buy.</summary>
public interface IPurchaseConfirmer
{
    void Confirm(StoreProduct product, Action<bool> answer);
}
