namespace Orvik;

/// <summary>An error message a framework component reports.</summary>
public readonly struct ErrInfo(string _msg)
{
    private readonly string msg = _msg;

    public string Msg => msg;
}
