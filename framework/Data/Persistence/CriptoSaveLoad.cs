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

    private static readonly UTF8Encoding StrictText = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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

    /// <summary>
    /// Why the save that this start finds cannot be under the key in use, when the key that it was written under could not be used:
    /// a stored key that could not be read, or one that was set aside. Empty when the key in use is the stored one.
    /// </summary>
    public static string KeyLost => Current.KeyLost;

    public static void Initialize()
    {
        World world = World.Current;
        SecretReading reading = world.Secrets.Read(SecretName, out string? secret, out string unread);
        (Current.KeyUnreadable, Current.KeyLost) = (false, "");
        if (reading == SecretReading.Unreadable)
        {
            WritePlain($"it is encrypted under a key that could not be read ({unread})");
            return;
        }

        if (reading == SecretReading.Found && Unusable(Trimmed(secret!)) is { } why)
        {
            // A key that is there is never written over, whatever it holds: it is moved aside, so that mending it and putting it back,
            // with the save that is set aside under it, opens that save again. Until then the game starts afresh under a new key.
            if (world.Secrets.SetAside(SecretName) is not { } aside)
            {
                WritePlain($"it is encrypted under a key that cannot be used: it {why}");
                return;
            }

            world.Log.DataWarning($"The save key {why}. It is kept as {aside}, and a new key is drawn.");
            Current.KeyLost = $"it is encrypted under the key that is kept as {Path.GetFileName(aside)}";
            EncryptKeyArray();
            return;
        }

        Current.Key = AsKey(reading == SecretReading.Found ? Trimmed(secret!) : null) ?? AsKey(world.Preferences.GetString(Current.OlderKeyEntry));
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

    /// <summary>
    /// A text that does not decrypt is answered unchanged, which is how a plain save is read. What was encrypted under another key
    /// passes the check of its padding about once in 256, and then decrypts to bytes that are no text, as nothing that was encrypted
    /// here ever is: that too has not decrypted.
    /// </summary>
    public static string Decrypt(string toDecrypt)
    {
        try
        {
            using Aes aes = Cipher();
            return StrictText.GetString(aes.DecryptEcb(Convert.FromBase64String(toDecrypt), PaddingMode.PKCS7));
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException or DecoderFallbackException)
        {
            return toDecrypt;
        }
    }

    public static string EncryptString(string value) => Encrypt(value);

    public static string DecryptString(string value, string fallback) => value.Length == 0 ? fallback : Decrypt(value);

    /// <summary>
    /// The stored key is there and cannot be used, and stays where it is: a new key would be written over it, and what is under it could
    /// never be read again. Until a start can use it, the save is written plain.
    /// </summary>
    private static void WritePlain(string keyLost)
    {
        (Current.KeyUnreadable, Current.KeyLost) = (true, keyLost);
        Current.Key = AsKey(RandomNumberGenerator.GetString(KeyCharacters, KeyLength));
        (Current.Plain, Current.Encrypted) = (true, false);
    }

    /// <summary>
    /// Why a stored key is none that the game drew, or null when it is one. A key is drawn from letters and digits only, so one of
    /// the right length that holds anything else was never a key, and encrypting under it would lock the save to junk.
    /// </summary>
    private static string? Unusable(string key) =>
        Encoding.UTF8.GetByteCount(key) is var bytes && bytes != KeyLength ? $"holds {bytes} bytes where a key holds {KeyLength} letters and digits"
        : !key.All(char.IsAsciiLetterOrDigit) ? $"holds other characters than the {KeyLength} letters and digits that a key holds"
        : null;

    /// <summary>The key without what an editor may have added around it: a byte-order mark, spaces, a line's end.</summary>
    private static string Trimmed(string key) => key.Trim().Trim('\uFEFF').Trim();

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
        public string KeyLost { get; set; } = "";
        public string OlderKeyEntry { get; set; } = "";
    }
}
