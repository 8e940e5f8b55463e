using System.Globalization;
using System.Text.Json;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>Shows the gold and best score of save data found in the cloud and asks whether to apply it.</summary>
public class LoadDataSuccessPopup : PopupBase
{
    public delegate void OnClickConfirmCallback(string gameData);

    internal UILabel? m_gold;
    internal UILabel? m_score;
    internal UILabel? m_desc;
    internal UIButton? m_btnCancel;
    internal UILabel? m_btnCancelLabel;
    internal UIButton? m_btnConfirm;
    internal UILabel? m_btnConfirmLabel;
    OnClickConfirmCallback? m_onClickConfirmCallback;
    string m_gameData = "";

    public string gameData => m_gameData;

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
        m_onClickConfirmCallback = null;
    }

    /// <summary>Keeps the still enciphered data and shows what it holds.</summary>
    public void Init(string gameData)
    {
        m_gameData = gameData ?? "";
        string json = GameManager.Instance.GetDesData(m_gameData);
        PopupText.Set(m_gold, ReadInt(json, "gold").ToString(CultureInfo.InvariantCulture));
        PopupText.Set(m_score, ReadInt(json, "bestScore").ToString(CultureInfo.InvariantCulture));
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
        string data = m_gameData;
        Answer(eEffectType.ButtonConfirm, callback == null ? null : () => callback(data), "LoadDataSuccessPopup:: OnClickConfirm");
    }

    /// <summary>The integer under key, 0 when the key is missing or the text is not a JSON object.</summary>
    static int ReadInt(string json, string key)
    {
        if (string.IsNullOrEmpty(json)) return 0;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return 0;
            if (!document.RootElement.TryGetProperty(key, out var value)) return 0;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) return number;
            if (value.ValueKind == JsonValueKind.String && int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out number)) return number;
            return 0;
        }
        catch (JsonException)
        {
            Log.Warning("LoadDataSuccessPopup:: Init - gameData is not JSON.");
            return 0;
        }
    }
}
