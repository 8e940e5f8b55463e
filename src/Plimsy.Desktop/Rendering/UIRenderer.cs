using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// Draws the active widgets in the draw list's order straight to the back buffer, cleared with the main
/// camera's background colour. A fading layer group (an opening popup) is drawn first into a target of
/// the window's size and laid over the screen as one picture; so is the last picture of a closing one, on
/// top. Nothing here allocates per frame, apart from
/// a layer target made the first time one is needed at a window size.
/// </summary>
public sealed class UIRenderer
{
    readonly GraphicsDevice m_device;
    readonly SpriteBatch m_batch;
    readonly SpriteDrawer m_sprites;
    readonly LabelDrawer m_labels;
    readonly FocusRingDrawer m_focusRing;
    readonly SuspendOverlayDrawer m_overlay;
    readonly HostNoticeDrawer m_notice;
    readonly UILayerPlan m_plan = new();
    // the fading layers of the plan, then the pictures of closing groups
    readonly RenderTarget2D?[] m_layers = new RenderTarget2D?[UILayerPlan.MAX_LAYERS * 2];
    readonly bool[] m_layerDrawn = new bool[UILayerPlan.MAX_LAYERS];
    bool m_capturing;

    public UIRenderer(GraphicsDevice device)
    {
        m_device = device;
        m_batch = new SpriteBatch(device);
        m_sprites = new SpriteDrawer(m_batch);
        m_labels = new LabelDrawer(m_batch);
        var textures = new HostTextures(device);
        m_focusRing = new FocusRingDrawer(m_batch, textures);
        m_overlay = new SuspendOverlayDrawer(m_batch, textures);
        m_notice = new HostNoticeDrawer(m_batch, textures);
    }

    /// <summary>The mapping of the current frame: the main camera's units per pixel, else the screen's rule.</summary>
    public static ViewMapping CurrentMapping(int pixelWidth, int pixelHeight)
    {
        var camera = Camera.main;
        return new ViewMapping(pixelWidth, pixelHeight, camera?.orthographicSize ?? 0f);
    }

    /// <summary>
    /// Draws for a window of the given client size, the size input is mapped with too; then the keyboard's
    /// focus ring, a host notice when one shows, and over everything the waiting game's overlay with its
    /// text when one is given.
    /// </summary>
    public void Draw(int pixelWidth, int pixelHeight, string? overlayText = null, HostNotice? notice = null) =>
        Draw(pixelWidth, pixelHeight, overlayText, notice, false);

    /// <summary>
    /// The game's picture of itself, as a phone's capture of the app's own view: no platform views (the
    /// banner, sheets), no focus ring, no host notice or overlay.
    /// </summary>
    public void DrawForCapture(int pixelWidth, int pixelHeight) => Draw(pixelWidth, pixelHeight, null, null, true);

