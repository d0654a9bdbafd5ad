using System.Security.Cryptography;
using System.Text;

namespace Vellmark.Data;

/// <summary>
/// The save file's cipher: AES-256 under a key that each installation draws for itself. It deters casual editing and no more; the mode
/// is ECB because existing saves use it, and because equal texts must encrypt alike for a save to tell that nothing has changed.
/// </summary>
public static class CriptoSaveLoad
{
    public const int KeyLength = 32;

    private const string SecretName = "save-key";
    private const string KeyCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>The key was already stored when the cipher was initialised.</summary>
    public static bool Encrypted => Current.Encrypted;

    private static State Current => World.Current.Shared<State>();

    private static byte[] Key
    {
        get
        {
            if (Current.Key is null)
            {
                Initialize();
            }

            return Current.Key!;
        }
    }

    /// <param name="defaultKey">Used until the cipher is initialised. Without one, the first use initialises it.</param>
    /// <param name="olderKeyEntry">The preference in which older installations keep their key, if any do.</param>
    public static void Configure(string defaultKey, string olderKeyEntry)
    {
        Current.Key ??= AsKey(defaultKey);
        Current.OlderKeyEntry = olderKeyEntry;
    }

    /// <summary>The key is stored and could not be read. It is left as it is, and the save is written plain until a start can read it.</summary>
    public static bool KeyUnreadable => Current.KeyUnreadable;

    public static void Initialize()
    {
        World world = World.Current;
        SecretReading reading = world.Secrets.Read(SecretName, out string? secret);
        Current.KeyUnreadable = reading == SecretReading.Unreadable;
        if (KeyUnreadable)
        {
            // A new key would be written over the old one, and what is under the old one could never be read again.
            Current.Key = AsKey(RandomNumberGenerator.GetString(KeyCharacters, KeyLength));
            (Current.Plain, Current.Encrypted) = (true, false);
            return;
        }

        Current.Key = AsKey(secret) ?? AsKey(world.Preferences.GetString(Current.OlderKeyEntry));
        Current.Encrypted = Current.Key is not null;
        if (!Encrypted)
        {
            EncryptKeyArray();
        }
    }

    /// <summary>Draws and stores a new key. What was written under the old one can no longer be read.</summary>
    public static void EncryptKeyArray()
    {
        string key = RandomNumberGenerator.GetString(KeyCharacters, KeyLength);

        // A key that cannot be kept would lock what is written under it away from the next start, which would set the save aside.
        // Until one can be kept, the save is written plain; the next start reads it as such and encrypts it under its own key.
        Current.Plain = !World.Current.Secrets.TrySet(SecretName, key);
        Current.Key = AsKey(key);
        Current.Encrypted = false;
    }

    public static string Encrypt(string toEncrypt)
    {
        using Aes aes = Cipher();
        return Current.Plain ? toEncrypt : Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(toEncrypt), PaddingMode.PKCS7));
    }

    /// <summary>A text that does not decrypt is answered unchanged, which is how a plain save is read.</summary>
    public static string Decrypt(string toDecrypt)
    {
        try
        {
            using Aes aes = Cipher();
            return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(toDecrypt), PaddingMode.PKCS7));
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException)
        {
            return toDecrypt;
        }
    }

    public static string EncryptString(string value) => Encrypt(value);

    public static string DecryptString(string value, string fallback) => value.Length == 0 ? fallback : Decrypt(value);

    private static byte[]? AsKey(string? text) => Encoding.UTF8.GetBytes(text ?? "") is { Length: KeyLength } key ? key : null;

    private static Aes Cipher()
    {
        var aes = Aes.Create();
        aes.Key = Key;
        return aes;
    }

    private sealed class State
    {
        public byte[]? Key { get; set; }
        public bool Encrypted { get; set; }
        public bool Plain { get; set; }
        public bool KeyUnreadable { get; set; }
        public string OlderKeyEntry { get; set; } = "";
    }
}
