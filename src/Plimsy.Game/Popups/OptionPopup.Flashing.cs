using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The reduced-flashing choice: a list button of the option popup that names its state.</summary>
public partial class OptionPopup
{
    internal UIButton? m_btnReduceFlashing;
    internal UILabel? m_btnReduceFlashingLabel;

    /// <summary>Wired at the popup's first run with the other buttons; the label names the state from the first opening.</summary>
    void WireReduceFlashing()
    {
        m_btnReduceFlashing?.SetOnClick(OnClickReduceFlashing);
        ShowReduceFlashing();
    }

    void OnClickReduceFlashing()
    {
        DisplaySettings.reducedFlashing = !DisplaySettings.reducedFlashing;
        ShowReduceFlashing();
    }

    void ShowReduceFlashing() =>
        PopupText.Set(m_btnReduceFlashingLabel, PopupText.Format("{0} : {1}", PopupText.Get("OptionReduceFlashing"),
            PopupText.Get(DisplaySettings.reducedFlashing ? "On" : "Off")));
}
