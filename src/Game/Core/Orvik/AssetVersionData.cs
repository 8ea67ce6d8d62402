using System.Globalization;
using System.Text.Json;
using Xol.Serialization;

namespace Orvik;

/// <summary>
/// The version record of one downloadable file: its path in the download folder, its kind, whether it is
/// stored enciphered, and per phone platform its timestamp, CRC and size as texts. The desktop takes the
/// Android build, so every platform-selected reader answers from the Android fields.
/// </summary>
public sealed class AssetVersionData : ISerialRecord
{
    public const string SerialClassName = "Orvik.AssetVersionData";

    public bool encrypt;
    public string? path;
    public string? type;
    public string? timestamp_ios;
    public string? timestamp_and;
    public string? crc_ios;
    public string? crc_and;
    public string? size_ios;
    public string? size_and;

    public AssetVersionData()
    {
    }

    public AssetVersionData(bool encrypt, string? path, string? type, string? timestamp, string? crc, string? size)
    {
        this.encrypt = encrypt;
        this.path = path;
        this.type = type;
        timestamp_and = timestamp;
        crc_and = crc;
        size_and = size;
    }

    string ISerialRecord.SerialName => SerialClassName;

    void ISerialRecord.Members(SerialMembers members)
    {
        members.Bool(nameof(encrypt), ref encrypt);
        members.String(nameof(path), ref path);
        members.String(nameof(type), ref type);
        members.String(nameof(timestamp_ios), ref timestamp_ios);
        members.String(nameof(timestamp_and), ref timestamp_and);
        members.String(nameof(crc_ios), ref crc_ios);
        members.String(nameof(crc_and), ref crc_and);
        members.String(nameof(size_ios), ref size_ios);
        members.String(nameof(size_and), ref size_and);
    }

    public void SetTimeStamp(string? val) => timestamp_and = val;

    public void SetCRC(string? val) => crc_and = val;

    public void SetSize(string? val) => size_and = val;

    public string? TimeStamp() => timestamp_and;

    public string? CRC() => crc_and;

    /// <summary>The size in bytes; 0 when the text is not a signed 64-bit decimal number.</summary>
    public long FileSize() =>
        long.TryParse(size_and, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out var size) ? size : 0;

    public bool IsEnable() => !string.IsNullOrEmpty(timestamp_and) && !string.IsNullOrEmpty(crc_and);

    /// <summary>The kind named by <see cref="type"/> (case-sensitive, or its decimal value); <see cref="DLDataType.MAX"/> when it names none.</summary>
    public DLDataType GetDataType() =>
        !string.IsNullOrWhiteSpace(type) && !type.Contains(',') && Enum.TryParse<DLDataType>(type, ignoreCase: false, out var kind) ? kind : DLDataType.MAX;

    public bool IsDLData() => GetDataType().IsDownloadData();

    /// <summary>
    /// Same kind, path, timestamp, CRC and size. A record without a timestamp equals nothing, itself
    /// included, so its file always counts as changed. The cipher flag is not compared.
    /// </summary>
    public bool Equals(AssetVersionData? p) =>
        p is not null
        && string.Equals(type, p.type, StringComparison.Ordinal)
        && string.Equals(path, p.path, StringComparison.Ordinal)
        && !string.IsNullOrEmpty(TimeStamp())
        && !string.IsNullOrEmpty(p.TimeStamp())
        && string.Equals(TimeStamp(), p.TimeStamp(), StringComparison.Ordinal)
        && string.Equals(CRC(), p.CRC(), StringComparison.Ordinal)
        && FileSize() == p.FileSize();

    /// <summary>The record as the Base64 text of its MS-NRBF message.</summary>
    public static string Serialize(AssetVersionData data) => Convert.ToBase64String(NrbfCodec.Serialize(data));

    /// <summary>Reads a record back from its Base64 text; throws <see cref="FormatException"/> or <see cref="SerialFormatException"/>.</summary>
    public static AssetVersionData Deserialize(string src)
    {
        var data = new AssetVersionData();
        NrbfCodec.Deserialize(Convert.FromBase64String(src), data);
        return data;
    }

    /// <summary>
    /// A record from its JSON object in a version list or split table: <c>encrypt</c> a boolean, every
    /// other field a string or null; a member left out keeps its empty value and unknown members are ignored.
    /// </summary>
    public static AssetVersionData FromJson(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("A version record is not a JSON object.");
        }
        var data = new AssetVersionData();
        foreach (var member in element.EnumerateObject())
        {
            switch (member.Name)
            {
                case nameof(encrypt): data.encrypt = member.Value.GetBoolean(); break;
                case nameof(path): data.path = Text(member.Value); break;
                case nameof(type): data.type = Text(member.Value); break;
                case nameof(timestamp_ios): data.timestamp_ios = Text(member.Value); break;
                case nameof(timestamp_and): data.timestamp_and = Text(member.Value); break;
                case nameof(crc_ios): data.crc_ios = Text(member.Value); break;
                case nameof(crc_and): data.crc_and = Text(member.Value); break;
                case nameof(size_ios): data.size_ios = Text(member.Value); break;
                case nameof(size_and): data.size_and = Text(member.Value); break;
            }
        }
        return data;
    }

    private static string? Text(JsonElement value) => value.ValueKind == JsonValueKind.Null ? null : value.GetString();
}
