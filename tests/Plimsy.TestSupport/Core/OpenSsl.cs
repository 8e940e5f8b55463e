using System.Diagnostics;

namespace Plimsy.Tests.Core;

/// <summary>Runs the OpenSSL command line, the independent reference for the cloud cipher.</summary>
public static class OpenSsl
{
    static readonly Lazy<bool> s_available = new(() =>
    {
        try { return Run(new[] { "version" }, Array.Empty<byte>()).exitCode == 0; }
        catch (System.ComponentModel.Win32Exception) { return false; }
    });

    public static bool isAvailable => s_available.Value;

    public static (int exitCode, byte[] output, string error) Run(string[] args, byte[] input)
    {
        var info = new ProcessStartInfo("openssl")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var errorTask = process.StandardError.ReadToEndAsync();
        var output = new MemoryStream();
        var outputTask = process.StandardOutput.BaseStream.CopyToAsync(output);
        process.StandardInput.BaseStream.Write(input);
        process.StandardInput.Close();
        outputTask.Wait();
        process.WaitForExit();
        return (process.ExitCode, output.ToArray(), errorTask.Result);
    }

    /// <summary>The first 8 bytes of PBKDF2-HMAC-SHA1, 1000 iterations, as lower-case hex.</summary>
    public static string DeriveKeyHex(string password, byte[] salt)
    {
        var (code, output, error) = Run(new[]
        {
            "kdf", "-keylen", "8", "-kdfopt", "digest:SHA1", "-kdfopt", "pass:" + password,
            "-kdfopt", "hexsalt:" + Convert.ToHexStringLower(salt), "-kdfopt", "iter:1000", "PBKDF2",
        }, Array.Empty<byte>());
        Assert.True(code == 0, error);
        return System.Text.Encoding.ASCII.GetString(output).Replace(":", "").Trim().ToLowerInvariant();
    }

    public static (int exitCode, byte[] plain, string error) DecryptDesCbc(byte[] cipher, string keyHex, byte[] iv) =>
        Run(new[] { "enc", "-d", "-des-cbc", "-K", keyHex, "-iv", Convert.ToHexStringLower(iv), "-provider", "legacy", "-provider", "default" }, cipher);
}

/// <summary>A fact that needs the openssl command; skipped, saying so, where it is not installed.</summary>
public sealed class OpenSslFactAttribute : FactAttribute
{
    public OpenSslFactAttribute()
    {
        if (!OpenSsl.isAvailable) Skip = "openssl is not installed: the cipher interop check against it cannot run here.";
    }
}
