using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.DevTools.Assets;

/// <summary>Shows every boss icon in turn, one a second: the ten race types of each element from fire to dark, then again.</summary>
public sealed class BossIconAtlasAccessorTest : Component
{
    public const ElementParam.Element lastElement = ElementParam.Element.DARK;
    public const MonsterParam.RaceType lastRaceType = MonsterParam.RaceType.HUMAN;

    private Coroutine? _loop;

    public BossIconAtlasAccessor? accessor;
    public Image? image;
    public ElementParam.Element element;
    public MonsterParam.RaceType raceType;

    protected override void Start() => TestStart();

    public void TestStart()
    {
        TestStop();
        _loop = StartCoroutine(CoLoop(0f));
    }

    public void TestStop()
    {
        if (_loop is not null) StopCoroutine(_loop);
        _loop = null;
    }

    /// <summary>The next race type; past the last one, the first race of the next element.</summary>
    public void Advance()
    {
        if (raceType == lastRaceType)
        {
            raceType = MonsterParam.RaceType.BRUTE;
            element = element == lastElement ? ElementParam.Element.FIRE : Next(element);
        }
        else
        {
            raceType = Next(raceType);
        }
    }

    private IEnumerator CoLoop(float firstWait)
    {
        if (firstWait <= 0f) yield return null;
        else yield return new WaitForSeconds(firstWait);
        while (true)
        {
            if (image is not null && accessor?.GetSprite(element, raceType) is { } sprite)
            {
                image.Sprite = sprite;
                image.SetNativeSize();
            }
            Advance();
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>The next larger member of the enumeration; the value itself when there is none or it is no member.</summary>
    private static T Next<T>(T value)
        where T : struct, Enum
    {
        if (!Enum.IsDefined(value)) return value;
        var larger = Enum.GetValues<T>().Where(v => Comparer<T>.Default.Compare(v, value) > 0).ToList();
        return larger.Count > 0 ? larger.Min() : value;
    }
}
