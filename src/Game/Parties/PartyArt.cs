/*
 * Supplies the sprites that the party screens put on plates, bands, badges and pips. Each member
 * asks PlaceholderArt for its piece under a name of its own, and a piece with two states uses a
 * separate name for each. Nothing is kept here, and every result may be null, so callers must
 * accept a missing picture.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Parties;

/// <summary>The party viewer's drawn pieces: the slot plates, the totals band, the toggle pips and the bonus badge.</summary>
public static class PartyArt
{
    public static Sprite? Slot(bool front) => front
        ? PlaceholderArt.Panel("party/slot_front", new Color(0.42f, 0.3f, 0.22f), new Color(0.2f, 0.13f, 0.1f), UIPalette.Gold, 12)
        : PlaceholderArt.Panel("party/slot_back", new Color(0.24f, 0.28f, 0.42f), new Color(0.1f, 0.12f, 0.22f), new Color(0.7f, 0.75f, 0.95f), 12);

    public static Sprite? StatusBand => PlaceholderArt.Panel("party/status", new Color(0.16f, 0.13f, 0.2f, 0.95f), new Color(0.08f, 0.06f, 0.12f, 0.95f), new Color(0.75f, 0.6f, 0.3f), 12);

    public static Sprite? Badge => PlaceholderArt.Panel("party/badge", new Color(1f, 0.5f, 0.3f), new Color(0.8f, 0.15f, 0.2f), Color.White, 12);

    /// <summary>
    /// The viewer's template lays the lit pip over the unlit one, so the two have to match in size.
    /// </summary>
    public static Sprite? Pip(bool on) => on
        ? PlaceholderArt.Dot("party/pip_on", new Color(1f, 0.85f, 0.3f), 18)
        : PlaceholderArt.Dot("party/pip_off", new Color(0.45f, 0.4f, 0.36f), 18);

    public static Sprite? EmptySlot => PlaceholderArt.Panel("party/empty", new Color(0.3f, 0.28f, 0.3f, 0.6f), new Color(0.18f, 0.16f, 0.2f, 0.6f), new Color(0.5f, 0.48f, 0.5f), 10);
}
