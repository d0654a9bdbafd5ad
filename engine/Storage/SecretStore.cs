using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>Keeps secrets from other users of the machine: under the system's protection on Windows, in an owner-only file elsewhere.</summary>
public sealed class SecretStore(DataFolder folder, PlatformLog log)
{
    /// <summary>False when there is none, or when it cannot be read, which is logged.</summary>
    public bool TryGet(string name, [NotNullWhen(true)] out string? secret)
    {
        secret = null;
        string path = PathOf(name);
        try
        {
            secret = File.Exists(path) ? Encoding.UTF8.GetString(Unprotect(File.ReadAllBytes(path))) : null;
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure) || failure is CryptographicException)
        {
            log.Error($"The secret '{name}' could not be read: {failure.Message}");
        }

        return secret is not null;
    }

    /// <summary>False when it could not be stored, which is logged.</summary>
    public bool TrySet(string name, string secret)
    {
        try
        {
            SafeFile.Write(PathOf(name), Protect(Encoding.UTF8.GetBytes(secret)), ownerOnly: true);
            return true;
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure) || failure is CryptographicException)
        {
            log.Error($"The secret '{name}' could not be stored: {failure.Message}");
            return false;
        }
    }

    /// <summary>The secret of that name, which is made and stored if there is none.</summary>
    public string GetOrCreate(string name, Func<string> create)
    {
        if (!TryGet(name, out string? secret))
        {
            TrySet(name, secret = create());
        }

        return secret;
    }

    private static byte[] Protect(byte[] bytes) =>
        OperatingSystem.IsWindows() ? ProtectedData.Protect(bytes, null, DataProtectionScope.CurrentUser) : bytes;

    private static byte[] Unprotect(byte[] bytes) =>
        OperatingSystem.IsWindows() ? ProtectedData.Unprotect(bytes, null, DataProtectionScope.CurrentUser) : bytes;

    private string PathOf(string name) => folder.PathOf(name, ".secret");
}
