namespace Plimsy.Engine;

public enum UISpriteType { Simple, Sliced }

/// <summary>A picture of the atlas by name; sliced sprites keep their borders when stretched.</summary>
public sealed class UISprite : UIWidget
{
    /// <summary>The game's atlas, used by every sprite that names no other.</summary>
    public static UIAtlas? defaultAtlas { get => World.current.widgets.defaultAtlas; set => World.current.widgets.defaultAtlas = value; }

    UIAtlas? m_atlas;

    public UIAtlas? atlas
    {
        get => m_atlas ?? defaultAtlas;
        set => m_atlas = value;
    }

    public string spriteName { get; set; } = "";
    public UISpriteType type { get; set; } = UISpriteType.Simple;
    public bool flipX { get; set; }

    public AtlasSprite? GetAtlasSprite() => atlas?.GetSprite(spriteName);

    /// <summary>Sizes the sprite to its picture's own pixel size.</summary>
    public override void MakePixelPerfect()
    {
        var s = GetAtlasSprite();
        if (s == null) return;
        var keep = keepAspectRatio;
        keepAspectRatio = AspectRatioSource.Free;
        SetDimensions(s.width, s.height);
        keepAspectRatio = keep;
    }
}
