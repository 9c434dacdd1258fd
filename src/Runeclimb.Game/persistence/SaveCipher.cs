using System.Security.Cryptography;
using System.Text;

namespace Runeclimb.Game.Persistence;

/// <summary>Why a save text could not be turned back into a record.</summary>
public enum SaveFault
{
    None,
    Unreadable,
    NotBase64,
    BadKeyOrPadding,
    NotUtf8,
    NotJson,
    WrongShape,
    NoKey,
    /// <summary>Larger than any save can be.</summary>
    TooLarge,
    /// <summary>Decoded, but its values are outside what the rules can use.</summary>
    OutOfRange,
}

/// <summary>
/// AES-128-CBC with PKCS#7 padding and standard Base64; key and initialisation vector are both the
/// first 16 characters of the password, so equal records give equal files.
/// </summary>
public sealed class SaveCipher
{
    public const int KeyLength = 16;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    // A broken character in memory is written as U+FFFD rather than failing the save.
    private static readonly UTF8Encoding LenientUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly byte[] _key;

    private SaveCipher(byte[] key)
    {
        _key = key;
        _aes = Aes.Create();
        _aes.Key = key;
    }

    /// <summary>A cipher for the password, or null when it is not at least 16 ASCII letters and digits.</summary>
    public static SaveCipher? FromPassword(string? password)
    {
        if (password is null || password.Length < KeyLength) return null;
        foreach (var c in password)
            if (!char.IsAsciiLetterOrDigit(c)) return null;
        return new SaveCipher(Encoding.ASCII.GetBytes(password[..KeyLength]));
    }

    // One cipher object for every save: making it is a good part of what a small save costs.
    private readonly Aes _aes;
    private readonly object _gate = new();

    public string Encrypt(string plain) => Encrypt(LenientUtf8.GetBytes(plain));

    /// <summary>The save text of JSON already encoded as UTF-8.</summary>
    public string Encrypt(ReadOnlySpan<byte> utf8)
    {
        lock (_gate)
        {
            // Into a buffer kept for the next save; only the text itself is new.
            int length = _aes.GetCiphertextLengthCbc(utf8.Length, PaddingMode.PKCS7);
            if (_cipherBuffer.Length < length) _cipherBuffer = new byte[Math.Max(length, 2 * _cipherBuffer.Length)];
            int written = _aes.EncryptCbc(utf8, _key, _cipherBuffer, PaddingMode.PKCS7);
            return Convert.ToBase64String(_cipherBuffer.AsSpan(0, written));
        }
    }

    private byte[] _cipherBuffer = [];

    public SaveFault TryDecrypt(string? encrypted, out string plain)
    {
        plain = "";
        if (encrypted is null) return SaveFault.Unreadable;
        byte[] cipher;
        try { cipher = Convert.FromBase64String(encrypted.Trim()); }
        catch (FormatException) { return SaveFault.NotBase64; }

        byte[] bytes;
        try
        {
            lock (_gate) bytes = _aes.DecryptCbc(cipher, _key, PaddingMode.PKCS7);
        }
        catch (CryptographicException) { return SaveFault.BadKeyOrPadding; }

        try { plain = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { return SaveFault.NotUtf8; }
        return SaveFault.None;
    }
}
