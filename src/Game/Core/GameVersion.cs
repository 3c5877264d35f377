using System.Reflection;

namespace Tumbaloo.Game.Core;

/// <summary>The version the build stamped on the game, so the credits and the program's --version agree.</summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
