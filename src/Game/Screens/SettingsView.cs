using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;

namespace Tessaro.UI;

/// <summary>
/// The settings screen: three switches that mirror and write the stored haptics, sound-effect and music
/// switches, and a button that opens the privacy page. The stored switches are its only state.
/// </summary>
public sealed class SettingsView : Component
{
    /// <summary>Our placeholder; a deployment sets its own page.</summary>
    public const string DefaultPrivacyUrl = "https://yumbolo.example/privacy";

    public UIView? view;
    [Inject] private StorageManager _storage = null!;
    public Toggle? hapticToggle;
    public Toggle? sfxToggle;
    public Toggle? musicToggle;
    public Button? privacyButton;
    public string privacyUrl = DefaultPrivacyUrl;

    protected override void OnStart() => Init();

    protected override void OnEnabled()
    {
        hapticToggle?.OnValueChanged.Subscribe(OnHapticValueChanged).AddToWhileEnabled(this);
        sfxToggle?.OnValueChanged.Subscribe(OnSfxValueChanged).AddToWhileEnabled(this);
        musicToggle?.OnValueChanged.Subscribe(OnMusicValueChanged).AddToWhileEnabled(this);
        privacyButton?.OnClick.Subscribe(PrivacyClick).AddToWhileEnabled(this);
        view?.OnShowBegan.Subscribe(OnShow).AddToWhileEnabled(this);
    }

    public void Init()
    {
        if (hapticToggle != null) hapticToggle.IsOn = _storage.IsHapticOn;
        if (sfxToggle != null) sfxToggle.IsOn = _storage.IsSfxOn;
        if (musicToggle != null) musicToggle.IsOn = _storage.IsMusicOn;
    }

    public void OnShow() => Init();

    public void OnHapticValueChanged(ToggleChange evt) => _storage.IsHapticOn = evt.Current;

    public void OnSfxValueChanged(ToggleChange evt) => _storage.IsSfxOn = evt.Current;

    public void OnMusicValueChanged(ToggleChange evt) => _storage.IsMusicOn = evt.Current;

    // The opener itself takes only absolute http and https addresses, and starts no shell.
    public void PrivacyClick() => Runtime.WebPages.Open(privacyUrl);
}