    void Draw(int pixelWidth, int pixelHeight, string? overlayText, HostNotice? notice, bool capturing)
    {
        m_capturing = capturing;
        pixelWidth = Math.Max(1, pixelWidth);
        pixelHeight = Math.Max(1, pixelHeight);
        var view = CurrentMapping(pixelWidth, pixelHeight);
        var items = UIDrawList.Build();
        m_plan.Build(items);
        var ghosts = UILayerGhosts.ghosts;
        int ghostCount = Math.Min(ghosts.Count, UILayerPlan.MAX_LAYERS);
        for (int k = 0; k < m_plan.layerCount; k++)
        {
            BeginLayer(k, pixelWidth, pixelHeight);
            for (int i = 0; i < items.Count; i++)
                if (m_plan.LayerOf(items[i]) == k) DrawWidget(items[i], view, items[i].alphaInLayer);
            m_batch.End();
        }
        for (int g = 0; g < ghostCount; g++)
        {
            BeginLayer(UILayerPlan.MAX_LAYERS + g, pixelWidth, pixelHeight);
            var widgets = ghosts[g].widgets;
            for (int i = 0; i < widgets.Count; i++)
                if (!widgets[i].gameObject.isDestroyed) DrawWidget(widgets[i], view, widgets[i].alphaInLayer);
            m_batch.End();
        }
        if (m_plan.layerCount > 0 || ghostCount > 0) m_device.SetRenderTarget(null);

        // set every frame: after a full-screen switch GL can keep the old viewport while MonoGame's copy says otherwise
        m_device.Viewport = new Viewport(0, 0, pixelWidth, pixelHeight);
        var camera = Camera.main;
        var bg = camera?.backgroundColor ?? Plimsy.Engine.Color.black;
        m_device.Clear(new Microsoft.Xna.Framework.Color(bg.r, bg.g, bg.b, 1f));
        Array.Clear(m_layerDrawn);
        m_batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < items.Count; i++)
        {
            int layer = m_plan.LayerOf(items[i]);
            if (layer < 0) DrawWidget(items[i], view, items[i].finalAlpha);
            else if (!m_layerDrawn[layer])
            {
                m_layerDrawn[layer] = true;
                DrawLayerOver(layer, m_plan.Alpha(layer));
            }
        }
        // a closing popup was on top when it closed
        for (int g = 0; g < ghostCount; g++) DrawLayerOver(UILayerPlan.MAX_LAYERS + g, ghosts[g].alpha);
        double seconds = Time.realtimeSinceStartup;
        if (!capturing)
        {
            if (overlayText == null) m_focusRing.Draw(view, seconds);
            if (notice != null) m_notice.Draw(view, notice);
            if (overlayText != null) m_overlay.Draw(view, overlayText, seconds);
        }
        m_batch.End();
    }

    void DrawLayerOver(int layer, float alpha)
    {
        float a = Math.Clamp(alpha, 0f, 1f);
        m_batch.Draw(m_layers[layer]!, Vector2.Zero, new Microsoft.Xna.Framework.Color(a, a, a, a));
    }

    /// <summary>Makes the layer's target current and clear, at the window's size, and opens the batch on it.</summary>
    void BeginLayer(int layer, int pixelWidth, int pixelHeight)
    {
        var target = m_layers[layer];
        if (target == null || target.Width != pixelWidth || target.Height != pixelHeight)
        {
            target?.Dispose();
            target = new RenderTarget2D(m_device, pixelWidth, pixelHeight);
            m_layers[layer] = target;
        }
        m_device.SetRenderTarget(target);
        m_device.Clear(Microsoft.Xna.Framework.Color.Transparent);
        m_batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
    }

    void DrawWidget(UIWidget widget, in ViewMapping view, float alpha)
    {
        if (alpha <= 0f || (m_capturing && widget.isPlatformView)) return;
        var t = widget.transform;
        var p = t.position;
        var s = t.lossyScale;
        var pivot = view.UnitsToPixel(p.X, p.Y);
        float ppu = view.pixelsPerUnit;
        var place = new Placement(new Vector2(pivot.X, pivot.Y), -t.rotationZ * (MathF.PI / 180f), s.X * ppu, s.Y * ppu);
        var c = widget.color;
        var clip = ClipBand.Of(widget, view);
        switch (widget)
        {
            case UISprite sprite:
                var atlas = sprite.atlas;
                var picture = sprite.GetAtlasSprite();
                if (atlas == null || picture == null) return;
                var atlasTexture = GpuTextures.Get(m_device, atlas.texture);
                m_sprites.DrawSprite(sprite, atlasTexture, picture, place, RendererColors.Premultiplied(c.r, c.g, c.b, alpha), clip);
                if (sprite.brightness > 0f)
                    m_sprites.DrawSprite(sprite, atlasTexture, picture, place, RendererColors.Additive(c.r, c.g, c.b, alpha, sprite.brightness), clip);
                break;
            case UITexture texture when texture.mainTexture != null:
                m_sprites.DrawTexture(texture, GpuTextures.Get(m_device, texture.mainTexture), place, RendererColors.Premultiplied(c.r, c.g, c.b, alpha), clip);
                break;
            case UILabel label:
                m_labels.Draw(label, place, alpha);
                break;
        }
    }
}
