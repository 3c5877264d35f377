/*
 * Translates type names for the platform's formatter in both directions. On writing, BindToName
 * asks Involves whether a type belongs to the test assembly or contains a type that does, and only
 * then builds names through LibraryOf and NameOf. On reading, BindToType reverses this by
 * comparing against the same library string, so a binder must be given the library name the stream
 * was written with.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace Tumbaloo.Game.Tests.Core.Peer;

/// <summary>
/// Writes the mirror types under the game's library and plain type names (also inside generic arguments),
/// and binds those names back to the mirror types when the peer reads.
/// </summary>
public sealed class GameNamesBinder(string library = GameNamesBinder.GameLibrary) : SerializationBinder
{
    public const string GameLibrary = "Orvik.Tumbaloo.Core, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static readonly Assembly Mirror = typeof(Stats).Assembly;

    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        // Null for both names leaves the formatter to its default naming, as for a List<int>,
        // which holds no mirror type.
        if (!Involves(serializedType))
        {
            assemblyName = null;
            typeName = null;
            return;
        }
        assemblyName = LibraryOf(serializedType);
        typeName = NameOf(serializedType);
    }

    public override Type? BindToType(string assemblyName, string typeName)
    {
        string mirrorLibrary = Mirror.FullName!;
        string name = typeName;
        // The opening bracket in the pattern keeps Stats from matching the end of OptionsStats.
        foreach (var type in new[] { typeof(Stats), typeof(OptionsStats), typeof(RewardType), typeof(AccessoryType) })
            name = name.Replace($"[{type.Name}, {library}]", $"[{type.FullName}, {mirrorLibrary}]", StringComparison.Ordinal);
        if (assemblyName == library)
            return Mirror.GetType($"{typeof(Stats).Namespace}.{name}", throwOnError: true);
        return Type.GetType($"{name}, {assemblyName}", throwOnError: true);
    }

    private static bool Involves(Type type) =>
        type.Assembly == Mirror || (type.IsGenericType && type.GetGenericArguments().Any(Involves)) || (type.IsArray && Involves(type.GetElementType()!));

    private string LibraryOf(Type type) =>
        type.Assembly == Mirror ? library
        : type.IsArray ? LibraryOf(type.GetElementType()!)
        : type.GetCustomAttribute<TypeForwardedFromAttribute>()?.AssemblyFullName ?? type.Assembly.FullName!;

    /// <summary>
    /// Recurses through elements and arguments, because the FullName of an array or closed generic
    /// would carry the mirror's own names: a RewardType array gives RewardType[].
    /// </summary>
    private string NameOf(Type type)
    {
        if (type.Assembly == Mirror)
            return type.Name;
        if (type.IsArray)
            return NameOf(type.GetElementType()!) + "[]";
        if (!type.IsGenericType)
            return type.FullName!;
        var arguments = type.GetGenericArguments().Select(a => $"[{NameOf(a)}, {LibraryOf(a)}]");
        return $"{type.GetGenericTypeDefinition().FullName}[{string.Join(",", arguments)}]";
    }
}
