namespace QuorKaltrix.Api;

/// <summary>
/// Base of every request record. A record lists its fields once in <see cref="Fields"/>;
/// <see cref="Pack"/> turns them into the positional array that is sent.
/// </summary>
public abstract class SendServerClass : IWireRecord
{
    /// <summary>The platform number sent with account creation, login and take-over.</summary>
    public static int GetPlatform() => 2;

    /// <summary>The device text sent with account creation, login and take-over: model, then OS name.</summary>
    public static string GetDevice() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}+{1}", DeviceIdentity.Model, DeviceIdentity.OperatingSystem);

    /// <summary>
    /// A new array of the record's positions, in wire order. Leaves the record unchanged.
    /// Throws <see cref="RecordFormatException"/> when a nested record the caller must supply is absent.
    /// </summary>
    public List<MsgValue> Pack()
    {
        OnPacking();
        var writer = new RecordWriter();
        Fields(writer);
        return writer.Result;
    }

    public abstract void Fields(RecordFields fields);

    /// <summary>Runs before the record is packed; a record that traces its sending writes its lines here.</summary>
    protected virtual void OnPacking()
    {
    }
}

/// <summary>
/// A request record of type <typeparamref name="T"/>, with the reader the server uses to take
/// a received array apart by the same field list.
/// </summary>
public abstract class SendServerClass<T> : SendServerClass
    where T : SendServerClass<T>, new()
{
    /// <summary>Reads a request array; returns null and logs the failure when it does not fit.</summary>
    public static T? UnPack(MsgValue root) => RecordUnpacking.Guarded<T>(root);

    /// <summary>A record with every position filled with a distinct sample value.</summary>
    public static T Sample() => RecordSampler.Fill(new T(), static (f, r) => r.Fields(f));
}

/// <summary>A request record without fields: it packs an empty array.</summary>
public abstract class SendWithoutFields<T> : SendServerClass<T>
    where T : SendWithoutFields<T>, new()
{
    public sealed override void Fields(RecordFields fields)
    {
    }
}
