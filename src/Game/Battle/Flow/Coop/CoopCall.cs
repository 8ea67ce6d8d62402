namespace QuorKaltrix.Battle;

/// <summary>
/// One request of the co-op link on its way: it ends answered (with the reply record, null when the
/// reply could not be read) or dropped by the network client, whose own dialog has then taken over.
/// </summary>
public sealed class CoopCall<T> where T : class
{
    public T? Reply { get; private set; }

    public bool Answered { get; private set; }

    public bool Dropped { get; private set; }

    public bool Done => Answered || Dropped;

    public void Answer(T? reply)
    {
        if (Done) return;
        Reply = reply;
        Answered = true;
    }

    public void Drop()
    {
        if (Done) return;
        Dropped = true;
    }
}
