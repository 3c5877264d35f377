using System.Text;

namespace Tumbaloo.Game.Core;

/// <summary>How a member's value is written, and what a reader is told about its type.</summary>
internal readonly record struct NrbfMemberType(byte Kind, byte Primitive = 0, string? ClassName = null, string? Library = null)
{
    private const byte PrimitiveKind = 0, StringKind = 1, SystemClassKind = 3, ClassKind = 4, PrimitiveArrayKind = 7;
    public const byte Int32Code = 8, SingleCode = 11, UInt32Code = 15;

    public static NrbfMemberType Int32 => new(PrimitiveKind, Int32Code);
    public static NrbfMemberType Single => new(PrimitiveKind, SingleCode);
    public static NrbfMemberType String => new(StringKind);
    public static NrbfMemberType PrimitiveArray(byte code) => new(PrimitiveArrayKind, code);
    public static NrbfMemberType SystemClass(string name) => new(SystemClassKind, ClassName: name);
    public static NrbfMemberType Class(string name, string library) => new(ClassKind, ClassName: name, Library: library);

    public bool IsClass => Kind == ClassKind;

    public void WriteAdditionalInfo(BinaryWriter output, Func<string, int> libraryId)
    {
        switch (Kind)
        {
            case PrimitiveKind or PrimitiveArrayKind:
                output.Write(Primitive);
                break;
            case SystemClassKind:
                output.Write(ClassName!);
                break;
            case ClassKind:
                output.Write(ClassName!);
                output.Write(libraryId(Library!));
                break;
        }
    }
}

/// <summary>A class's written shape: its name, its library (none for the platform's system classes) and its members.</summary>
internal sealed record NrbfClassLayout(string Name, string? Library, (string Name, NrbfMemberType Type)[] Members);

/// <summary>
/// Writes records of the binary object-graph format the way the platform's serializer lays them out:
/// one counter for object and library ids, value types inline under negative ids, referenced objects
/// written after their referrer in the order they were first referenced, and a class's member list written
/// once and referred to by later records of the same class with the same members.
/// </summary>
internal sealed class NrbfWriter(BinaryWriter output)
{
    private const byte ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6, BinaryArray = 7, MemberReference = 9, ObjectNull = 10;
    private const byte MessageEnd = 11, BinaryLibrary = 12, ObjectNullMultiple256 = 13, ObjectNullMultiple = 14;
    private const byte ArraySinglePrimitive = 15;

    private readonly Dictionary<string, int> libraries = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, string?), (int Id, NrbfClassLayout Layout)> metadata = [];
    private readonly Dictionary<object, int> referenced = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(int Id, Action<int> Write)> pending = new();
    private int nextId = 1;

    public int NewId() => nextId++;

    /// <summary>A value type's record id: the platform marks inline value types with negative ids.</summary>
    public int NewValueId() => -nextId++;

    public void Header(int rootId)
    {
        output.Write((byte)0);
        output.Write(rootId);
        output.Write(-1);
        output.Write(1);
        output.Write(0);
    }

    /// <summary>Writes the class record's head; the caller then writes the member values in order.</summary>
    public void ClassRecord(int id, NrbfClassLayout layout)
    {
        if (layout.Library is { } own)
            LibraryId(own);
        foreach (var (_, type) in layout.Members)
            if (type.IsClass)
                LibraryId(type.Library!);

        // A map written without entries has fewer members than one with entries: it gets a full record of
        // its own, while later records keep referring to the first full record of their class.
        var key = (layout.Name, layout.Library);
        if (metadata.TryGetValue(key, out var known) && known.Layout.Members.AsSpan().SequenceEqual(layout.Members))
        {
            output.Write(ClassWithId);
            output.Write(id);
            output.Write(known.Id);
            return;
        }
        metadata.TryAdd(key, (id, layout));
        output.Write(layout.Library is null ? SystemClassWithMembersAndTypes : ClassWithMembersAndTypes);
        output.Write(id);
        output.Write(layout.Name);
        output.Write(layout.Members.Length);
        foreach (var (name, _) in layout.Members)
            output.Write(name);
        foreach (var (_, type) in layout.Members)
            output.Write(type.Kind);
        foreach (var (_, type) in layout.Members)
            type.WriteAdditionalInfo(output, LibraryId);
        if (layout.Library is { } library)
            output.Write(LibraryId(library));
    }

    public void Int32(int value) => output.Write(value);

    public void Single(float value) => output.Write(value);

    public void Null() => output.Write(ObjectNull);

    /// <summary>
    /// A member that refers to an object: null, a reference to an object already given an id, or a new id
    /// whose record <paramref name="write"/> produces once the current record is finished.
    /// </summary>
    public void Reference(object? target, Action<int> write)
    {
        if (target is null)
        {
            Null();
            return;
        }
        if (!referenced.TryGetValue(target, out int id))
        {
            id = NewId();
            referenced[target] = id;
            pending.Enqueue((id, write));
        }
        output.Write(MemberReference);
        output.Write(id);
    }

    /// <summary>Texts are objects too: a second member holding the same text refers to the first record.</summary>
    public void String(string? value)
    {
        if (value is null)
        {
            Null();
            return;
        }
        if (referenced.TryGetValue(value, out int id))
        {
            output.Write(MemberReference);
            output.Write(id);
            return;
        }
        id = NewId();
        referenced[value] = id;
        output.Write(BinaryObjectString);
        output.Write(id);
        output.Write(value);
    }

    public void Int32Array(int id, ReadOnlySpan<int> values)
    {
        ArrayHead(id, values.Length, NrbfMemberType.Int32Code);
        foreach (int value in values)
            output.Write(value);
    }

    public void UInt32Array(int id, ReadOnlySpan<uint> values)
    {
        ArrayHead(id, values.Length, NrbfMemberType.UInt32Code);
        foreach (uint value in values)
            output.Write(value);
    }

    /// <summary>A one-dimensional array of a system class; each element is written by the callback, nulls in runs.</summary>
    public void ClassArray<T>(int id, string elementTypeName, IReadOnlyList<T> items, Action<T> writeItem)
    {
        output.Write(BinaryArray);
        output.Write(id);
        output.Write((byte)0);
        output.Write(1);
        output.Write(items.Count);
        output.Write((byte)3);
        output.Write(elementTypeName);
        int nulls = 0;
        foreach (var item in items)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }
            NullRun(nulls);
            nulls = 0;
            writeItem(item);
        }
        NullRun(nulls);
    }

    /// <summary>Writes every record still owed, in the order first referenced, then the end of the message.</summary>
    public void Finish()
    {
        while (pending.TryDequeue(out var next))
            next.Write(next.Id);
        output.Write(MessageEnd);
    }

    private void ArrayHead(int id, int length, byte primitive)
    {
        output.Write(ArraySinglePrimitive);
        output.Write(id);
        output.Write(length);
        output.Write(primitive);
    }

    private void NullRun(int count)
    {
        if (count == 0)
            return;
        if (count == 1)
        {
            output.Write(ObjectNull);
        }
        else if (count < 256)
        {
            output.Write(ObjectNullMultiple256);
            output.Write((byte)count);
        }
        else
        {
            output.Write(ObjectNullMultiple);
            output.Write(count);
        }
    }

    private int LibraryId(string name)
    {
        if (libraries.TryGetValue(name, out int id))
            return id;
        id = NewId();
        libraries[name] = id;
        output.Write(BinaryLibrary);
        output.Write(id);
        output.Write(name);
        return id;
    }

    public static BinaryWriter CreateOutput(Stream stream) => new(stream, new UTF8Encoding(false), leaveOpen: true);
}
