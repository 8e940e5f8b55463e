/*
 * Holds a cloud copy while the player decides whether to use it. The opener shows the popup,
 * passes the copy to Init and sets the confirm callback, in that order after Show; confirming
 * hands the same copy to the callback, and cancelling only closes.
 */
using System.Globalization;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Shows the gold and best score of save data found in the cloud and asks whether to apply it.</summary>
public class LoadDataSuccessPopup : PopupBase
{
    public delegate void OnClickConfirmCallback(CloudSaveData gameData);

    internal UILabel? m_gold;
    internal UILabel? m_score;
    internal UILabel? m_desc;
    internal UIButton? m_btnCancel;
    internal UILabel? m_btnCancelLabel;
    internal UIButton? m_btnConfirm;
    internal UILabel? m_btnConfirmLabel;
    OnClickConfirmCallback? m_onClickConfirmCallback;
    CloudSaveData? m_gameData;

    public CloudSaveData? gameData => m_gameData;

    protected override void OnStart()
    {
        PopupText.Set(m_desc, PopupText.Get("LoadDataSuccess"));
        PopupText.Set(m_btnCancelLabel, PopupText.Get("Cancel"));
        PopupText.Set(m_btnConfirmLabel, PopupText.Get("Confirm"));
        m_btnCancel?.SetOnClick(OnClickCancel);
        m_btnConfirm?.SetOnClick(OnClickConfirm);
    }

    public override void Show()
    {
        base.Show();
        // Instances are pooled, so a callback left by an earlier cancelled opening would still be
        // here. This is also why the callback must be set after Show.
        m_onClickConfirmCallback = null;
    }

    /// <summary>Keeps the copy and shows the gold and best score it holds.</summary>
    public void Init(CloudSaveData gameData)
    {
        m_gameData = gameData;
        // The invariant culture keeps the number format independent of the device's region
        // settings.
        PopupText.Set(m_gold, gameData.records.gold.ToString(CultureInfo.InvariantCulture));
        PopupText.Set(m_score, gameData.records.bestScore.ToString(CultureInfo.InvariantCulture));
    }

    public void SetOnClickConfirmCallback(OnClickConfirmCallback? callback) => m_onClickConfirmCallback = callback;

    public void OnClickCancel()
    {
        Answer(eEffectType.ButtonCancel, null, "LoadDataSuccessPopup:: OnClickCancel");
    }

    public void OnClickConfirm()
    {
        var callback = m_onClickConfirmCallback;
        m_onClickConfirmCallback = null;
        // The action captures this local, not the field, so it applies the copy held at the click.
        // If either the callback or the copy is missing, Answer gets null and just closes.
        var data = m_gameData;
        Answer(eEffectType.ButtonConfirm, callback == null || data == null ? null : () => callback(data), "LoadDataSuccessPopup:: OnClickConfirm");
    }
}
