using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>One obstacle: a top and a bottom part 200 apart, the goal area in the passage and, on about every second one, a gold piece.</summary>
public sealed class BackgroundObstacle : Behaviour
{
    public GameObject? m_top;
    public WzSpriteAnimation? m_gold;
    public GameObject? m_goal;
    public GameObject? m_bottom;

    public void Init(float randomY)
    {
        if (m_top != null) m_top.transform.localPosition = new Vector3(0f, randomY, 0f);
        int r = Plimsy.Engine.Random.Range(0, 2);
        if (m_gold != null)
        {
            var goldPiece = m_gold.gameObject;
            if (r == 0)
            {
                goldPiece.SetActive(true);
                goldPiece.transform.localPosition = new Vector3(0f, randomY - 100f, 0f);
                m_gold.PlaySpriteAnimation(AtlasNames.ICON_GOLD, 6, 0.1f, true, 1.0f);
            }
            else goldPiece.SetActive(false);
        }
        if (m_goal != null) m_goal.transform.localPosition = new Vector3(94f, randomY - 100f, 0f);
        if (m_bottom != null) m_bottom.transform.localPosition = new Vector3(0f, randomY - 200f, 0f);
    }
}
