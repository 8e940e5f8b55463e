/*
 * Puts a purchase offer to the player: OnStart fills the texts and wires both buttons, Init stores
 * the action to run on agreement, and each click hands its sound and a log name to the inherited
 * Answer. Cancel passes no action, and neither does confirm when Init has stored none.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Offers the purchase that removes the advertising.</summary>
public class PurchaseNoAdsPopup : PopupBase
{
    public delegate void OnClickConfirmCallback();

    internal UILabel? m_desc;
    internal UILabel? m_subDesc;
    internal UIButton? m_btnCancel;
    internal UILabel? m_btnCancelLabel;
    internal UIButton? m_btnConfirm;
    internal UILabel? m_btnConfirmLabel;
    OnClickConfirmCallback? m_onClickConfirmCallback;

    protected override void OnStart()
    {
        PopupText.SetColored(m_desc, PopupText.Get("PurchaseNoAds"));
        PopupText.SetColored(m_subDesc, PopupText.Get("PurchaseNoAdsSubDesc"));
        PopupText.Set(m_btnCancelLabel, PopupText.Get("Cancel"));
        PopupText.Set(m_btnConfirmLabel, PopupText.Get("Confirm"));
        m_btnCancel?.SetOnClick(OnClickCancel);
        m_btnConfirm?.SetOnClick(OnClickConfirm);
    }

    /// <summary>Stores the purchase action.</summary>
    public void Init(OnClickConfirmCallback? callback) => m_onClickConfirmCallback = callback;

    public void OnClickCancel()
    {
        Answer(eEffectType.ButtonCancel, null, "PurchaseNoAdsPopup:: OnClickCancel");
    }

    public void OnClickConfirm()
    {
        // Emptied before Answer runs, so a second click finds null and cannot start the purchase
        // twice; Init has to arm it again.
        var callback = m_onClickConfirmCallback;
        m_onClickConfirmCallback = null;
        Answer(eEffectType.ButtonConfirm, callback == null ? null : callback.Invoke, "PurchaseNoAdsPopup:: OnClickConfirm");
    }
}
