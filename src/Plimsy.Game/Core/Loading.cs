/*
 * Fills the labels and empties the registries in OnStart, then starts the asynchronous load of the
 * game scene, while OnUpdate animates the loading text until that scene takes over.
 */
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The loading scene's driver: empties the per-scene registries and loads the game scene again.</summary>
public sealed class Loading : Behaviour
{
    const float DOT_TIME = 0.1f;
    static readonly string[] FORMATS = { "{0}", "{0} .", "{0} . .", "{0} . . .", "{0} . ." };

    public UILabel? versionLabel;
    public UILabel? m_loadingText;
    float m_time;
    int m_index;
    string m_text = "";

    // the five texts of the dot cycle, built once
    readonly string[] m_frames = new string[FORMATS.Length];

    protected override void OnStart()
    {
        if (versionLabel != null)
            versionLabel.text = string.Format(Application.platform == PlatformType.IOS ? "i-v.{0}" : "v.{0}", Application.version);
        m_text = LocalizeManager.Instance.Get("Loading");
        for (int i = 0; i < FORMATS.Length; i++) m_frames[i] = string.Format(FORMATS[i], m_text);
        if (m_loadingText != null) m_loadingText.text = m_text;
        // References are dropped before the collection and the unload, so both can reclaim what
        // they held. Emptying MessageManager also matters for the next scene, because
        // AttachListener refuses a key that is still taken.
        GameManager.Instance.Clear();
        MessageManager.Instance.Clear();
        PopupManager.Instance.Clear();
        UpdateManager.Instance.Clear();
        Resources.ClearCache();
        GC.Collect();
        Resources.UnloadUnusedAssets();
        SceneManager.LoadSceneAsync((int)eSceneType.GameMain);
    }

    protected override void OnUpdate()
    {
        m_time += Time.deltaTime;
        if (m_time < DOT_TIME) return;
        m_time = 0f;
        if (m_loadingText != null) m_loadingText.text = m_frames[m_index];
        m_index += 1;
        // The limit is the last index of FORMATS and must change with it. The dots run 0, 1, 2, 3,
        // 2 and start over.
        if (m_index > 4) m_index = 0;
    }
}
