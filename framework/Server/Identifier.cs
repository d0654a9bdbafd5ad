using System.Text;

namespace Vellmark.Server;

/// <summary>The name of this installation's cloud document: 32 upper-case hexadecimal digits.</summary>
public static class Identifier
{
    public static string unique
    {
        get
        {
            if (Current.Text.Length == 0)
            {
                Initialize();
            }

            return Current.Text;
        }
    }

    private static Cached Current => World.Current.Shared<Cached>();

    public static void Initialize() => Current.Text = Encrypting.MD5(World.Current.InstallationId).Replace("-", "");

    private sealed class Cached
    {
        public string Text { get; set; } = "";
    }
}

public static class Encrypting
{
    /// <summary>The digest of the text as ASCII, in hyphenated hexadecimal. It makes names; it protects nothing.</summary>
    public static string MD5(string str) => BitConverter.ToString(System.Security.Cryptography.MD5.HashData(Encoding.ASCII.GetBytes(str)));
}
