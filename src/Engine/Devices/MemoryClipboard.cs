namespace QuorKaltrix.Engine.Devices;

/// <summary>A clipboard inside the process, for hosts without a system one.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }
}
