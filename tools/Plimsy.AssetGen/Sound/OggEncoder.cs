/*
 * Runs the external oggenc program on a WAV file and turns a failed start or a nonzero exit code
 * into an InvalidOperationException.
 */
using System.Diagnostics;

namespace Plimsy.AssetGen.Sound;

/// <summary>Encodes through Debian's oggenc with a fixed stream serial, so the output is the same bytes every run.</summary>
public static class OggEncoder
{
    public static void Encode(string wavPath, string oggPath, int serial, int quality = 4)
    {
        var psi = new ProcessStartInfo("oggenc")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Each item reaches oggenc as one argument, so paths with spaces need no quoting.
        foreach (var a in new[] { "-Q", "-q", quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", serial.ToString(System.Globalization.CultureInfo.InvariantCulture), "-o", oggPath, wavPath })
            psi.ArgumentList.Add(a);
        Process p;
        try
        {
            p = Process.Start(psi) ?? throw new InvalidOperationException("oggenc did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("oggenc not found: apt-get install -y vorbis-tools");
        }
        // Read before waiting: if the error pipe filled up, oggenc would block on it and the wait
        // would not end.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"oggenc failed ({p.ExitCode}): {err}");
    }
}
