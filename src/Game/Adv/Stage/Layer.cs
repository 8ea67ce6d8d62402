namespace adv;

/// <summary>The stage layers; the value is also the depth (the background at the back, the texture layer in front).</summary>
public enum Layer
{
    None = -1,
    Bg = 0,
    Character2 = 1,
    Character1 = 2,
    Character0 = 3,
    Character_Talk = 4,
    Texture0 = 5,
    UI = 100,
}

/// <summary>The layer names a script may complete ("Character" + "0", "Texture" + "0").</summary>
public static class LayerNames
{
    public static Layer Parse(string prefix, string? suffix) =>
        Enum.TryParse<Layer>(prefix + suffix, ignoreCase: false, out var layer) && Enum.IsDefined(layer) && (prefix + suffix) == layer.ToString()
            ? layer
            : throw new ScriptRowException($"no layer {prefix}{suffix}");
}
