/*
 * Pins the output of the AES and DES helpers to fixed cipher texts, so that a change of key, mode,
 * padding or encoding shows up as a failed comparison. The default forms take their keys from the
 * AESKey and DESKey assets of the current host, which is why each test creates a host with the
 * shipped assets even where it isn't used directly. The other tests cover padding, byte and file
 * forms, and the exceptions that reach the caller.
 */
using System.Security.Cryptography;
using System.Text;
using CorvanPlugin.Security;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Data.Security;

/// <summary>Known answers computed once with an independent tool from the shipped key assets.</summary>
public sealed class CipherTests : IDisposable
{
    private readonly HeadlessHost _host = ShippedAssets.CreateHost();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Empty text stays empty, with no block written. Sixteen characters fill one block exactly and
    /// get no extra one, and the 17-character case starts with the same cipher text before its
    /// second block.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("hello", "gtwaolVqDOFrJO5+WQ80Vg==")]
    [InlineData("0123456789abcdef", "JYz7TI/6l+EC67AOp847jq==")]
    [InlineData("0123456789abcdefg", "JYz2DA/4p+YN70SEv538jrgQVb9RRVvQWUyo/y7BOjw=")]
    [InlineData("跳跃的宠物", "t7ojgxq6sjKt4DuGjihwgQ==")]
    public void AesDefault_MatchesKnownAnswers_AndRoundTrips(string plain, string cipher)
    {
        Assert.Equal(cipher, AESUtil.DefaultEncrypt(plain));
        Assert.Equal(plain, AESUtil.DefaultDecrypt(cipher));
    }

    /// <summary>
    /// Unlike AES here, DES pads every input: empty text gives one block of 8 bytes, and the 8
    /// bytes of "12345678" give 16. The Chinese text has 5 characters of 3 UTF-8 bytes each, so its
    /// 15 bytes are padded to 16.
    /// </summary>
    [Theory]
    [InlineData("hello", "L3E5WEE3beQ=")]
    [InlineData("12345678", "OVz379OWvwFcgX1fZAK2PB==")]
    [InlineData("跳跃的宠物", "m8QKlZm+RTIrg3nXQ2QUEg==")]
    [InlineData("{\"Version\":1}", "OQuiSduuuJagTV458Ksi+g==")]
    [InlineData("", "vDfw+AURhWs=")]
    public void DesDefault_MatchesKnownAnswers_AndRoundTrips(string plain, string cipher)
    {
        Assert.Equal(cipher, DESUtil.DefaultEncrypt(plain));
        Assert.Equal(plain, DESUtil.DefaultDecrypt(cipher));
        // The byte overload returns the raw cipher bytes, while the string overload returns them
        // as Base64.
        Assert.Equal(Convert.FromBase64String(cipher), DESUtil.DefaultEncrypt(Encoding.UTF8.GetBytes(plain)));
    }

    [Fact]
    public void ShippedKeys_HaveTheLengthsTheCiphersNeed_AndTheDesKeyIsNotWeak()
    {
        Assert.Equal(32, Encoding.UTF8.GetByteCount(AESKey.DefaultKey));
        Assert.Equal(16, Encoding.UTF8.GetByteCount(AESKey.DefaultIV));
        byte[] desKey = Encoding.ASCII.GetBytes(DESKey.DefaultKey);
        Assert.Equal(8, desKey.Length);
        Assert.Equal(8, Encoding.ASCII.GetByteCount(DESKey.DefaultIV));
        // .NET's DES throws when it is given a key for which either of these checks is true, so a
        // replaced key asset must pass both.
        Assert.False(DES.IsWeakKey(desKey));
        Assert.False(DES.IsSemiWeakKey(desKey));
    }

    /// <summary>
    /// Base64 writes 4 characters for every 3 bytes begun: 16 bytes give 6 groups or 24 characters,
    /// 32 bytes give 11 groups or 44.
    /// </summary>
    [Theory]
    [InlineData(16, 16, 24)]
    [InlineData(17, 32, 44)]
    [InlineData(1, 16, 24)]
    public void AesCipher_IsPaddedToWholeBlocksOnly(int plainLength, int cipherBytes, int base64Chars)
    {
        string text = new('x', plainLength);
        string cipher = AESUtil.DefaultEncrypt(text);
        Assert.Equal(base64Chars, cipher.Length);
        Assert.Equal(cipherBytes, Convert.FromBase64String(cipher).Length);
        Assert.Equal(text, AESUtil.DefaultDecrypt(cipher));
    }

    /// <summary>
    /// Decryption strips all zero bytes from the end, whether they came from padding or from the
    /// caller. Text that ends in "\0" therefore doesn't survive a round trip.
    /// </summary>
    [Fact]
    public void AesDecrypt_DropsTrailingZeroBytes()
    {
        Assert.Equal("abc", AESUtil.DefaultDecrypt(AESUtil.DefaultEncrypt("abc\0\0")));
        Assert.Equal("", AESUtil.DefaultDecrypt(AESUtil.DefaultEncrypt("\0")));
    }

