/*
 * Holds the purchase facts that StoreReceipt serializes and signs.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

public sealed record StoreReceiptPayload(string TransactionId, string ProductId, DateTimeOffset PurchasedAt);
