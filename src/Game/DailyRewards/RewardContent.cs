using System.Text.Json;
using System.Text.Json.Serialization;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.DailyRewards;

/// <summary>How reward definitions are read: the loader's rules, with reward kinds written by name.</summary>
public static class RewardContent
{
    public static readonly JsonSerializerOptions Options = new(DefinitionLoader.DefaultOptions)
    {
        Converters = { new JsonStringEnumConverter() },
    };
}
