namespace Plimsy.Engine;

/// <summary>A whole texture drawn in the widget's rectangle.</summary>
public sealed class UITexture : UIWidget
{
    public Texture? mainTexture { get; set; }

    public override void MakePixelPerfect()
    {
        if (mainTexture != null) SetDimensions(mainTexture.width, mainTexture.height);
    }
}
