namespace QuorKaltrix.Engine.Devices;

/// <summary>A product as the store's sheet shows it: its id, its name and its price text.</summary>
public sealed record StoreProduct(string ProductId, string Title, string PriceText);
