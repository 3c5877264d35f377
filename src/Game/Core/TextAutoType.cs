/*
 * Captures the field's existing text on start, then runs one endless routine that types after that
 * text, restores it and pauses.
 */
using System.Collections;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Timing;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Core;

/// <summary>A busy indicator: types a fixed string onto a text one character at a time, resets it and starts over.</summary>
public sealed class TextAutoType : Component
{
    private string previousText = "";
    private char[] characters = [];
    private WaitForSeconds? typeTimeWait;
    private WaitForSeconds? textResetWait;

    public UiText? textField { get; init; }
    public string textToType { get; init; } = "";
    public float characterTypeTime { get; init; } = 0.25f;
    public float textResetTime { get; init; } = 0.4f;

    protected override void OnStart()
    {
        if (textField is null)
        {
            Runtime.Log.Error("Missing text field to type in " + SceneObject.Name);
            return;
        }
        characters = textToType.ToCharArray();
        // Read before the routine starts appending: "Loading" with "..." to type grows to
        // "Loading..." and drops back to "Loading".
        previousText = textField.Text;
        typeTimeWait = new WaitForSeconds(characterTypeTime);
        textResetWait = new WaitForSeconds(textResetTime);
        StartRoutine(TypeText(textField));
    }

    private IEnumerator TypeText(UiText field)
    {
        // At the default times, three characters make a pass of 3 × 0.25 + 0.4 = 1.15 s.
        while (true)
        {
            for (int index = 0; index < characters.Length; index++)
            {
                field.Text += characters[index];
                yield return typeTimeWait;
            }
            field.Text = previousText;
            // With nothing to type this is the pass's only yield; without it the loop would never
            // hand control back.
            yield return textResetWait;
        }
    }
}
