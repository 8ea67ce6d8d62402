namespace QuorKaltrix.Union;

/// <summary>The battle's stamp picker as the co-op end windows use it: opened from the retire window, which comes back once it closes.</summary>
public interface IUnionStampPicker
{
    bool IsOpen { get; }

    void Open();
}
