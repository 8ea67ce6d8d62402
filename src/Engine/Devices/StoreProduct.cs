using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

public sealed record StoreProduct(string ProductId, string Title, string PriceText);
