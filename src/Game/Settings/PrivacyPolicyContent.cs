using Tumbaloo.Platform.Resources;

namespace Tumbaloo.Game.Settings;

/// <summary>Where the privacy policy is published, from content/Settings/PrivacyPolicy.json.</summary>
public sealed class PrivacyPolicyContent : INamedDefinition
{
    public const string ContentFolderName = "Settings";
    public const string DefinitionName = "PrivacyPolicy";

    public string Name { get; set; } = "";

    // A file that writes null here reads as empty, which start-up reports like any other bad value.
    /// <summary>An http or https address, opened in the browser; empty shows the policy in the game.</summary>
    public string address { get; set => field = value ?? ""; } = "";
}
