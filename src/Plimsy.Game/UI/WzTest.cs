/*
 * Start-up gives every button in the array a number from its position, and a click logs that
 * number before running the matching call on a manager. Reordering the array therefore changes
 * what a button does, and a number without a case is only logged.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>A developer panel of numbered buttons that run service and data operations directly.</summary>
public sealed class WzTest : Behaviour
{
    public UILabel? m_test;
    public UIButton?[] m_testBtnArr = Array.Empty<UIButton?>();

    protected override void OnCreate() => WzDebug.Instance.Init(m_test);

    protected override void OnStart()
    {
        for (int i = 0; i < m_testBtnArr.Length; i++)
        {
            // Declared inside the loop so that each lambda keeps its own value; entry 0 becomes
            // button 1.
            int index = i + 1;
            m_testBtnArr[i]?.SetOnClick(() => OnClickTestButton(index));
        }
    }

    internal void OnClickTestButton(int index)
    {
        WzDebug.Log("WzTest:: OnClickTestButton - {0}", index);
        switch (index)
        {
            case 1: PluginManager.Instance.ShowBannerAds(); break;
            case 2: PluginManager.Instance.ShowVideoAds(null); break;
            case 3: PopupOpen.ShowOrWarn<ChangeLanguagePopup>("WzTest:: OnClickTestButton"); break;
            case 4: GameManager.Instance.SetNoAds(false); break;
            case 5: PluginManager.Instance.ConnectServer(); break;
            case 6: GameManager.Instance.ClearSaveData(); break;
        }
    }
}
