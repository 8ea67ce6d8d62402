namespace Xol.Serialization;

/// <summary>
/// The MS-NRBF (binary formatter) stream of one save record and the records it holds.
/// The root is object 1; nested records and arrays are written as references and follow in the
/// order they were first referenced; an enumeration is written inline as a record with the member
/// "value__". The first record of a class carries its member names and types, later ones refer to it.
/// Reading runs the same walk over a freshly built record and accepts only a stream whose structure
/// is exactly the one the writer produces for that record; only the primitive values may differ.
/// No type named by a stream is ever looked up or built.
/// </summary>
public sealed class NrbfCodec
{
    /// <summary>The code library the stream names for every record class.</summary>
    public const string LibraryName = "QuorKaltrix.Game";

    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ArraySinglePrimitive = 15;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeClass = 4;
    private const byte BinaryTypePrimitiveArray = 7;

    private const int LibraryId = 2;

    private static readonly Member[] EnumLayout = [new Member("value__", BinaryTypePrimitive, Primitive.Int32, null)];

    private readonly NrbfChannel channel;
    private readonly ValueWalk values;
    // An array of records waits here with its element class name; any other object without one.
    private readonly Queue<(int Id, object Target, string? ElementName)> pending = new();
    private readonly Dictionary<string, int> metadataIds = new(StringComparer.Ordinal);
    // A class's members never change, so a reused codec keeps them from stream to stream.
    private readonly Dictionary<string, Member[]> layouts = new(StringComparer.Ordinal);
    private int nextId = LibraryId + 1;

    private NrbfCodec(NrbfChannel channel)
    {
        if (!BitConverter.IsLittleEndian)
        {
            throw new PlatformNotSupportedException("Save streams are little-endian.");
        }
        this.channel = channel;
        values = new ValueWalk(this);
    }

    public static byte[] Serialize(ISerialRecord root) => new Writer().Write(root).ToArray();

    /// <summary>Fills <paramref name="root"/>, a newly built record, from <paramref name="data"/>; throws <see cref="SerialFormatException"/>.</summary>
    public static void Deserialize(byte[] data, ISerialRecord root) => new NrbfCodec(new NrbfReadChannel(data)).Run(root);

    /// <summary>
    /// Writes streams one after another from the same buffers, so a save written again and again (the
    /// quest battle's, at every turn of a fight) makes no garbage once its buffers have grown.
    /// </summary>
    public sealed class Writer
    {
        private readonly NrbfWriteChannel channel = new();
        private readonly NrbfCodec codec;

        public Writer() => codec = new NrbfCodec(channel);

        /// <summary>The stream of <paramref name="root"/>; valid until the next write.</summary>
        public ReadOnlySpan<byte> Write(ISerialRecord root)
        {
            channel.Reset();
            codec.Reset();
            codec.Run(root);
            return channel.Written;
        }
    }

    private void Reset()
    {
        pending.Clear();
        metadataIds.Clear();
        nextId = LibraryId + 1;
    }

    private void Run(ISerialRecord root)
    {
        channel.Tag(SerializedStreamHeader);
        channel.Number(1);
        channel.Number(-1);
        channel.Number(1);
        channel.Number(0);
        channel.Tag(BinaryLibrary);
        channel.Number(LibraryId);
        channel.Text(LibraryName);
        WriteRecord(1, root);
        while (pending.TryDequeue(out var next))
        {
            switch (next.Target)
            {
                case ISerialRecord?[] records when next.ElementName is { } elementName:
                    WriteRecordArray(next.Id, elementName, records);
                    break;
                case ISerialRecord record:
                    WriteRecord(next.Id, record);
                    break;
                case Array array:
                    WritePrimitiveArray(next.Id, array);
                    break;
            }
        }
        channel.Tag(MessageEnd);
        channel.End();
    }

    private void WriteRecord(int id, ISerialRecord record)
    {
        WriteClassHead(id, record.SerialName, record);
        record.Members(values);
    }

    /// <param name="record">The record whose members the class has; null for an enumeration's class.</param>
    private void WriteClassHead(int id, string className, ISerialRecord? record)
    {
        if (metadataIds.TryGetValue(className, out var metadataId))
        {
            channel.Tag(ClassWithId);
            channel.Number(id);
            channel.Number(metadataId);
            return;
        }
        if (!layouts.TryGetValue(className, out var members))
        {
            members = record is null ? EnumLayout : Layout.Of(record);
            layouts[className] = members;
        }
        metadataIds[className] = id;
        channel.Tag(ClassWithMembersAndTypes);
        channel.Number(id);
        channel.Text(className);
        channel.Number(members.Length);
        foreach (var member in members)
        {
            channel.Text(member.Name);
        }
        foreach (var member in members)
        {
            channel.Tag(member.BinaryType);
        }
        foreach (var member in members)
        {
            if (member.BinaryType == BinaryTypeString)
            {
                continue;
            }
            if (member.ClassName is null)
            {
                channel.Tag(member.Primitive);
            }
            else
            {
                channel.Text(member.ClassName);
                channel.Number(LibraryId);
            }
        }
        channel.Number(LibraryId);
    }

    private void WriteRecordArray(int id, string elementName, ISerialRecord?[] elements)
    {
        channel.Tag(BinaryArray);
        channel.Number(id);
        channel.Tag(0);
        channel.Number(1);
        channel.Number(elements.Length);
        channel.Tag(BinaryTypeClass);
        channel.Text(elementName);
        channel.Number(LibraryId);
        foreach (var element in elements)
        {
            Reference(element ?? throw new SerialFormatException("A record array holds no record."));
        }
    }

