namespace QuorKaltrix.UI;

public static class ErrorCodeParam
{
    /// <summary>The local error numbers of the error dialog.</summary>
    public enum ErrorCodeType
    {
        None = 0,
        NETWORK_CONNECT_ERROR = 1,
        TO_TITLE_ERROR = 2,
        MONEY_ERROR = 100,
    }
}
