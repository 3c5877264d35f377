using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Tumbaloo.Game.Notices;

namespace Tumbaloo.Game.Core;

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
        stats.lastSaveDate = DateTimeText.NotBefore(stats.lastSaveDate, clock.GetUtcNow().UtcDateTime);
        saved = RecordCopy.Of(stats);
        return true;
    }

    public void DeleteSave() => saved = null;

    /// <summary>
    /// Copies the record's graph: its public fields, lists and maps all the way down. Amounts, numbers, texts
    /// and enumeration values are immutable and shared. How to copy each type is worked out once: a record
    /// is cloned field for field and then given its own lists, maps and records; a list or map of such
    /// immutable values is copied whole, without boxing an element. An autosave every five seconds of
    /// fast-forwarded play needs it to cost little next to the save file's format.
    /// </summary>
    private static class RecordCopy
    {
        private static readonly ConcurrentDictionary<Type, Func<object, object>> Copiers = new();

        private static readonly Func<object, object> ShallowClone = typeof(object)
            .GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Func<object, object>>();

        public static T Of<T>(T record) where T : class => (T)Copy(record)!;

        private static object? Copy(object? value) =>
            value is null || IsShared(value.GetType()) ? value : Copiers.GetOrAdd(value.GetType(), CopierFor)(value);

        private static bool IsShared(Type type) => type.IsValueType || type == typeof(string);

        private static Func<object, object> CopierFor(Type type)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var item = type.GetGenericArguments()[0];
                if (IsShared(item))
                    return WholeCopy(type, typeof(IEnumerable<>).MakeGenericType(item));
                return list =>
                {
                    var copy = (IList)Activator.CreateInstance(type)!;
                    foreach (object? element in (IList)list)
                        copy.Add(Copy(element));
                    return copy;
                };
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            {
                var (key, entry) = (type.GetGenericArguments()[0], type.GetGenericArguments()[1]);
                if (IsShared(key) && IsShared(entry))
                    return WholeCopy(type, typeof(IDictionary<,>).MakeGenericType(key, entry));
                return map =>
                {
                    var copy = (IDictionary)Activator.CreateInstance(type)!;
                    foreach (DictionaryEntry pair in (IDictionary)map)
                        copy.Add(pair.Key, Copy(pair.Value));
                    return copy;
                };
            }
            var owned = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !IsShared(f.FieldType)).ToArray();
            return record =>
            {
                var copy = ShallowClone(record);
                foreach (var field in owned)
                    field.SetValue(copy, Copy(field.GetValue(record)));
                return copy;
            };
        }

        /// <summary>The collection's own constructor from another of its kind.</summary>
        private static Func<object, object> WholeCopy(Type type, Type source)
        {
            var constructor = type.GetConstructor([source])!;
            return collection => constructor.Invoke([collection]);
        }
    }
}
