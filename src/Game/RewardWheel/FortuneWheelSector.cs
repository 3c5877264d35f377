using Tumbaloo.Game.Core;
using Tumbaloo.Game.Customization;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.RewardWheel;

/// <summary>One sector of the wheel: its prize and the two things on it that show the prize.</summary>
public sealed class FortuneWheelSector
{
    /// <summary>Where the sector came from, for the data errors the log names.</summary>
    public string definitionName = "";
    public EquippableContent? equippableContent;
    public RewardType rewardType;
    public string rewardValue = "";
    public int Probability = 100;
    public UiText? valueTextObject;
    public UiImage? equippableImage;

    /// <summary>The white token an item's icon sits on, so any icon reads on any sector colour.</summary>
    public SceneObject? itemToken;

    public string DefinitionFile => $"{RewardWheelBuilder.Folder}/{definitionName}.json";
}
