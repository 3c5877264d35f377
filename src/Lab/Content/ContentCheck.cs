using Tumbaloo.Game.Settings;
using Tumbaloo.Lab.Hosting;
using Tumbaloo.Lab.Profiles;
using Tumbaloo.Platform.Diagnostics;
using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Lab.Content;

/// <summary>
/// What is wrong with a content folder, found the one way that cannot drift from the game: the game is opened
/// on it, headless, long enough for every definition and asset to load, and every error it logs is kept. The
/// player profiles, which only the lab reads, are read as the lab reads them.
/// </summary>
public static class ContentCheck
{
    /// <summary>Asset loads complete on later frames; a second of game time sees every one of them through.</summary>
    private const double SettleSeconds = 1;

    public static IReadOnlyList<string> Errors(ContentFolder content)
    {
        if (!Directory.Exists(content.Path))
            return [$"content folder {content.Path} not found"];
        var setting = new LabSetting(new SimulatedClock(Play.ProfileRun.FirstDay), content);
        var game = new FastForwardHost(setting, seed: 1);
        game.Host.AdvanceSeconds(SettleSeconds);
        // The pages of text read their sections when first shown, which a check does not wait for.
        foreach (var page in game.Runtime.Scene.FindComponents<ScrollingTextLayout>(includeInactive: true))
            game.Runtime.Definitions.LoadAll<TextSection>(page.contentFolder);
        game.Close();
        ProfileLoader.FromContent(content, setting.Log);
        return [.. setting.LogLines.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).Distinct()];
    }
}
