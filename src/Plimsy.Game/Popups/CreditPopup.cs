using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Who made the game; everything but the title is fixed content of its asset.</summary>
public class CreditPopup : PopupBase
{
    internal UILabel? m_title;

    public override void Show()
    {
        base.Show();
        PopupText.Set(m_title, PopupText.Get("OptionCreditsCreateBy"));
    }
}
