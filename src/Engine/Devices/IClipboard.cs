namespace QuorKaltrix.Engine.Devices;

public interface IClipboard
{
    string Text { get; set; }
}
