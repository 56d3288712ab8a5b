/*
 * Checks that MD5Util gives the same lower-case hex digest for a string, for its UTF-8 bytes and
 * for a file with that content, and that digests can be compared without regard to case. The
 * expected values are fixed, so the tests need neither a host nor a fixture.
 */
using CorvanPlugin.Security;

namespace Skyhop.Game.Tests.Data.Security;

public sealed class MD5UtilTests
{
    // The test suite of RFC 1321, appendix A.5, and one non-ASCII text (hashed as UTF-8).
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "c3fcd3d76192e4007dfb496cca67e13b")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "d16d604df7ca152656fd5eb070dd5976")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    [InlineData("跳跃", "fe8959f8f40a32f7dad1c6965f5981f2")]
    public void Digests_MatchTheReferenceSuite_InLowerCaseHex(string text, string expected)
    {
        Assert.Equal(expected, MD5Util.GetMD5(text));
        Assert.Equal(expected, MD5Util.GetMD5(System.Text.Encoding.UTF8.GetBytes(text)));

        string file = Path.GetTempFileName();
        try
        {
            // WriteAllText writes UTF-8 without a byte order mark, so the file holds exactly the
            // bytes hashed above; a mark would change the digest.
            File.WriteAllText(file, text);
            Assert.Equal(expected, MD5Util.GetMD5ForFile(file));
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// The new GUID makes a name that doesn't exist. ThrowsAny is needed because the exception for
    /// a missing file is a subclass of IOException.
    /// </summary>
    [Fact]
    public void GetMD5ForFile_OfAMissingFile_RaisesTheFileError()
        => Assert.ThrowsAny<IOException>(() => MD5Util.GetMD5ForFile(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"))));

    [Theory]
    [InlineData("ABCDEF", "abcdef", true)]
    [InlineData("d41d8cd98f00b204e9800998ecf8427e", "D495655882F9D46F63A4F23FEACB0C09", true)]
    [InlineData("abcdef", "abcdeg", false)]
    public void EqualIgnoreCase_ComparesDigestsInEitherCase(string a, string b, bool equal)
        => Assert.Equal(equal, MD5Util.EqualIgnoreCase(a, b));
}
