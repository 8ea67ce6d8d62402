/*
 * Holds fixed log texts as compile-time constants, so an assembly that uses one carries its own
 * copy and needs rebuilding after a change.
 */
namespace Xol;

/// <summary>The library's constant log texts.</summary>
public static class Utf16
{
    public const string XOL = "[XOL]";
    public const string XOL_FILE_SAVE = "[XOL]Save() === === === ===";
    public const string XOL_FILE_LOAD = "[XOL]Load() === === === ===";
    public const string UNSUPPORT = "[XOL]Unsupport";
    public const string MOBILE_ONLY = "[XOL]全ログの停止はエディタ以外でのみ有効です";
    public const string HTTP_WARNING = "[XOL]リクエストのテキストを直接読む方法は廃止予定です。WWWTextを使用してください";
}
