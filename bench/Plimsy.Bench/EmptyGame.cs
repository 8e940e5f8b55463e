using System.Diagnostics;
using Microsoft.Xna.Framework;
using Plimsy.Desktop;

namespace Plimsy.Bench;

/// <summary>
/// The floor of start-up: a MonoGame window of the game's size that loads nothing and only clears, timed
/// from the process's start to its first presented frame.
/// </summary>
public sealed class EmptyGame : Microsoft.Xna.Framework.Game
{
    readonly int m_frames;
    int m_presented;

    public EmptyGame(int frames)
    {
        m_frames = frames;
        new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = PlimsyGame.WINDOW_WIDTH,
            PreferredBackBufferHeight = PlimsyGame.WINDOW_HEIGHT,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public double startupSeconds { get; private set; }

    protected override void Draw(GameTime gameTime) => GraphicsDevice.Clear(new Color(0.53f, 0.81f, 0.94f));

    protected override void EndDraw()
    {
        base.EndDraw();
        m_presented++;
        if (m_presented == 1) startupSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        if (m_presented >= m_frames) Exit();
    }
}
