using System.Numerics;

namespace Plimsy.Engine;

/// <summary>
/// Runs the engine with no window: every frame is exactly 1/60 s. Tests and headless runs feed it taps,
/// clicks and the back key and read the scene's state between frames.
/// </summary>
public sealed class HeadlessHost
{
    public const float FRAME_TIME = 1f / 60f;

    InputSnapshot m_next = InputSnapshot.None;

    public HeadlessHost(string assetsFolder, int screenWidth = 720, int screenHeight = 1280)
    {
        Resources.SetRoot(assetsFolder);
        Screen.SetSize(screenWidth, screenHeight);
        Application.isRealTime = false;
    }

    public InputScript script { get; set; } = InputScript.Empty;
    public int framesRun { get; private set; }

    public void LoadScene(int index) => SceneManager.LoadSceneNow(index);

    /// <summary>Runs frames; input queued before the call goes into the first of them.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            var input = m_next;
            m_next = InputSnapshot.None;
            script.Apply(framesRun + 1, ref input);
            EngineLoop.RunFrame(FRAME_TIME, input);
            framesRun++;
        }
    }

    /// <summary>A touch that has no position (the space bar's): the game sees it, no button does.</summary>
    public void Touch() => m_next.pointerDown = m_next.pointerUp = true;

    public void Back() => m_next.backDown = true;

    /// <summary>The next frame's input as a host would give it (keys, pad, pointer), replacing what was queued.</summary>
    public void SetNextInput(in InputSnapshot input) => m_next = input;

    /// <summary>Presses and releases at a point in layout units during the next frame.</summary>
    public void ClickAt(float x, float y)
    {
        m_next.pointerDown = m_next.pointerUp = true;
        m_next.pointerPixels = Screen.UnitsToPixel(x, y);
    }

    public void ClickAt(Vector3 point) => ClickAt(point.X, point.Y);

    /// <summary>Clicks the centre of the topmost active button with this name; false when there is none.</summary>
    public bool Click(string buttonName)
    {
        var button = UIEventSystem.FindButton(buttonName);
        if (button == null) return false;
        ClickAt(button.gameObject.m_widget?.WorldCenter() ?? button.transform.position);
        return true;
    }
}
