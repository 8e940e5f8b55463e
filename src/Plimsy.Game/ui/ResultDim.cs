using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Dims the frozen play field while the result screen shows, so the title, the panel and the buttons read
/// on a quiet ground and no pillar or character stands out between them. It follows the menu: on when the
/// result panel has come in after a crash, off as soon as the next run starts.
/// </summary>
public sealed class ResultDim : Behaviour
{
    public const float DIM_ALPHA = 0.6f;

    public UISprite? m_dim;
    public TweenAlpha? m_ta;
    public GameObject? m_resultPanel;
    bool m_isOn;

    public bool isOn => m_isOn;

    protected override void OnStart()
    {
        if (m_dim != null) m_dim.alpha = 0f;
    }

    protected override void OnUpdate()
    {
        bool on = m_resultPanel != null && m_resultPanel.activeInHierarchy
            && GameManager.Instance.gameState == eGameStateType.Result;
        if (on == m_isOn) return;
        m_isOn = on;
        if (m_ta == null) return;
        m_ta.Play(on);
    }
}
