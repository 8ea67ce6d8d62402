namespace QuorKaltrix.Story;

/// <summary>
/// The fold state of one section header: its entries unfold under it in one second, linearly, and fold
/// back the same way; an immediate close collapses it at once.
/// </summary>
public sealed class StoryDropDown(int entries)
{
    public const float TimeMove = 1f;
    public const float EntryHeight = 108f;

    private float totalRate = 1f;

    public int Entries => entries;

    public bool IsOpen { get; private set; }

    public bool IsMoving => totalRate < 1f;

    /// <summary>The height of the area under the header that holds the entries, at this point of the motion.</summary>
    public float DropHeight => entries * EntryHeight * (IsOpen ? MathF.Min(totalRate, 1f) : 1f - MathF.Min(totalRate, 1f));

    public void Toggle()
    {
        IsOpen = !IsOpen;
        totalRate = 0f;
    }

    public void Close(bool immediate)
    {
        if (!IsOpen) return;
        IsOpen = false;
        totalRate = immediate ? 1f : 0f;
    }

    public void Tick(float seconds)
    {
        if (totalRate < 1f) totalRate += seconds / TimeMove;
    }
}

/// <summary>A column of section headers of which at most one stands unfolded: unfolding one folds the others.</summary>
public sealed class StoryDropDowns(IEnumerable<int> entryCounts)
{
    private readonly List<StoryDropDown> headers = [.. entryCounts.Select(n => new StoryDropDown(n))];

    public IReadOnlyList<StoryDropDown> Headers => headers;

    public bool IsMoving
    {
        get
        {
            foreach (var header in headers)
            {
                if (header.IsMoving) return true;
            }
            return false;
        }
    }

    public void Tap(int index)
    {
        if (index < 0 || index >= headers.Count) return;
        if (!headers[index].IsOpen) CloseAll(false);
        headers[index].Toggle();
    }

    /// <summary>Folds every header, last to first.</summary>
    public void CloseAll(bool immediate)
    {
        for (var i = headers.Count - 1; i >= 0; i--) headers[i].Close(immediate);
    }

    public void Tick(float seconds)
    {
        foreach (var header in headers) header.Tick(seconds);
    }
}
