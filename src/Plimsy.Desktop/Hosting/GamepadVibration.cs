using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Plimsy.Engine;

namespace Plimsy.Desktop;

/// <summary>
/// The desktop's short vibration: a connected gamepad rumbles for a moment; without one nothing happens.
/// </summary>
public sealed class GamepadVibration : IVibrationBackend
{
    public const double RUMBLE_SECONDS = 0.25;

    double m_stopAt = double.NaN;

    public void Vibrate()
    {
        try
        {
            if (!GamePad.GetState(PlayerIndex.One).IsConnected) return;
            if (GamePad.SetVibration(PlayerIndex.One, 0.8f, 0.8f)) m_stopAt = Time.realtimeSinceStartup + RUMBLE_SECONDS;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or DllNotFoundException)
        {
            Log.Warning("GamepadVibration:: Vibrate - " + e.Message);
        }
    }

    /// <summary>Called every frame: ends the rumble when its moment is over.</summary>
    public void Update()
    {
        if (double.IsNaN(m_stopAt) || Time.realtimeSinceStartup < m_stopAt) return;
        m_stopAt = double.NaN;
        try { GamePad.SetVibration(PlayerIndex.One, 0f, 0f); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or DllNotFoundException) { }
    }
}
