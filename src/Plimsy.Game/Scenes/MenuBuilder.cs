using System.Numerics;
using Plimsy.Engine;

namespace Plimsy.Game;

/// <summary>The start menu and result screen: title, result panel with the two numbers, and the four buttons at their home places.</summary>
static class MenuBuilder
{
    const int DEPTH = 30;
    const float FLY_SECONDS = 0.4f;
    const float RESULT_DIGIT_SCALE = 1.25f;
    static readonly Color CAPTION = new(1f, 1f, 1f, 1f);
    static readonly Color CAPTION_OUTLINE = new(0.22f, 0.13f, 0.42f, 1f);
    static readonly Color RESULT_DIM = new(0.1f, 0.06f, 0.22f, 0f);

    /// <summary>The menu over the play field, whose actors the result screen fades out.</summary>
    public static UIMenu Build(Transform parent, PlayFieldBuilder.Parts field)
    {
        var root = SceneKit.Object("UIMenu", parent);
        var dim = SceneKit.Object("resultDim", root.transform);
        // under the menu, over the play field; the top bar stays clear above it
        var dimSprite = SceneKit.Sprite(dim, AtlasNames.POPUP_DIM, DEPTH - 1, 6000, 3000);
        dimSprite.color = RESULT_DIM;
        var dimTA = SceneKit.Alpha(dim, 0f, ResultDim.DIM_ALPHA, FLY_SECONDS);
        var title = SceneKit.Object("textSprite", root.transform, 0f, 300f);
        var titleSprite = SceneKit.Sprite(title, AtlasNames.TEXT_TITLE, DEPTH);
        var titleTP = SceneKit.Position(title, FLY_SECONDS, TweenEasing.EaseOut);
        var titleTA = SceneKit.Alpha(title, 1f, 1f, FLY_SECONDS);

        var result = SceneKit.Object("resultSprite", root.transform, 0f, 300f);
        // a little lower than the picture, so the title above and the start button below keep clear of it
        var resultSprite = SceneKit.Sprite(result, AtlasNames.RESULT_PANEL, DEPTH, 480, 270);
        resultSprite.type = UISpriteType.Sliced;
        var resultTP = SceneKit.Position(result, FLY_SECONDS, TweenEasing.EaseOut);
        var resultTA = SceneKit.Alpha(result, 1f, 1f, FLY_SECONDS);
        var scoreText = Caption(result.transform, "scoreText", -110f);
        var scoreAni = ResultNumber(result.transform, "scoreAni", -110f);
        var bestText = Caption(result.transform, "bestText", 110f);
        var bestAni = ResultNumber(result.transform, "bestAni", 110f);

        var start = MenuButton(root.transform, "btnGameStart", AtlasNames.BTN_GAME_START, 0f);
        start.Item1.isDefaultFocus = true; // Space, Enter and the pad's start begin a run from the menu
        var noAds = MenuButton(root.transform, "btnPurchaseNoAds", AtlasNames.BTN_NO_ADS, -180f);
        var ranking = MenuButton(root.transform, "btnRanking", AtlasNames.BTN_RANKING, 180f);
        var camera = MenuButton(root.transform, "btnCamera", AtlasNames.BTN_CAMERA, -180f);

        dim.AddComponent<ResultDim>(d =>
        {
            d.m_dim = dimSprite;
            d.m_ta = dimTA;
            d.m_resultPanel = result;
            d.m_obstacleManager = field.obstacleManager;
            d.m_character = field.character;
        });
        return root.AddComponent<UIMenu>(m =>
        {
            m.m_textSprite = titleSprite;
            m.m_textTP = titleTP;
            m.m_textTA = titleTA;
            m.m_textAni = SceneKit.Player(title, titleTA, titleTP);
            m.m_resultSprite = resultSprite;
            m.m_resultTP = resultTP;
            m.m_resultTA = resultTA;
            m.m_resultAni = SceneKit.Player(result, resultTA, resultTP);
            m.m_scoreText = scoreText;
            m.m_scoreAni = scoreAni;
            m.m_bestText = bestText;
            m.m_bestAni = bestAni;
            (m.m_btnGameStart, m.m_btnGameStartSprite, m.m_btnGameStartTP, m.m_btnGameStartTA, m.m_btnGameStartAni) = start;
            (m.m_btnPurchaseNoAds, m.m_btnPurchaseNoAdsSprite, m.m_btnPurchaseNoAdsTP, m.m_btnPurchaseNoAdsTA, m.m_btnPurchaseNoAdsAni) = noAds;
            (m.m_btnRanking, m.m_btnRankingSprite, m.m_btnRankingTP, m.m_btnRankingTA, m.m_btnRankingAni) = ranking;
            (m.m_btnCamera, m.m_btnCameraSprite, m.m_btnCameraTP, m.m_btnCameraTA, m.m_btnCameraAni) = camera;
        });
    }

    /// <summary>The panel's captions; the popups' body text is held to at least this size.</summary>
    public const int CAPTION_FONT_SIZE = 38;

    static UILabel Caption(Transform parent, string name, float x)
    {
        var label = SceneKit.Label(SceneKit.Object(name, parent, x, 50f), CAPTION_FONT_SIZE, DEPTH + 2, 220, 52, CAPTION);
        label.effectStyle = UILabelEffect.Outline;
        label.effectColor = CAPTION_OUTLINE;
        return label;
    }

    /// <summary>The panel's numbers, a size up from the bar's digits, under the line across the panel.</summary>
    static WzNumberImageAnimation ResultNumber(Transform parent, string name, float x)
    {
        var obj = SceneKit.Object(name, parent, x, -42f);
        obj.transform.localScale = new Vector3(RESULT_DIGIT_SCALE, RESULT_DIGIT_SCALE, 1f);
        return SceneKit.Number(obj, eAnchorType.Center, 7, DEPTH + 2);
    }

    static (UIButton, UISprite, TweenPosition, TweenAlpha, WzTweenAnimation) MenuButton(Transform parent, string name, string picture, float x)
    {
        var obj = SceneKit.Object(name, parent, x, -150f);
        var sprite = SceneKit.Sprite(obj, picture, DEPTH + 1);
        var button = SceneKit.Button(obj, sprite);
        var tp = SceneKit.Position(obj, FLY_SECONDS, TweenEasing.EaseOut);
        var ta = SceneKit.Alpha(obj, 1f, 1f, FLY_SECONDS);
        return (button, sprite, tp, ta, SceneKit.Player(obj, ta, tp));
    }
}
