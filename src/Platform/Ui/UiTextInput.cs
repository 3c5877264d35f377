using System.Numerics;
using System.Text;
using Tumbaloo.Platform.Input;

namespace Tumbaloo.Platform.Ui;

public enum InputContentType
{
    Standard,
    /// <summary>Digits, with an optional leading minus.</summary>
    IntegerNumber,
    /// <summary>Digits with at most one decimal point, and an optional leading minus.</summary>
    DecimalNumber,
}

/// <summary>
/// A one-line field the player types into. A press gives it the keyboard; typed characters are appended
/// (control characters and characters the content type does not allow are dropped), Backspace removes the
/// last one, Enter submits and lets go, Escape lets go. Its text is shown literally, never as markup.
/// </summary>
public sealed class UiTextInput : UiControl
{
    private string text = "";
    private UiText? textComponent;
    private UiText? placeholder;

    /// <summary>Raised with the new text after each change made by typing or by setting <see cref="Text"/>.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when the player presses Enter.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised with the text whenever the field loses the keyboard.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Shows the typed text.</summary>
    public UiText? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is not null)
                value.RichText = false;
            Show();
        }
    }

    /// <summary>Shown instead while the field is empty.</summary>
    public UiText? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            Show();
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    protected internal override void OnPointerDown(Vector2 canvasPoint) => Runtime.UiEvents.Focus(this);

    protected internal override void OnDisabled()
    {
        if (IsFocused)
            Runtime.UiEvents.Focus(null);
    }

    internal void BeginEdit() => IsFocused = true;

    internal void EndEdit()
    {
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    internal void ReceiveKeys(InputState input)
    {
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            var edited = new StringBuilder(text);
            foreach (var rune in typed.EnumerateRunes())
                if (Accepts(edited, rune))
                    edited.Append(rune.ToString());
            SetText(edited.ToString(), notify: true);
        }
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            int cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
            SetText(text[..^cut], notify: true);
        }
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(text);
            Runtime.UiEvents.Focus(null);
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            Runtime.UiEvents.Focus(null);
        }
    }

    private bool Accepts(StringBuilder current, Rune rune)
    {
        if (Rune.IsControl(rune))
            return false;
        if (CharacterLimit > 0 && current.Length + rune.Utf16SequenceLength > CharacterLimit)
            return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => IsDigit(rune) || (rune.Value == '-' && current.Length == 0),
            InputContentType.DecimalNumber => IsDigit(rune) || (rune.Value == '-' && current.Length == 0)
                || (rune.Value == '.' && !HasPoint(current)),
            _ => true,
        };
    }

    private static bool HasPoint(StringBuilder current)
    {
        for (int i = 0; i < current.Length; i++)
            if (current[i] == '.')
                return true;
        return false;
    }

    private static bool IsDigit(Rune rune) => rune.Value is >= '0' and <= '9';

    private void SetText(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            int keep = char.IsHighSurrogate(value[CharacterLimit - 1]) ? CharacterLimit - 1 : CharacterLimit;
            value = value[..keep];
        }
        if (value == text)
            return;
        text = value;
        Show();
        if (notify)
            OnValueChanged.Invoke(text);
    }

    private void Show()
    {
        if (textComponent is not null)
            textComponent.Text = text;
        if (placeholder is not null)
            placeholder.Enabled = text.Length == 0;
    }
}
