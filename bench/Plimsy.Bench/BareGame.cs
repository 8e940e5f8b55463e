using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Plimsy.Desktop;
using Plimsy.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Plimsy.Bench;

/// <summary>
/// The baseline: a plain MonoGame window drawing the same sprites and strings with one sprite batch, and
/// turning the same fifty sprites, with none of the engine in between.
/// </summary>
public sealed class BareGame : Microsoft.Xna.Framework.Game
{
    readonly BenchLayout m_layout;
    readonly UIAtlas m_atlas;
    readonly Plimsy.Engine.Font m_font;
    readonly int m_frames;
    readonly FrameStats m_stats = new();
    readonly Rectangle[] m_sources;
    readonly float[] m_angles = new float[BenchLayout.TWEENS];
    SpriteBatch? m_batch;
    Texture2D? m_texture;
    FontSystem? m_fonts;
    int m_presented;

    public BareGame(BenchLayout layout, UIAtlas atlas, Plimsy.Engine.Font font, int frames)
    {
        m_layout = layout;
        m_atlas = atlas;
        m_font = font;
        m_frames = frames;
        new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = PlimsyGame.WINDOW_WIDTH,
            PreferredBackBufferHeight = PlimsyGame.WINDOW_HEIGHT,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        m_sources = new Rectangle[layout.sprites.Count];
        for (int i = 0; i < m_sources.Length; i++)
        {
            var s = atlas.GetSprite(layout.sprites[i].name)!;
            m_sources[i] = new Rectangle(s.x, s.y, s.width, s.height);
        }
    }

    public FrameStats stats => m_stats;
    public double startupSeconds { get; private set; }

    protected override void LoadContent()
    {
        m_batch = new SpriteBatch(GraphicsDevice);
        m_texture = new Texture2D(GraphicsDevice, m_atlas.texture.width, m_atlas.texture.height);
        m_texture.SetData(GpuTextures.Premultiplied(m_atlas.texture.rgba));
        m_fonts = new FontSystem();
        foreach (var face in m_font.faces) m_fonts.AddFont(face);
    }

    protected override void Update(GameTime gameTime)
    {
        m_stats.Begin();
        for (int i = 0; i < m_angles.Length; i++) m_angles[i] += MathHelper.TwoPi / 60f / (2f + i % 5);
        m_stats.End();
    }

    protected override void Draw(GameTime gameTime)
    {
        m_stats.Begin();
        float ppu = 1f / ViewMapping.UnitsPerPixelFor(PlimsyGame.WINDOW_WIDTH, PlimsyGame.WINDOW_HEIGHT);
        var view = new ViewMapping(PlimsyGame.WINDOW_WIDTH, PlimsyGame.WINDOW_HEIGHT, 0f);
        GraphicsDevice.Clear(new XnaColor(0.53f, 0.81f, 0.94f));
        m_batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        var sprites = m_layout.sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var item = sprites[i];
            var src = m_sources[i];
            var p = view.UnitsToPixel(item.x, item.y);
            float rotation = i < m_angles.Length ? -m_angles[i] : 0f;
            m_batch.Draw(m_texture, new Vector2(p.X, p.Y), src, XnaColor.White, rotation,
                new Vector2(src.Width * 0.5f, src.Height * 0.5f), new Vector2(item.width * ppu / src.Width, item.height * ppu / src.Height), SpriteEffects.None, 0f);
        }
        var texts = m_layout.texts;
        for (int i = 0; i < texts.Count; i++)
        {
            var item = texts[i];
            var glyphs = m_fonts!.GetFont(MathF.Round(item.size * ppu));
            var p = view.UnitsToPixel(item.x - 200f, item.y + 20f);
            glyphs.DrawText(m_batch, item.text, new Vector2(p.X, p.Y), XnaColor.White);
        }
        m_batch.End();
        m_stats.End();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        m_presented++;
        m_stats.EndFrame();
        if (m_presented == 1) startupSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        if (m_presented >= m_frames) Exit();
    }
}
