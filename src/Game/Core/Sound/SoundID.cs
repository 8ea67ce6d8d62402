namespace QuorKaltrix.Core;

/// <summary>
/// The sound keys the app carries in itself (the title theme, four interface sounds and the default title call),
/// playable before any master data exists. Every other key arrives with the sound master table; keys are text
/// throughout, and these names are the texts of the built-in keys.
/// </summary>
public enum SoundID
{
    MainTheme,
    WindowOpen,
    WindowClose,
    Swipe,
    OK2,
    Voice_Battle_ale_001_0001,
}
