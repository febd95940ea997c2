using System.Formats.Nrbf;
using System.Text;

namespace Deckline.Platform;

/// <summary>The kind of a <see cref="FlatRecord"/> member.</summary>
public enum FlatMemberKind { Boolean, Single, SingleArray, Other }

/// <summary>
/// One class record of named booleans, singles and single arrays, stored in the published .NET
/// binary record format [MS-NRBF]. Writing is ours; reading goes through the safe decoder, which
/// never resolves or creates types. Any payload it cannot read as such a record decodes to null.
/// </summary>
public sealed class FlatRecord
{
    private readonly List<Member> _members = new();

    private struct Member
    {
        public string Name;
        public FlatMemberKind Kind;
        public bool Boolean;
        public float Single;
        public float[]? Singles;
    }

    public FlatRecord(string className) { ClassName = className; }

    /// <summary>The record's class name as stored (namespace included, if any).</summary>
    public string ClassName { get; }
    public int Count => _members.Count;
    public string NameAt(int index) => _members[index].Name;
    public FlatMemberKind KindAt(int index) => _members[index].Kind;

    public FlatRecord Add(string name, bool value) { _members.Add(new Member { Name = name, Kind = FlatMemberKind.Boolean, Boolean = value }); return this; }
    public FlatRecord Add(string name, float value) { _members.Add(new Member { Name = name, Kind = FlatMemberKind.Single, Single = value }); return this; }
    public FlatRecord Add(string name, float[] values) { _members.Add(new Member { Name = name, Kind = FlatMemberKind.SingleArray, Singles = values }); return this; }

    public bool TryGetBoolean(string name, out bool value)
    {
        int i = IndexOf(name, FlatMemberKind.Boolean);
        value = i >= 0 && _members[i].Boolean;
        return i >= 0;
    }

    public bool TryGetSingle(string name, out float value)
    {
        int i = IndexOf(name, FlatMemberKind.Single);
        value = i >= 0 ? _members[i].Single : 0f;
        return i >= 0;
    }

    public bool TryGetSingles(string name, out float[] values)
    {
        int i = IndexOf(name, FlatMemberKind.SingleArray);
        values = i >= 0 ? _members[i].Singles! : [];
        return i >= 0;
    }

    private int IndexOf(string name, FlatMemberKind kind)
    {
        for (int i = 0; i < _members.Count; i++)
            if (_members[i].Name == name) return _members[i].Kind == kind ? i : -1;
        return -1;
    }

    // ---- writing ----

    private const byte SerializedStreamHeader = 0, ClassWithMembersAndTypes = 5, MemberReference = 9,
        MessageEnd = 11, BinaryLibrary = 12, ArraySinglePrimitive = 15;
    private const byte KindPrimitive = 0, KindPrimitiveArray = 7;
    private const byte PrimitiveBoolean = 1, PrimitiveSingle = 11;
    private const int RootId = 1, LibraryId = 2;

    /// <summary>
    /// The records: stream header, library, the class with its member types, one single array per
    /// array member (object ids 3, 4, … in member order), message end.
    /// </summary>
    public byte[] Encode(string libraryName)
    {
        var buf = new MemoryStream(512);
        using var w = new BinaryWriter(buf, Encoding.UTF8, leaveOpen: true);

        w.Write(SerializedStreamHeader);
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        w.Write(BinaryLibrary);
        w.Write(LibraryId);
        w.Write(libraryName); // BinaryWriter's strings are 7-bit length-prefixed UTF-8, as the format wants.

        w.Write(ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(ClassName);
        w.Write(_members.Count);
        foreach (var m in _members) w.Write(m.Name);
        foreach (var m in _members) w.Write(m.Kind == FlatMemberKind.SingleArray ? KindPrimitiveArray : KindPrimitive);
        foreach (var m in _members) w.Write(m.Kind == FlatMemberKind.Boolean ? PrimitiveBoolean : PrimitiveSingle);
        w.Write(LibraryId);

        int nextId = RootId + 2;
        foreach (var m in _members)
        {
            switch (m.Kind)
            {
                case FlatMemberKind.Boolean: w.Write(m.Boolean); break;
                case FlatMemberKind.Single: w.Write(m.Single); break;
                case FlatMemberKind.SingleArray: w.Write(MemberReference); w.Write(nextId++); break;
                default: throw new InvalidOperationException("Cannot write member " + m.Name);
            }
        }

        nextId = RootId + 2;
        foreach (var m in _members)
        {
            if (m.Kind != FlatMemberKind.SingleArray) continue;
            w.Write(ArraySinglePrimitive);
            w.Write(nextId++);
            w.Write(m.Singles!.Length);
            w.Write(PrimitiveSingle);
            foreach (float f in m.Singles) w.Write(f);
        }

        w.Write(MessageEnd);
        w.Flush();
        return buf.ToArray();
    }

    // ---- reading ----

    /// <summary>The class record the payload holds at its root, or null for anything else (truncated, garbage, another root).</summary>
    public static FlatRecord? Decode(byte[] payload)
    {
        if (payload.Length == 0) return null;
        try
        {
            using var stream = new MemoryStream(payload, writable: false);
            if (NrbfDecoder.Decode(stream, options: null, leaveOpen: true) is not ClassRecord root) return null;
            var record = new FlatRecord(root.TypeName.FullName);
            foreach (string name in root.MemberNames)
            {
                switch (root.GetRawValue(name))
                {
                    case bool b: record.Add(name, b); break;
                    case float f: record.Add(name, f); break;
                    case SZArrayRecord<float> a: record.Add(name, a.GetArray()); break;
                    default: record._members.Add(new Member { Name = name, Kind = FlatMemberKind.Other }); break;
                }
            }
            return record;
        }
        // The decoder reports malformed input through several exception types; every one means "unreadable".
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

}
