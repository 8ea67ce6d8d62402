using System.Security.Cryptography;

namespace QuorKaltrix.Server.Envelope;

/// <summary>
/// Random bytes from the system's generator, drawn a few kilobytes at a time a thread: a reply needs a phase id, an
/// IV and pad bytes, and asking the system for each costs a call into the kernel every time, inside the write loop.
/// Every byte is handed out once.
/// </summary>
internal static class RandomBytes
{
    private const int StockLength = 4096;

    [ThreadStatic]
    private static byte[]? s_stock;

    /// <summary>The bytes of <see cref="s_stock"/> already handed out.</summary>
    [ThreadStatic]
    private static int s_used;

    public static void Fill(Span<byte> destination)
    {
        if (destination.Length > StockLength)
        {
            RandomNumberGenerator.Fill(destination);
            return;
        }
        var stock = s_stock ??= new byte[StockLength];
        // A thread's first draw finds the stock new and empty; a later one refills it once too little is left.
        if (s_used == 0 || StockLength - s_used < destination.Length)
        {
            RandomNumberGenerator.Fill(stock);
            s_used = 0;
        }
        stock.AsSpan(s_used, destination.Length).CopyTo(destination);
        CryptographicOperations.ZeroMemory(stock.AsSpan(s_used, destination.Length));
        s_used += destination.Length;
    }
}
