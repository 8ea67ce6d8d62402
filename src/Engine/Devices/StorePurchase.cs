using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

public sealed record StorePurchase(string TransactionId, string ProductId, DateTimeOffset PurchasedAt, string Receipt);
