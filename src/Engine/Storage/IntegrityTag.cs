using System.Security.Cryptography;
using System.Text;

namespace Yumbolo.Engine.Storage;

/// <summary>
/// The key of a file's integrity tag. It is a setting handed in, never built into a store, and its
/// text never reaches a log: <see cref="ToString"/> hides it.
/// </summary>
public sealed class IntegrityKey
{
    private readonly byte[] _bytes;

    public IntegrityKey(ReadOnlySpan<byte> bytes) => _bytes = bytes.ToArray();

    /// <summary>The key as the ASCII text of its characters (for a key given as decimal digits).</summary>
    public static IntegrityKey FromAscii(string text) => new(Encoding.ASCII.GetBytes(text));

    internal ReadOnlySpan<byte> Bytes => _bytes;

    public override string ToString() => "IntegrityKey(hidden)";
}

/// <summary>HMAC-MD5 over bytes, as Base64 text.</summary>
public static class IntegrityTag
{
    /// <summary>The tag, or false where the platform refuses MD5 (a policy may forbid it).</summary>
    public static bool TryCompute(IntegrityKey key, ReadOnlySpan<byte> data, out string base64)
    {
        try
        {
            base64 = Convert.ToBase64String(HMACMD5.HashData(key.Bytes, data));
            return true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or CryptographicException)
        {
            base64 = "";
            return false;
        }
    }
}
