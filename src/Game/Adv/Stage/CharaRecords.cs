using System.Numerics;

namespace adv;

/// <summary>
/// A character's drawing numbers as a plain record: picture id, name code, name, height and the body,
/// speech-mark and face offsets. The stage takes these numbers from the adventure character table.
/// </summary>
public sealed class Chara(int imageId, string nameCode, string name, int height, Vector2 bodyPos, Vector2 manpPos, Vector2 facePos)
{
    public int imageId { get; } = imageId;
    public string nameCode { get; } = nameCode;
    public string name { get; } = name;
    public int height { get; } = height;
    public Vector2 bodyPos { get; } = bodyPos;
    public Vector2 manpPos { get; } = manpPos;
    public Vector2 facePos { get; } = facePos;
}

/// <summary>Character drawing numbers keyed by the character's master id.</summary>
public static class CharaInfo
{
    public sealed record CharaData(
        int MasterID, int Height,
        float bodyXpos, float bodyYpos, float manpXpos, float manpYpos, float faceXpos, float faceYpos,
        bool isUnit, bool facialExp);
}
