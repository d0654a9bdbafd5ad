using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>What became of an attempt to read a secret.</summary>
public enum SecretReading
{
    Found,
    Missing,

    /// <summary>It is there and could not be read: locked, forbidden, damaged or far too large. It is never replaced.</summary>
    Unreadable,
}

/// <summary>Keeps secrets from other users of the machine: under the system's protection on Windows, in an owner-only file elsewhere.</summary>
public sealed class SecretStore(DataFolder folder, PlatformLog log)
{
    /// <summary>False when there is none, or when it cannot be read, which is logged.</summary>
    public bool TryGet(string name, [NotNullWhen(true)] out string? secret) => Read(name, out secret) == SecretReading.Found;

    /// <summary>Reads a secret, and tells one that is missing from one that is there but cannot be read, which is logged.</summary>
    public SecretReading Read(string name, out string? secret) => Read(name, out secret, out _);

    /// <inheritdoc cref="Read(string, out string?)"/>
    /// <param name="why">Why one that is there could not be read, in the system's words; empty otherwise.</param>
    public SecretReading Read(string name, out string? secret, out string why)
    {
        (secret, why) = (null, "");
        string path = PathOf(name);
        try
        {
            // Anything in its place is there: a directory is no missing key, to be replaced by a new one.
            if (!Path.Exists(path))
            {
                return SecretReading.Missing;
            }

            secret = Encoding.UTF8.GetString(Unprotect(SafeFile.ReadAllBytes(path)));
            return SecretReading.Found;
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure) || failure is CryptographicException or InvalidDataException)
        {
            why = failure.Message.TrimEnd('.');
            log.Error($"The secret '{name}' could not be read, and is left as it is: {why}.");
            return SecretReading.Unreadable;
        }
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

    /// <summary>Moves a secret that is there but of no use out of the way, so that it is kept and a new one can take its place.</summary>
    /// <returns>Where it is kept, or null when it could not be moved, which is logged.</returns>
    public string? SetAside(string name)
    {
        try
        {
            return SafeFile.SetAside(PathOf(name));
        }
        catch (Exception failure) when (SafeFile.IsFileFailure(failure))
        {
            log.Error($"The secret '{name}' could not be set aside, and is left as it is: {failure.Message}");
            return null;
        }
    }

    /// <summary>
    /// The secret of that name, which is made and stored if there is none. One that is there but cannot be read is not written over,
    /// for it may become readable again: until then a new one serves for this run only.
    /// </summary>
    public string GetOrCreate(string name, Func<string> create)
    {
        switch (Read(name, out string? secret))
        {
            case SecretReading.Found:
                return secret!;
            case SecretReading.Missing:
                TrySet(name, secret = create());
                return secret;
            default:
                return create();
        }
    }

    private static byte[] Protect(byte[] bytes) =>
        OperatingSystem.IsWindows() ? ProtectedData.Protect(bytes, null, DataProtectionScope.CurrentUser) : bytes;

    private static byte[] Unprotect(byte[] bytes) =>
        OperatingSystem.IsWindows() ? ProtectedData.Unprotect(bytes, null, DataProtectionScope.CurrentUser) : bytes;

    private string PathOf(string name) => folder.PathOf(name, ".secret");
}
