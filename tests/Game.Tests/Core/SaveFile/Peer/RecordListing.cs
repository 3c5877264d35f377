/*
 * Decodes a BinaryFormatter stream into indented text lines. Of creates a Listing, whose ReadAll
 * calls Record until the end record; Record reads one record and, for classes and arrays, calls
 * itself for what is nested inside. Everything shares one forward-moving reader, so each read must
 * happen exactly once and in stream order. The class table filled by full class records is needed
 * later by the short records that only point back to one.
 */
using System.Text;

namespace Tumbaloo.Game.Tests.Core.Peer;

/// <summary>
/// Lists the records of a save stream as text, one line per record or value, so two streams can be compared
/// record by record. Ids are renumbered in order of appearance (only their pattern matters), the collections'
/// version counters are masked, and names the mirror types leak into member types are put back to the game's.
/// </summary>
public static class RecordListing
{
    public static List<string> Of(byte[] bytes)
    {
        var listing = new Listing(new BinaryReader(new MemoryStream(bytes), Encoding.UTF8));
        listing.ReadAll();
        return listing.Lines;
    }

    /// <summary>
    /// Needed because the binder names the objects written, while type names in member and array
    /// descriptions can still carry the mirror's namespace and assembly. Both parts are swapped
    /// together, so AccessoryType ends up with its short name and the game's library.
    /// </summary>
    public static string Unmirror(string name)
    {
        string mirrorLibrary = typeof(Stats).Assembly.FullName!;
        foreach (var type in new[] { typeof(Stats), typeof(OptionsStats), typeof(RewardType), typeof(AccessoryType) })
            name = name.Replace($"{type.FullName}, {mirrorLibrary}", $"{type.Name}, {GameNamesBinder.GameLibrary}", StringComparison.Ordinal);
        return name;
    }

    private sealed class Listing(BinaryReader input)
    {
        private readonly Dictionary<int, int> ids = [];
        private readonly Dictionary<int, (string Name, List<(string Name, byte Kind, object? Info)> Members)> classes = [];

        public List<string> Lines { get; } = [];

        /// <summary>
        /// Numbers each id at its first mention, even if that is a reference ahead of the object.
        /// Raw ids 1, 7, -12, 7 become #1, #2, -#3, #2. The sign is kept in the text but ignored in
        /// the lookup. The count is taken before the new entry is stored, so numbering starts at 1.
        /// </summary>
        private string Id(int raw)
        {
            if (!ids.TryGetValue(Math.Abs(raw), out int canonical))
                ids[Math.Abs(raw)] = canonical = ids.Count + 1;
            return raw < 0 ? $"-#{canonical}" : $"#{canonical}";
        }

        public void ReadAll()
        {
            while (Record(""))
            {
            }
        }

