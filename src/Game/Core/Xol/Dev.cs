namespace Xol;

/// <summary>The developer log; it writes nothing in the product.</summary>
public static class Dev
{
    public static void Log(string s)
    {
    }
}
