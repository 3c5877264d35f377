using Tumbaloo.Game.Core;
using Tumbaloo.Platform.Scenes;
using Tumbaloo.Platform.Ui;

namespace Tumbaloo.Game.Notices;

/// <summary>
/// A small warning mark by the balance that stays while saves fail, so a failure told once in a notice is
/// not forgotten while the progress goes on being lost; pressed, it says so in words.
/// </summary>
public sealed class NotSavingMark : Component
{
    public const string Caption = "Not saving";
    public const float CaptionSeconds = 3f;

    private GameManager? m_gameManager;

    public UiButton? markButton { get; init; }
    public SceneObject? captionObject { get; init; }

    public bool IsShown => markButton?.SceneObject.ActiveSelf == true;

    protected override void OnEnabled()
    {
        m_gameManager = GameManager.Instance(Runtime);
        if (m_gameManager is not null)
            m_gameManager.OnSavesFailingChanged += Show;
        markButton?.OnClick.AddListener(Pressed);
        Show(m_gameManager?.SavesFailing == true);
    }

    protected override void OnDisabled()
    {
        if (m_gameManager is not null)
            m_gameManager.OnSavesFailingChanged -= Show;
        markButton?.OnClick.RemoveListener(Pressed);
    }

    public void HideCaption() => captionObject?.SetActive(false);

    private void Show(bool savesFailing)
    {
        markButton?.SceneObject.SetActive(savesFailing);
        if (!savesFailing)
            HideCaption();
    }

    private void Pressed()
    {
        m_gameManager?.SoundObserver.RaiseSoundEffectTrigger(SoundType.BUTTONCLICK);
        captionObject?.SetActive(true);
        CancelInvoke(nameof(HideCaption));
        Invoke(nameof(HideCaption), CaptionSeconds);
    }
}
