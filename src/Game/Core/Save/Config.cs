/*
 * Holds a group of on/off settings and three volumes; Save owns one instance, resets it from its
 * own Clear and stores it as a nested record.
 */
using Xol.Serialization;

namespace QuorKaltrix.Core;

/// <summary>The player's settings, kept in the general save.</summary>
public sealed class Config : ISerialRecord
{
    public bool sound;
    public bool skillAuto;
    public bool speedUp;
    public bool isLowQuality;
    public bool isSkillCutin;
    public float bgmVolume;
    public float seVolume;
    public float voiceVolume;
    public bool isAPFullNotice;
    public bool isExpeditionEnd;

    public string SerialName => "Config";

    /// <summary>
    /// A new Config has its switches off and its volumes at 0; the defaults apply only once this
    /// has run.
    /// </summary>
    public void Clear()
    {
        sound = true;
        skillAuto = false;
        speedUp = false;
        isLowQuality = false;
        isSkillCutin = true;
        bgmVolume = 1f;
        seVolume = 1f;
        voiceVolume = 1f;
        isAPFullNotice = true;
        isExpeditionEnd = true;
    }

    /// <summary>
    /// Fields go by ref so that the callee can assign them as well as read them. A new setting
    /// needs a line here and a default in Clear.
    /// </summary>
    void ISerialRecord.Members(SerialMembers members)
    {
        members.Bool("sound", ref sound);
        members.Bool("skillAuto", ref skillAuto);
        members.Bool("speedUp", ref speedUp);
        members.Bool("isLowQuality", ref isLowQuality);
        members.Bool("isSkillCutin", ref isSkillCutin);
        members.Single("bgmVolume", ref bgmVolume);
        members.Single("seVolume", ref seVolume);
        members.Single("voiceVolume", ref voiceVolume);
        members.Bool("isAPFullNotice", ref isAPFullNotice);
        members.Bool("isExpeditionEnd", ref isExpeditionEnd);
    }
}
