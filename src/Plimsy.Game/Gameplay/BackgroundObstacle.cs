using System.Numerics;
using Plimsy.Engine;
using static Plimsy.Game.PlayFieldGeometry;

namespace Plimsy.Game;

/// <summary>One obstacle: a top and a bottom part 200 apart, the goal area in the passage and, on about every second one, a gold piece.</summary>
public sealed class BackgroundObstacle : Behaviour
{
    public GameObject? m_top;
    public WzSpriteAnimation? m_gold;
    public GameObject? m_goal;
    public GameObject? m_bottom;
    UISprite? m_topSprite;
    UISprite? m_bottomSprite;

    public void Init(float randomY)
    {
        float passageY = randomY - PASSAGE_HEIGHT * 0.5f;
        if (m_top != null) m_top.transform.localPosition = new Vector3(0f, randomY, 0f);
        int r = Plimsy.Engine.Random.Range(0, 2);
        if (m_gold != null)
        {
            var goldPiece = m_gold.gameObject;
            if (r == 0)
            {
                goldPiece.SetActive(true);
                goldPiece.transform.localPosition = new Vector3(0f, passageY, 0f);
                m_gold.PlaySpriteAnimation(AtlasNames.ICON_GOLD, 6, 0.1f, true, 1.0f);
            }
            else goldPiece.SetActive(false);
        }
        if (m_goal != null) m_goal.transform.localPosition = new Vector3(GOAL_X, passageY, 0f);
        if (m_bottom != null) m_bottom.transform.localPosition = new Vector3(0f, randomY - PASSAGE_HEIGHT, 0f);
    }

    /// <summary>How much of the obstacle shows: the result screen fades the field's actors out.</summary>
    public void SetFieldFade(float alpha)
    {
        m_topSprite ??= m_top?.GetComponent<UISprite>();
        m_bottomSprite ??= m_bottom?.GetComponent<UISprite>();
        if (m_topSprite != null) m_topSprite.alpha = alpha;
        if (m_bottomSprite != null) m_bottomSprite.alpha = alpha;
        var goldImage = m_gold?.m_image;
        if (goldImage != null) goldImage.alpha = alpha;
    }
}
