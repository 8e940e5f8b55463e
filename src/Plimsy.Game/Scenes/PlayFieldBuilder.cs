using System.Numerics;
using Plimsy.Engine;
using static Plimsy.Game.PlayFieldGeometry;

namespace Plimsy.Game;

/// <summary>
/// The play field of the game scene: sky, mountains, obstacle pool, floor, character, crash effect and
/// countdown, placed and sized by <see cref="PlayFieldGeometry"/>.
/// </summary>
static class PlayFieldBuilder
{
    public const int POOL_SIZE = 3;

    const int DEPTH_SKY = 0;
    const int DEPTH_CLOUD = 1;
    const int DEPTH_MOUNTAIN = 2;
    const int DEPTH_OBSTACLE = 4;
    const int DEPTH_FLOOR = 6;
    const int DEPTH_CHARACTER = 8;
    const int DEPTH_EFFECT = 9;
    const int DEPTH_COUNTDOWN = 10;
    const int DEPTH_MOMENT = 11;
    const int MOMENT_POOL = 3;
    const int DEPTH_FLASH = 12;

    public sealed class Parts
    {
        public WzTweenAnimation? backgroundTWAni;
        public BackgroundMountain? mountain;
        public ObstacleManager? obstacleManager;
        public BackgroundFloor? floor;
        public Character? character;
        public CharacterCrashEffect? crashEffect;
        public CharacterStandByNumber? standByNumber;
        public RunMoments? moments;
    }

    public static Parts Build(Transform parent)
    {
        var parts = new Parts();
        var field = SceneKit.Object("PlayField", parent);
        field.AddComponent<UIPanel>(p => p.depth = 0);
        BuildSky(field.transform);
        parts.mountain = BuildMountains(field.transform);
        parts.obstacleManager = BuildObstacles(field.transform);
        parts.floor = BuildFloor(field.transform);
        parts.character = BuildCharacter(field.transform);
        parts.crashEffect = BuildCrashEffect(field.transform);
        parts.standByNumber = BuildCountdown(field.transform);
        parts.moments = BuildMoments(field.transform);
        parts.character.goldPicked += parts.moments.PlayGold;
        parts.character.goalPassed += parts.moments.PlayPass;
        parts.backgroundTWAni = BuildFlash(field.transform);
        FieldEdgeBuilder.Build(field.transform, parts.obstacleManager.gameObject);
        return parts;
    }

    static void BuildSky(Transform parent)
    {
        // wider and taller than any window shape the game meets
        SceneKit.Sprite(SceneKit.Object("sky", parent), AtlasNames.BACKGROUND_SKY, DEPTH_SKY, 6000, 3000);
        SceneKit.Sprite(SceneKit.Object("cloud01", parent, -170f, 420f), AtlasNames.BACKGROUND_CLOUD_01, DEPTH_CLOUD);
        SceneKit.Sprite(SceneKit.Object("cloud02", parent, 210f, 250f), AtlasNames.BACKGROUND_CLOUD_02, DEPTH_CLOUD);
    }

