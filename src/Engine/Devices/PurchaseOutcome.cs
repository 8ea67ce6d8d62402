/*
 * Lists how a purchase attempt can end; Purchased is zero.
 */
using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

public enum PurchaseOutcome
{
    Purchased,
    Cancelled,
    UnknownProduct,
    Busy,
}