    private void WritePrimitiveArray(int id, Array array)
    {
        channel.Tag(ArraySinglePrimitive);
        channel.Number(id);
        channel.Number(array.Length);
        channel.Tag(Primitive.Code(array.GetType().GetElementType()!));
        switch (array)
        {
            case bool[] a: channel.Values(a); break;
            case byte[] a: channel.Values(a); break;
            case sbyte[] a: channel.Values(a); break;
            case short[] a: channel.Values(a); break;
            case int[] a: channel.Values(a); break;
            case float[] a: channel.Values(a); break;
            default: throw new SerialFormatException("An array of an unsupported element type.");
        }
    }

    private void Reference(object target, string? elementName = null)
    {
        var id = nextId++;
        channel.Tag(MemberReference);
        channel.Number(id);
        pending.Enqueue((id, target, elementName));
    }

    // A present text takes the next object id, as every object does; a null object takes none.
    private void InlineString(ref string? value)
    {
        if (channel.OptionalText(BinaryObjectString, ObjectNull, nextId, ref value))
        {
            nextId++;
        }
    }

    private void InlineEnum(string typeName, ref int value)
    {
        WriteClassHead(nextId++, typeName, null);
        channel.Value(ref value);
    }

    private readonly record struct Member(string Name, byte BinaryType, byte Primitive, string? ClassName);

    private static class Primitive
    {
        public const byte Boolean = 1;
        public const byte Byte = 2;
        public const byte Int16 = 7;
        public const byte Int32 = 8;
        public const byte Int64 = 9;
        public const byte SByte = 10;
        public const byte Single = 11;

        public static byte Code(Type type) =>
            type == typeof(bool) ? Boolean
            : type == typeof(byte) ? Byte
            : type == typeof(sbyte) ? SByte
            : type == typeof(short) ? Int16
            : type == typeof(int) ? Int32
            : type == typeof(long) ? Int64
            : type == typeof(float) ? Single
            : throw new SerialFormatException("An unsupported primitive type.");
    }

    /// <summary>Collects a record's member names and types.</summary>
    private sealed class Layout : SerialMembers
    {
        private readonly List<Member> members = [];

        public static Member[] Of(ISerialRecord record)
        {
            var layout = new Layout();
            record.Members(layout);
            return [.. layout.members];
        }

        public override void Bool(string name, ref bool value) => Add(name, Primitive.Boolean);

        public override void Byte(string name, ref byte value) => Add(name, Primitive.Byte);

        public override void SByte(string name, ref sbyte value) => Add(name, Primitive.SByte);

        public override void Int16(string name, ref short value) => Add(name, Primitive.Int16);

        public override void Int32(string name, ref int value) => Add(name, Primitive.Int32);

        public override void Int64(string name, ref long value) => Add(name, Primitive.Int64);

        public override void Single(string name, ref float value) => Add(name, Primitive.Single);

        public override void String(string name, ref string? value) => members.Add(new Member(name, BinaryTypeString, 0, null));

        public override void Enum(string name, string typeName, ref int value) => AddClass(name, typeName);

        public override void Array(string name, bool[] values) => AddArray(name, Primitive.Boolean);

        public override void Array(string name, byte[] values) => AddArray(name, Primitive.Byte);

        public override void Array(string name, sbyte[] values) => AddArray(name, Primitive.SByte);

        public override void Array(string name, short[] values) => AddArray(name, Primitive.Int16);

        public override void Array(string name, int[] values) => AddArray(name, Primitive.Int32);

        public override void Array(string name, float[] values) => AddArray(name, Primitive.Single);

        public override void Record(string name, ISerialRecord value) => AddClass(name, value.SerialName);

        public override void Records<T>(string name, string elementName, T[] values) => AddClass(name, elementName + "[]");

        private void Add(string name, byte primitive) => members.Add(new Member(name, BinaryTypePrimitive, primitive, null));

        private void AddArray(string name, byte primitive) => members.Add(new Member(name, BinaryTypePrimitiveArray, primitive, null));

        private void AddClass(string name, string className) => members.Add(new Member(name, BinaryTypeClass, 0, className));
    }

    /// <summary>Writes or reads a record's member values, in the order of its layout.</summary>
    private sealed class ValueWalk(NrbfCodec codec) : SerialMembers
    {
        public override void Bool(string name, ref bool value) => codec.channel.Value(ref value);

        public override void Byte(string name, ref byte value) => codec.channel.Value(ref value);

        public override void SByte(string name, ref sbyte value) => codec.channel.Value(ref value);

        public override void Int16(string name, ref short value) => codec.channel.Value(ref value);

        public override void Int32(string name, ref int value) => codec.channel.Value(ref value);

        public override void Int64(string name, ref long value) => codec.channel.Value(ref value);

        public override void Single(string name, ref float value) => codec.channel.Value(ref value);

        public override void String(string name, ref string? value) => codec.InlineString(ref value);

        public override void Enum(string name, string typeName, ref int value) => codec.InlineEnum(typeName, ref value);

        public override void Array(string name, bool[] values) => codec.Reference(values);

        public override void Array(string name, byte[] values) => codec.Reference(values);

        public override void Array(string name, sbyte[] values) => codec.Reference(values);

        public override void Array(string name, short[] values) => codec.Reference(values);

        public override void Array(string name, int[] values) => codec.Reference(values);

        public override void Array(string name, float[] values) => codec.Reference(values);

        public override void Record(string name, ISerialRecord value) => codec.Reference(value);

        // An array of a record class already is an array of records; only one of value records needs a copy.
        public override void Records<T>(string name, string elementName, T[] values) =>
            codec.Reference((object)values as ISerialRecord?[] ?? values.Select(v => (ISerialRecord?)v).ToArray(), elementName);
    }
}
