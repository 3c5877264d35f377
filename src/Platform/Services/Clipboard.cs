namespace Tumbaloo.Platform.Services;

/// <summary>The system clipboard, for texts the player carries between the game and other programs.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when there is none.</summary>
    string GetText();

    void SetText(string text);
}

/// <summary>A clipboard of the run's own, for headless runs and tests.</summary>
public sealed class InMemoryClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string text) => this.text = text ?? throw new ArgumentNullException(nameof(text));
}
