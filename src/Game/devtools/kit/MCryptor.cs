/*
 * Encrypts and decrypts bytes with a key derived from a password. Encryption writes the salt and
 * iteration count in front of the cipher text, and decryption reads them back in that order to
 * derive the same key. Key size and byte order are not written, so _keySize and _isBigEndian must
 * be the same on both sides.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Lumenest.Game;

/// <summary>Password encryption, as the salt's length, the salt, the iteration count, then AES-CBC text.</summary>
public static class MCryptor
{
    public enum KEY_SIZE
    {
        SIZE_128 = 128,
        SIZE_256 = 256,
    }

    private const string Alphabet = "0123456789abcdefghijklmnopqrstuvwxyz";
    private const int SaltLength = 8;
    private const int VectorLength = 16;

    [PerRun]
    public static bool _isBigEndian;

    [PerRun]
    public static KEY_SIZE _keySize = KEY_SIZE.SIZE_128;

    private static int _keySizeNum => (int)_keySize;

    public static byte[] EncryptAESWithSaltAndIteration(byte[] data, byte[] password, byte[]? salt, int iterations)
    {
        salt ??= createRandomSalt(SaltLength);
        using var cipher = CreateCipher(password, salt, iterations);
        // With a salt of 8 bytes the header takes 2 + 8 + 2 = 12 bytes. CBC pads to whole blocks
        // of 16, so 5 bytes of data become 28 in all.
        return [.. WriteCount(salt.Length), .. salt, .. WriteCount(iterations), .. cipher.EncryptCbc(data, cipher.IV)];
    }

    /// <exception cref="CryptographicException">The bytes are damaged, or the password is wrong.</exception>
    public static byte[] DecryptAESWithSaltAndIteration(byte[] encrypted, byte[] password)
    {
        ReadOnlySpan<byte> rest = encrypted;
        var saltLength = ReadCount(ref rest);
        var salt = Read(ref rest, saltLength);
        var iterations = ReadCount(ref rest);
        // A count of zero or less is reported as damaged data here, before the key derivation
        // would reject it as a bad argument.
        using var cipher = CreateCipher(password, salt, iterations > 0 ? iterations : throw Malformed());
        return cipher.DecryptCbc(rest, cipher.IV);
    }

    public static byte[] createRandomSalt(int length) => RandomNumberGenerator.GetBytes(length);

    public static string createRandomString(int length) =>
        string.Concat(Enumerable.Range(0, length).Select(_ => Alphabet[Rng.Range(0, Alphabet.Length)]));

    private static Aes CreateCipher(byte[] password, ReadOnlySpan<byte> salt, int iterations)
    {
        var keyLength = _keySizeNum / 8;
        // One derivation supplies both key and vector: 16 + 16 = 32 bytes for SIZE_128, 32 + 16 =
        // 48 for SIZE_256. Changing the hash, the lengths or the split makes existing data
        // unreadable.
        var derived =
            Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA1, keyLength + VectorLength);
        var cipher = Aes.Create();
        (cipher.Key, cipher.IV) = (derived[..keyLength], derived[keyLength..]);
        return cipher;
    }

    private static byte[] WriteCount(int count)
    {
        // The checked cast throws above 32767, the most that two signed bytes hold. 1000 is
        // 0x03E8, so it is written E8 03, or 03 E8 when big-endian.
        var (low, high) = ((byte)(checked((short)count) & 0xFF), (byte)(count >> 8));
        return _isBigEndian ? [high, low] : [low, high];
    }

    private static short ReadCount(ref ReadOnlySpan<byte> rest)
    {
        var bytes = Read(ref rest, sizeof(short));
        return _isBigEndian
            ? BinaryPrimitives.ReadInt16BigEndian(bytes)
            : BinaryPrimitives.ReadInt16LittleEndian(bytes);
    }

    private static ReadOnlySpan<byte> Read(ref ReadOnlySpan<byte> rest, int length)
    {
        // Refuses a negative length, which a damaged count can give, and one beyond the remaining
        // bytes.
        var bytes = length >= 0 && length <= rest.Length ? rest[..length] : throw Malformed();
        rest = rest[length..];
        return bytes;
    }

    private static CryptographicException Malformed() => new("The data is not in the encrypted form.");
}
