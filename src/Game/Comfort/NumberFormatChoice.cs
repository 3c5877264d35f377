using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Comfort;

/// <summary>The Options page's three number forms: a press chooses one, and a mark sits under the one in use.</summary>
public sealed class NumberFormatChoice : Component
{
    /// <summary>One button and one mark per form, in the order of <see cref="NumberFormat"/>.</summary>
    public UiButton[] buttons { get; init; } = [];
    public UiGroup[] marks { get; init; } = [];

    private ComfortSettings? settings;
    private Action[] presses = [];

    protected override void OnEnabled()
    {
        settings = Runtime.Channels.Get<ComfortSettings>();
        presses = [.. buttons.Select((_, i) => (Action)(() => Choose((NumberFormat)i)))];
        for (int i = 0; i < buttons.Length; i++)
            buttons[i].OnClick.AddListener(presses[i]);
        ShowChosen();
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < buttons.Length; i++)
            buttons[i].OnClick.RemoveListener(presses[i]);
    }

    private void Choose(NumberFormat format)
    {
        settings!.NumberFormat = format;
        ShowChosen();
    }

    private void ShowChosen()
    {
        for (int i = 0; i < marks.Length; i++)
            marks[i].Alpha = (int)settings!.NumberFormat == i ? 1f : 0f;
    }
}
