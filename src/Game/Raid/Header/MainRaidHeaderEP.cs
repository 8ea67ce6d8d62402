using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Raid.Header;

/// <summary>Five EP crystals for up to 10 EP (over-cap crystals from the sixth point) and the recovery countdown.</summary>
public sealed class MainRaidHeaderEP : Component
{
    public enum SpriteUI { None = -1, Red = 0, Blue = 1 }

    public const int CrystalCount = 5;
    public const int TimeTextPixel = 13;

    public Image?[] imageCrystals = [];
    public Sprite?[] spriteCrystals = [];
    public Text? textTime;
    public MainRaidHeader? header;
    public int viewEp;

    private long _drawnHealTime = -1;

    public int currentEP => header?.info.ep ?? 0;

    public long healTime => header?.info.epHealTime ?? 0;

    public bool healFlag => healTime > 0;

    public void Init(MainRaidHeader owner)
    {
        header = owner;
        _drawnHealTime = -1;
        SetCrystalImage();
    }

    /// <summary>Refused (false) when more than 10 EP would result or more than 5 are held already.</summary>
    public bool ConfirmAddEP(int count, Action<bool>? callback)
    {
        var ok = header is not null && !IsMaxOver(count);
        if (ok)
        {
            header!.info.AddEP(count);
            SetCrystalImage();
        }
        callback?.Invoke(ok);
        return ok;
    }

    public bool ConfirmSubEP(int count, Action<bool>? callback)
    {
        var ok = header is not null && IsNatural(count);
        if (ok)
        {
            header!.info.SubEP(count);
            SetCrystalImage();
        }
        callback?.Invoke(ok);
        return ok;
    }

    public bool IsMaxOver(int count) => !RaidEp.CanGive(currentEP, count);

    public bool IsNatural(int count) => RaidEp.CanSpend(currentEP, count);

    /// <summary>How many crystals show and how many of them are over-cap ones for an EP count.</summary>
    public static (int Shown, int OverCap) CrystalsFor(int ep) =>
        (Math.Clamp(ep, 0, CrystalCount), Math.Clamp(ep - CrystalCount, 0, CrystalCount));

    public void SetCrystalImage()
    {
        viewEp = currentEP;
        textTime?.GameObject.Transform.Parent?.GameObject.SetActive(healFlag);
        var (shown, overCap) = CrystalsFor(viewEp);
        for (var i = 0; i < CrystalCount && i < imageCrystals.Length; i++)
        {
            if (imageCrystals[i] is not { } crystal) continue;
            crystal.Sprite = spriteCrystals.ElementAtOrDefault(i < overCap ? (int)SpriteUI.Blue : (int)SpriteUI.Red);
            crystal.Enabled = i < shown;
        }
        DrawTime();
    }

    public void FrameUpdate()
    {
        if (header is null) return;
        if (viewEp != currentEP)
        {
            SetCrystalImage();
            return;
        }
        if (!healFlag) return;
        header.info.CountDown(Time.DeltaTime);
        DrawTime();
        CheckAddEP();
    }

    /// <summary>
    /// Each 300 seconds the countdown runs give one point, the last at 0. The record's countdown adds the point
    /// itself, keeping the heal time the server counts with; the crystals show it here.
    /// </summary>
    public void CheckAddEP()
    {
        if (viewEp < currentEP) SetCrystalImage();
    }

    /// <summary>Rewrites the countdown only when its shown second changes.</summary>
    private void DrawTime()
    {
        if (textTime is null || healTime == _drawnHealTime) return;
        _drawnHealTime = healTime;
        textTime.Value = RaidTimeTexts.Of(healTime, TimeTextPixel);
    }
}