    static BackgroundMountain BuildMountains(Transform parent)
    {
        var root = SceneKit.Object("mountain", parent);
        var pieces = new GameObject?[2];
        string[] pictures = { AtlasNames.BACKGROUND_MOUNTAIN_01, AtlasNames.BACKGROUND_MOUNTAIN_02 };
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = SceneKit.Object("mountain0" + (i + 1), root.transform, i * MOUNTAIN_WIDTH, MOUNTAIN_Y);
            SceneKit.Sprite(piece, pictures[i], DEPTH_MOUNTAIN);
            // the two pieces repeat every 2000 units, so a landscape window shows no end of the range
            SceneKit.Sprite(SceneKit.Object("repeatLeft", piece.transform, -MOUNTAIN_PERIOD, 0f), pictures[i], DEPTH_MOUNTAIN);
            SceneKit.Sprite(SceneKit.Object("repeatRight", piece.transform, MOUNTAIN_PERIOD, 0f), pictures[i], DEPTH_MOUNTAIN);
            pieces[i] = piece;
        }
        return root.AddComponent<BackgroundMountain>(m => m.m_arr = pieces);
    }

    static ObstacleManager BuildObstacles(Transform parent)
    {
        var root = SceneKit.Object("obstacleManager", parent);
        var pool = new BackgroundObstacle?[POOL_SIZE];
        for (int i = 0; i < POOL_SIZE; i++) pool[i] = BuildObstacle(root.transform, "obstacle0" + (i + 1));
        return root.AddComponent<ObstacleManager>(m => m.m_arr = pool);
    }

    static BackgroundObstacle BuildObstacle(Transform parent, string name)
    {
        var root = SceneKit.Object(name, parent, OBSTACLE_APPEAR_X, 0f);
        var top = Part(root.transform, "top", AtlasNames.OBSTACLE_TOP, UIPivot.Bottom, OBSTACLE_PART_HEIGHT * 0.5f);
        var bottom = Part(root.transform, "bottom", AtlasNames.OBSTACLE_BOTTOM, UIPivot.Top, -OBSTACLE_PART_HEIGHT * 0.5f);

        var goal = SceneKit.Object("goal", root.transform, GOAL_X, -PASSAGE_HEIGHT * 0.5f);
        goal.tag = Character.TAG_GOAL;
        goal.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(GOAL_WIDTH, PASSAGE_HEIGHT); c.isTrigger = true; });

        var goldPiece = SceneKit.Object("gold", root.transform, 0f, -PASSAGE_HEIGHT * 0.5f);
        goldPiece.tag = Character.TAG_GOLD;
        var goldSprite = SceneKit.Sprite(goldPiece, AtlasNames.ICON_GOLD_01, DEPTH_OBSTACLE + 1);
        goldPiece.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(GOLD_SIZE, GOLD_SIZE); c.isTrigger = true; });
        var gold = goldPiece.AddComponent<WzSpriteAnimation>(a => a.m_image = goldSprite);

        return root.AddComponent<BackgroundObstacle>(o =>
        {
            o.m_top = top;
            o.m_gold = gold;
            o.m_goal = goal;
            o.m_bottom = bottom;
        });
    }

    /// <summary>A solid part whose origin is the passage edge; its box is centred half its height away.</summary>
    static GameObject Part(Transform parent, string name, string picture, UIPivot pivot, float boxOffsetY)
    {
        var part = SceneKit.Object(name, parent);
        part.tag = Character.TAG_OBSTACLE;
        var sprite = SceneKit.Sprite(part, picture, DEPTH_OBSTACLE);
        sprite.pivot = pivot;
        part.AddComponent<BoxCollider2D>(c => { c.size = new Vector2(OBSTACLE_PART_WIDTH, OBSTACLE_PART_HEIGHT); c.offset = new Vector2(0f, boxOffsetY); });
        return part;
    }

    // the floor pictures' deepest earth, continued below them for windows taller than the floor
    static readonly byte[] s_earth = { 168, 110, 66, 255 };
    const int EARTH_HEIGHT = 3000;

    static BackgroundFloor BuildFloor(Transform parent)
    {
        var root = SceneKit.Object("floor", parent);
        var earth = SceneKit.Object("earth", root.transform, 0f, FLOOR_Y - FLOOR_HALF_HEIGHT - EARTH_HEIGHT * 0.5f + 1f);
        earth.AddComponent<UITexture>(t =>
        {
            t.mainTexture = new Texture("earth", 1, 1, s_earth);
            t.SetDimensions(6000, EARTH_HEIGHT);
            t.depth = DEPTH_FLOOR;
        });
        var pieces = new GameObject?[FLOOR_PIECES];
        for (int i = 0; i < FLOOR_PIECES; i++)
        {
            var piece = SceneKit.Object("floor0" + (i + 1), root.transform, BackgroundFloor.WRAP_TO_X - FLOOR_SPACING * i, FLOOR_Y);
            SceneKit.Sprite(piece, AtlasNames.BACKGROUND_FLOOR, DEPTH_FLOOR);
            // one lap of the pieces further left and one further right, for windows wider than the lap: just
            // before a wrap the rightmost piece ends at 1334, inside a 1500 x 700 window
            SceneKit.Sprite(SceneKit.Object("repeatLeft", piece.transform, -FLOOR_SPACING * FLOOR_PIECES, 0f), AtlasNames.BACKGROUND_FLOOR, DEPTH_FLOOR);
            SceneKit.Sprite(SceneKit.Object("repeatRight", piece.transform, FLOOR_SPACING * FLOOR_PIECES, 0f), AtlasNames.BACKGROUND_FLOOR, DEPTH_FLOOR);
            pieces[i] = piece;
        }
        return root.AddComponent<BackgroundFloor>(f => f.m_arr = pieces);
    }

    static Character BuildCharacter(Transform parent)
    {
        var root = SceneKit.Object("character", parent, CHARACTER_MENU_X, CHARACTER_START_Y);
        var imageObj = SceneKit.Object("image", root.transform);
        var image = SceneKit.Sprite(imageObj, AtlasNames.CHARACTER, DEPTH_CHARACTER, CHARACTER_SIZE, CHARACTER_SIZE);
        var ani = imageObj.AddComponent<WzSpriteAnimation>(a => a.m_image = image);
        var body = root.AddComponent<Rigidbody2D>(r =>
        {
            r.constraints = RigidbodyConstraints2D.FreezePositionY;
            r.gravityScale = 1f;
            r.mass = 1f;
            r.drag = 0.5f;
        });
        var col = root.AddComponent<CircleCollider2D>(c => c.radius = CHARACTER_RADIUS);
        return root.AddComponent<Character>(c =>
        {
            c.m_image = image;
            c.m_col = col;
            c.m_rigidbody = body;
            c.m_ani = ani;
        });
    }

    static CharacterCrashEffect BuildCrashEffect(Transform parent)
    {
        var root = SceneKit.Object("crashEffect", parent);
        var one = SceneKit.Object("effect01", root.transform);
        SceneKit.Sprite(one, AtlasNames.CRASH_EFFECT_01, DEPTH_EFFECT + 1);
        var oneAni = SceneKit.Player(one,
            ta: SceneKit.Alpha(one, 1f, 0f, 0.6f, 0.1f),
            ts: SceneKit.Scale(one, 0.4f, 1.3f, 0.35f, TweenEasing.EaseOut));
        var two = SceneKit.Object("effect02", root.transform);
        SceneKit.Sprite(two, AtlasNames.CRASH_EFFECT_02, DEPTH_EFFECT);
        var twoAni = SceneKit.Player(two,
            ta: SceneKit.Alpha(two, 0.9f, 0f, 0.8f),
            ts: SceneKit.Scale(two, 0.6f, 1.6f, 0.8f, TweenEasing.EaseOut),
            tr: SceneKit.Rotation(two, 90f, 0.8f));
        return root.AddComponent<CharacterCrashEffect>(e => { e.m_effect01 = oneAni; e.m_effect02 = twoAni; });
    }

    static CharacterStandByNumber BuildCountdown(Transform parent)
    {
        var root = SceneKit.Object("standByNumber", parent, 0f, COUNTDOWN_Y);
        string[] pictures = { AtlasNames.COUNT_DOWN_3, AtlasNames.COUNT_DOWN_2, AtlasNames.COUNT_DOWN_1 };
        var numbers = new WzTweenAnimation?[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            var number = SceneKit.Object(pictures[i], root.transform);
            SceneKit.Sprite(number, pictures[i], DEPTH_COUNTDOWN);
            numbers[i] = SceneKit.Player(number,
                ta: SceneKit.Alpha(number, 1f, 0f, 0.45f, 0.5f),
                ts: SceneKit.Scale(number, 1.6f, 1f, 0.3f, TweenEasing.BackOut));
        }
        return root.AddComponent<CharacterStandByNumber>(c => c.m_aniArr = numbers);
    }

    static readonly Color SPARKLE_TINT = new(1f, 0.92f, 0.45f, 1f);
    static readonly Color PLUS_GOLD = new(1f, 0.84f, 0.2f, 1f);
    static readonly Color PLUS_OUTLINE = new(0.45f, 0.24f, 0.05f, 1f);

    /// <summary>The pooled sparkles, "+1"s and passage rings, idle until a moment plays them.</summary>
    static RunMoments BuildMoments(Transform parent)
    {
        var root = SceneKit.Object("moments", parent);
        var sparkles = new MomentSlot[MOMENT_POOL];
        var pluses = new MomentSlot[MOMENT_POOL];
        var pops = new MomentSlot[MOMENT_POOL];
        for (int i = 0; i < MOMENT_POOL; i++)
        {
            var sparkle = SceneKit.Object("sparkle0" + (i + 1), root.transform);
            var sparkleSprite = SceneKit.Sprite(sparkle, AtlasNames.CRASH_EFFECT_01, DEPTH_MOMENT);
            sparkleSprite.color = SPARKLE_TINT;
            // a glow, so the burst stays bright as it fades instead of going brown over the sky
            sparkleSprite.brightness = 0.4f;
            sparkles[i] = new MomentSlot(sparkle, sparkleSprite);

            var plus = SceneKit.Object("plus0" + (i + 1), root.transform);
            var label = SceneKit.Label(plus, 56, DEPTH_MOMENT + 1, 140, 72, PLUS_GOLD);
            label.text = "+1";
            label.effectStyle = UILabelEffect.Outline;
            label.effectColor = PLUS_OUTLINE;
            pluses[i] = new MomentSlot(plus, label);

            var pop = SceneKit.Object("pop0" + (i + 1), root.transform);
            pops[i] = new MomentSlot(pop, SceneKit.Sprite(pop, AtlasNames.CRASH_EFFECT_02, DEPTH_MOMENT));
        }
        return root.AddComponent<RunMoments>(m => { m.m_sparkles = sparkles; m.m_pluses = pluses; m.m_pops = pops; });
    }

    /// <summary>The white flash over the field at a crash; invisible until played.</summary>
    static WzTweenAnimation BuildFlash(Transform parent)
    {
        var flash = SceneKit.Object("backgroundTWAni", parent);
        var sprite = SceneKit.Sprite(flash, AtlasNames.BACKGROUND_FLASH, DEPTH_FLASH, 6000, 3000);
        sprite.alpha = 0f;
        var ta = SceneKit.Alpha(flash, CrashFlashStrength.FULL_ALPHA, 0f, 0.35f);
        flash.AddComponent<CrashFlashStrength>(c => c.m_ta = ta);
        return SceneKit.Player(flash, ta: ta);
    }
}