        /// <summary>
        /// Returns false only for the end record. A class or array has its nested records consumed
        /// before the call returns, so the reader then stands at the next sibling.
        /// </summary>
        private bool Record(string indent)
        {
            byte type = input.ReadByte();
            switch (type)
            {
                case 0:
                    // Interpolated values are evaluated from left to right, so their order in the
                    // string is also the order in which the fields are read.
                    Lines.Add($"{indent}header root={Id(input.ReadInt32())} {input.ReadInt32()} {input.ReadInt32()}.{input.ReadInt32()}");
                    break;
                case 12:
                    Lines.Add($"{indent}library {Id(input.ReadInt32())} {input.ReadString()}");
                    break;
                case 4 or 5:
                    {
                        int id = input.ReadInt32();
                        string name = input.ReadString();
                        int count = input.ReadInt32();
                        // ToList forces the reads to happen here. The stream holds all the names,
                        // then all the kind bytes, then the extra type details, and a lazy
                        // sequence would read them late or more than once.
                        var names = Enumerable.Range(0, count).Select(_ => input.ReadString()).ToList();
                        var kinds = names.Select(_ => input.ReadByte()).ToList();
                        var members = new List<(string, byte, object?)>();
                        for (int i = 0; i < count; i++)
                            members.Add((names[i], kinds[i], AdditionalInfo(kinds[i])));
                        string library = type == 5 ? " in " + Id(input.ReadInt32()) : "";
                        // Stored under the raw id before the values are read, since a nested
                        // record may already refer back to this class.
                        classes[id] = (name, members);
                        Lines.Add($"{indent}{(type == 5 ? "class" : "system class")} {Id(id)} {name}{library} members " +
                            string.Join("; ", members.Select(m => $"{m.Item1}:{m.Item2}:{Describe(m.Item3)}")));
                        Values(indent + "  ", name, members);
                        break;
                    }
                case 1:
                    {
                        int id = input.ReadInt32();
                        int metadata = input.ReadInt32();
                        var (name, members) = classes[metadata];
                        Lines.Add($"{indent}class {Id(id)} like {Id(metadata)} {name}");
                        Values(indent + "  ", name, members);
                        break;
                    }
                case 6:
                    Lines.Add($"{indent}string {Id(input.ReadInt32())} \"{input.ReadString()}\"");
                    break;
                case 9:
                    Lines.Add($"{indent}reference {Id(input.ReadInt32())}");
                    break;
                case 10:
                    Lines.Add($"{indent}null");
                    break;
                case 13:
                    Lines.Add($"{indent}nulls {input.ReadByte()}");
                    break;
                case 14:
                    Lines.Add($"{indent}nulls {input.ReadInt32()}");
                    break;
                case 15:
                    {
                        string id = Id(input.ReadInt32());
                        int length = input.ReadInt32();
                        byte primitive = input.ReadByte();
                        // Lazy, so the elements are read only when string.Join below walks the
                        // sequence; walking it a second time would consume further bytes.
                        var values = Enumerable.Range(0, length).Select(_ => Primitive(primitive));
                        Lines.Add($"{indent}primitive array {id} of {primitive} [{string.Join(",", values)}]");
                        break;
                    }
                case 7:
                    {
                        string id = Id(input.ReadInt32());
                        byte arrayType = input.ReadByte();
                        int rank = input.ReadInt32();
                        var lengths = Enumerable.Range(0, rank).Select(_ => input.ReadInt32()).ToList();
                        byte kind = input.ReadByte();
                        var info = AdditionalInfo(kind);
                        Lines.Add($"{indent}array {id} type {arrayType} rank {rank} [{string.Join(",", lengths)}] of {kind}:{Describe(info)}");
                        int remaining = lengths.Aggregate(1, (a, b) => a * b);
                        while (remaining > 0)
                        {
                            // Looks at the next record's type without moving the reader. The type
                            // codes handled here are below 128, so each decodes from UTF-8 as one
                            // character with the same number.
                            byte next = (byte)input.PeekChar();
                            int before = Lines.Count;
                            Record(indent + "  ");
                            string line = Lines[before].Trim();
                            // One record can fill several slots: with four slots, a reference
                            // followed by "nulls 3" leaves 4 - 1 - 3 = 0. The count is taken back
                            // from the text of the line at index before, which is the record's own
                            // line because nested lines are added after it.
                            remaining -= next switch
                            {
                                10 => 1,
                                13 or 14 => int.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture),
                                _ => 1,
                            };
                        }
                        break;
                    }
                case 11:
                    Lines.Add($"{indent}end");
                    return false;
                default:
                    // An unknown record has no known length, so reading could not resume after it.
                    throw new InvalidDataException($"record type {type}");
            }
            return true;
        }

        /// <summary>
        /// Must consume exactly the bytes that belong to each kind, or every later read would be
        /// shifted. Kinds in the last arm have none. Kind 0 gives a boxed byte, which Values later
        /// unboxes as the primitive code.
        /// </summary>
        private object? AdditionalInfo(byte kind) => kind switch
        {
            0 or 7 => input.ReadByte(),
            3 => Unmirror(input.ReadString()),
            4 => (input.ReadString(), Id(input.ReadInt32())),
            _ => null,
        };

        private static string Describe(object? info) => info switch
        {
            null => "-",
            ValueTuple<string, string> c => $"{c.Item1} in {c.Item2}",
            _ => info.ToString()!,
        };

        private void Values(string indent, string className, List<(string Name, byte Kind, object? Info)> members)
        {
            foreach (var (name, kind, info) in members)
            {
                if (kind == 0)
                {
                    string value = Primitive((byte)info!);
                    // These counters depend on how a collection was filled, not on what it holds,
                    // so equal lists can differ in them. The value has already been read, which
                    // keeps the stream in step. Version is masked only for dictionaries, so a
                    // member of that name elsewhere is still compared.
                    bool isVersion = name is "_version" || (name == "Version" && className.StartsWith("System.Collections.Generic.Dictionary", StringComparison.Ordinal));
                    Lines.Add($"{indent}{name} = {(isVersion ? "*" : value)}");
                }
                else
                {
                    Lines.Add($"{indent}{name}:");
                    Record(indent + "  ");
                }
            }
        }

        /// <summary>
        /// Handles only the int, float and uint codes; another code throws, because its width would
        /// be unknown.
        /// </summary>
        private string Primitive(byte code) => code switch
        {
            8 => input.ReadInt32().ToString(System.Globalization.CultureInfo.InvariantCulture),
            11 => input.ReadSingle().ToString("R", System.Globalization.CultureInfo.InvariantCulture),
            15 => input.ReadUInt32().ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => throw new InvalidDataException($"primitive {code}"),
        };
    }
}