    [Fact]
    public void AesByteForms_CarryTheBase64TextBytes()
    {
        // Unlike the DES byte overload, the AES one returns the UTF-8 bytes of the Base64 text: 24
        // bytes for "hello", not the 16 of the raw block.
        byte[] plain = Encoding.UTF8.GetBytes("hello");
        byte[] cipher = AESUtil.Encrypt(plain, AESKey.DefaultKey, AESKey.DefaultIV);
        Assert.Equal("gtwaolVqDOFrJO5+WQ80Vg==", Encoding.UTF8.GetString(cipher));
        Assert.Equal(plain, AESUtil.Decrypt(cipher, AESKey.DefaultKey, AESKey.DefaultIV));
    }

    [Fact]
    public void DesOfEightBytes_AddsAFullPaddingBlock()
        => Assert.Equal(16, DESUtil.DefaultEncrypt(new byte[8]).Length);

    [Fact]
    public void BadInput_RaisesToTheCaller()
    {
        string k = AESKey.DefaultKey, iv = AESKey.DefaultIV;
        Assert.Throws<FormatException>(() => AESUtil.Decrypt("not base64!", k, iv));
        // Valid Base64, but 15 bytes aren't a whole 16-byte block.
        Assert.Throws<CryptographicException>(() => AESUtil.Decrypt(Convert.ToBase64String(new byte[15]), k, iv));
        Assert.ThrowsAny<CryptographicException>(() => AESUtil.Encrypt("x", "short", iv));
        Assert.ThrowsAny<CryptographicException>(() => AESUtil.Encrypt("x", k, "short"));
        Assert.ThrowsAny<CryptographicException>(() => DESUtil.Decrypt(new byte[8], DESKey.DefaultKey, DESKey.DefaultIV));
        // A key of the wrong length raises an ArgumentException from DES, but a
        // CryptographicException from AES.
        Assert.ThrowsAny<ArgumentException>(() => DESUtil.Encrypt("x", "short", DESKey.DefaultIV));
    }

    [Fact]
    public void MissingKeyAsset_Raises()
    {
        // The static helpers use the host created last, so this one without key assets takes the
        // place of the class's own.
        using var bare = new HeadlessHost();
        var e = Assert.Throws<InvalidOperationException>(() => AESUtil.DefaultEncrypt("x"));
        Assert.Contains("AESKey", e.Message);
        Assert.Throws<InvalidOperationException>(() => DESKey.DefaultIV);
    }

    [Fact]
    public void FileUtilities_RoundTripTextAndBytes()
    {
        string dir = Directory.CreateTempSubdirectory("skyhop-cipher").FullName;
        try
        {
            string plain = Path.Combine(dir, "plain.txt"), sealedFile = Path.Combine(dir, "sealed"), back = Path.Combine(dir, "back.txt");
            File.WriteAllText(plain, "{\"Version\":1}");
            DESFileUtil.DefaultEncrypt(plain, sealedFile);
            Assert.Equal("OQuiSduuuJagTV458Ksi+g==", File.ReadAllText(sealedFile));
            DESFileUtil.DefaultDecrypt(sealedFile, back);
            Assert.Equal("{\"Version\":1}", File.ReadAllText(back));

            // The byte 250 can't occur in UTF-8 text, so the array returns intact only if it is
            // never converted to a string.
            byte[] bytes = [1, 2, 3, 0, 250];
            DESFileUtil.WriteAllBytes(sealedFile, bytes, DESKey.DefaultKey, DESKey.DefaultIV);
            Assert.Equal(bytes, DESFileUtil.ReadAllBytes(sealedFile, DESKey.DefaultKey, DESKey.DefaultIV));

            AESFileUtil.WriteAllText(sealedFile, "hello", AESKey.DefaultKey, AESKey.DefaultIV);
            Assert.Equal("gtwaolVqDOFrJO5+WQ80Vg==", File.ReadAllText(sealedFile));
            Assert.Equal("hello", AESFileUtil.ReadAllText(sealedFile, AESKey.DefaultKey, AESKey.DefaultIV));
            // These bytes don't end in zero, because AES decryption would drop a zero at the end.
            AESFileUtil.WriteAllBytes(sealedFile, [7, 8], AESKey.DefaultKey, AESKey.DefaultIV);
            Assert.Equal(new byte[] { 7, 8 }, AESFileUtil.ReadAllBytes(sealedFile, AESKey.DefaultKey, AESKey.DefaultIV));
        }
        finally { Directory.Delete(dir, true); }
    }
}
