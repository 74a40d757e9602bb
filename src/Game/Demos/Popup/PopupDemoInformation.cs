/*
 * Looks up a popup by name at each ShowPopup call, fills it from the public fields and puts it in
 * the default queue; an unknown name only logs a warning.
 */
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;

namespace Tessaro.UI;

/// <summary>Shows a registered information popup with a title, a message and one button with an icon.</summary>
public sealed class PopupDemoInformation : Component
{
    public const string PopupNotFound = "Popup not found!";

    public string popupName = "InformationPopup";
    public string popupTitle = "Information Popup";
    public string popupMessage = "This is a simple popup to show information to the user with an acknowledgement button";
    public string popupButtonText = "Confirm";
    public string? popupButtonIcon;
    public UIEvent onPopupButtonClicked = new();

    public void ShowPopup()
    {
        var popups = Runtime.Popups;
        var popup = popups.Get(popupName);
        if (popup == null)
        {
            Log.Warning(PopupNotFound);
            return;
        }
        // Filled before Show, by position: title, message, button text. The icon and the event go
        // in as one-element arrays, and the icon element may be null.
        popup.SetTexts([popupTitle, popupMessage, popupButtonText]);
        popup.SetSprites([popupButtonIcon]);
        popup.SetButtonEvents([onPopupButtonClicked]);
        popups.Show(popup, UIPopups.DefaultQueue);
    }
}
