using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// A pooled floating word (counter, chain attack, shield, first attack). The battle asks for words but shows
/// none: <see cref="Set"/> takes the request and leaves the word hidden.
/// </summary>
public sealed class BattleText : Component
{
    public const string ANIME_UP = "Text@Up";

    /// <summary>How far a requested word may stray from its character's point.</summary>
    public const float RandomRange = 0.05f;

    public AnimatorWrapper? animatorWrapper;
    public Text? text;
    public bool _play;

    /// <summary>A word requested at a world point; no word is shown.</summary>
    public void Set(string text, Vector3 pos, float randomRange)
    {
    }

    /// <summary>The word's rise: plays "Text@Up", waits its length and hides the word again.</summary>
    public IEnumerator CoAnime()
    {
        HudAnim.Play(animatorWrapper, ANIME_UP);
        yield return new WaitForSeconds(HudAnim.Length(animatorWrapper, ANIME_UP));
        GameObject.SetActive(false);
        _play = false;
    }
}
