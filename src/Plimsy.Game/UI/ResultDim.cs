using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>
/// Quiets the frozen play field while the result screen shows: a dim over the scenery, and the obstacles
/// and the character faded down to a ghost with it (still where the run ended), so the title, the panel
/// and the buttons read cleanly and nothing stands out between the buttons. It follows the menu: on when
/// the result panel has come in after a crash, off as soon as the next run starts.
/// </summary>
public sealed class ResultDim : Behaviour
{
    public const float DIM_ALPHA = 0.6f;
    /// <summary>What shows of the obstacles and the character under the result screen.</summary>
    public const float FIELD_ALPHA = 0.25f;

    public UISprite? m_dim;
    public TweenAlpha? m_ta;
    public GameObject? m_resultPanel;
    public ObstacleManager? m_obstacleManager;
    public Character? m_character;
    bool m_isOn;
    float m_fieldFade = 1f;

    public bool isOn => m_isOn;

    protected override void OnStart()
    {
        if (m_dim != null) m_dim.alpha = 0f;
    }

    protected override void OnUpdate()
    {
        bool on = m_resultPanel != null && m_resultPanel.activeInHierarchy
            && GameManager.Instance.gameState == eGameStateType.Result;
        if (on != m_isOn)
        {
            m_isOn = on;
            m_ta?.Play(on);
        }
        // the actors fade as the dim comes in and back as it goes
        float progress = m_dim == null ? 0f : Math.Clamp(m_dim.alpha / DIM_ALPHA, 0f, 1f);
        float fade = 1f - (1f - FIELD_ALPHA) * progress;
        if (fade != m_fieldFade) FadeField(fade);
    }

    void FadeField(float fade)
    {
        m_fieldFade = fade;
        if (m_character?.m_image != null) m_character.m_image.alpha = fade;
        if (m_obstacleManager == null) return;
        foreach (var obstacle in m_obstacleManager.m_arr) obstacle?.SetFieldFade(fade);
    }
}
