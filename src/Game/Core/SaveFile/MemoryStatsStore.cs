using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Orvik.Tumbaloo.Notices;

namespace Orvik.Tumbaloo.Core;

/// <summary>
/// A save kept in memory, for tools that play the game many times faster than a disk could keep up with. A
/// save keeps a deep copy of the record as it is then, and a load hands back a copy of its own, as a
/// restart would: the game changing its record afterwards never reaches what was saved.
/// </summary>
public sealed class MemoryStatsStore(TimeProvider clock) : IStatsStore
{
    private Stats? saved;

    /// <summary>Memory does not fail, so there is never anything to tell.</summary>
    public event Action<Notice>? OnNotice
    {
        add { }
        remove { }
    }

    public Stats Load() => saved is null ? Stats.NewGame(clock.GetUtcNow().UtcDateTime) : RecordCopy.Of(saved);

    public bool Save(Stats stats)
    {
        stats.lastSaveDate = DateTimeText.Format(clock.GetUtcNow().UtcDateTime);
        saved = RecordCopy.Of(stats);
        return true;
    }

    public void DeleteSave() => saved = null;

    /// <summary>
    /// Copies the record's graph: its public fields, lists and maps all the way down. Amounts, numbers, texts
    /// and enumeration values are immutable and shared. Costs a few microseconds where the save file's
    /// format costs a hundred and more, which is what an autosave every five seconds of fast-forwarded play needs.
    /// </summary>
    private static class RecordCopy
    {
        private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

        public static T Of<T>(T record) where T : class => (T)Copy(record)!;

        private static object? Copy(object? value)
        {
            switch (value)
            {
                case null or string or ValueType:
                    return value;
                case IDictionary map:
                    var mapCopy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    foreach (DictionaryEntry entry in map)
                        mapCopy.Add(entry.Key, Copy(entry.Value));
                    return mapCopy;
                case IList list:
                    var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (object? item in list)
                        listCopy.Add(Copy(item));
                    return listCopy;
                default:
                    var type = value.GetType();
                    var copy = Activator.CreateInstance(type)!;
                    foreach (var field in Fields.GetOrAdd(type, t => t.GetFields(BindingFlags.Public | BindingFlags.Instance)))
                        field.SetValue(copy, Copy(field.GetValue(value)));
                    return copy;
            }
        }
    }
}
