using System.Diagnostics;
using Plimsy.Engine;

namespace Plimsy.SaveStress;

/// <summary>One child process of the purchase harness and the lines it writes.</summary>
sealed class PurchaseChild
{
    readonly Process m_process;
    readonly ManualResetEventSlim m_ready = new();
    readonly object m_lock = new();
    readonly List<string> m_other = new();
    int m_answers;

    PurchaseChild(Process process)
    {
        m_process = process;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (m_lock)
            {
                if (e.Data == "ready") m_ready.Set();
                else if (e.Data.StartsWith("answer ", StringComparison.Ordinal)) m_answers++;
                else m_other.Add(e.Data);
            }
        };
        process.BeginOutputReadLine();
    }

    public int answers { get { lock (m_lock) return m_answers; } }

    public static PurchaseChild Start(string folder, PlatformType platform, int seed)
    {
        string process = Environment.ProcessPath ?? throw new InvalidOperationException("no process path");
        var info = new ProcessStartInfo(process) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardInput = true };
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(typeof(PurchaseChild).Assembly.Location);
        info.ArgumentList.Add("--purchase-child");
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(platform == PlatformType.IOS ? "ios" : "android");
        info.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return new PurchaseChild(Process.Start(info) ?? throw new InvalidOperationException("the child did not start"));
    }

    public bool WaitReady() => m_ready.Wait(TimeSpan.FromSeconds(60));

    public void Go()
    {
        m_process.StandardInput.WriteLine("go");
        m_process.StandardInput.Flush();
    }

    public void Kill()
    {
        try { m_process.Kill(true); } catch (InvalidOperationException) { }
        m_process.WaitForExit();
    }

    public void Stop()
    {
        try
        {
            m_process.StandardInput.WriteLine("stop");
            m_process.StandardInput.Flush();
        }
        catch (IOException) { }
        if (!m_process.WaitForExit(30000)) Kill();
    }

    /// <summary>Ends the child and says what it wrote that was not a protocol line.</summary>
    public string Finish()
    {
        Kill();
        lock (m_lock) return string.Join(" | ", m_other);
    }
}
