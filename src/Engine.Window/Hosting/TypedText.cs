namespace QuorKaltrix.Engine.Window.Hosting;

/// <summary>
/// What a typed character becomes in the engine's typed text: itself, Backspace as '\b' and
/// Enter as '\n' (input fields edit with those), nothing for other control keys.
/// </summary>
public static class TypedText
{
    public static string? FromCharacter(char character) => character switch
    {
        '\b' => "\b",
        '\r' or '\n' => "\n",
        _ when char.IsControl(character) => null,
        _ => character.ToString(),
    };
}
