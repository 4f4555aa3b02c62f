using System.Security.Cryptography;
using System.Text;

namespace Keepfall.Desktop.Platform;

/// <summary>
/// The device's identifier for analytics: a hash of the system's machine id (or of the machine and user
/// names where there is none), the same every run and revealing neither.
/// </summary>
public static class DeviceIdentity
{
    public const string MachineIdFile = "/etc/machine-id";

    public static string Read()
    {
        string source;
        try
        {
            source = File.Exists(MachineIdFile) ? File.ReadAllText(MachineIdFile).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            source = "";
        }
        if (source.Length == 0) source = Environment.MachineName + "/" + Environment.UserName;
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes("keepfall:" + source));
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }
}
