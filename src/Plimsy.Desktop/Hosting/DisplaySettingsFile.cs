using System.Text.Json;
using Plimsy.Engine;
using Plimsy.Game;

namespace Plimsy.Desktop;

/// <summary>
/// The display choices of this machine in <c>display.json</c> of the data folder, apart from the save game.
/// A missing or unreadable file gives the defaults; every change is written at once, through a temporary
/// file renamed over the old one, so a crash never leaves half a file.
/// </summary>
public sealed class DisplaySettingsFile : IDisplaySettingsStore
{
    public const string FILE_NAME = "display.json";

    readonly string m_path;
    bool m_reducedFlashing;

    public DisplaySettingsFile(string path)
    {
        m_path = path;
        Read();
    }

    public bool reducedFlashing
    {
        get => m_reducedFlashing;
        set
        {
            if (value == m_reducedFlashing) return;
            m_reducedFlashing = value;
            Write();
        }
    }

    void Read()
    {
        if (!File.Exists(m_path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(m_path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("reducedFlashing", out var flag)
                && flag.ValueKind is JsonValueKind.True or JsonValueKind.False)
                m_reducedFlashing = flag.GetBoolean();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("DisplaySettingsFile:: Read - unreadable, using the defaults. path: " + m_path);
        }
    }

    void Write()
    {
        string temp = m_path + ".tmp";
        try
        {
            File.WriteAllText(temp, "{\"reducedFlashing\":" + (m_reducedFlashing ? "true" : "false") + "}\n");
            File.Move(temp, m_path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("DisplaySettingsFile:: Write - not saved: " + e.Message);
        }
    }
}
