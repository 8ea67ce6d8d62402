/*
 * Checks the AES wrapper Xol.Aes against known vectors and against itself, and then the helper
 * that works on strings. Encrypt output is compared with fixed blocks, then fed back to Decrypt
 * over a grid of modes, paddings and lengths. Failing input is expected to come back as null, not
 * as an exception. The tests share a sixteen-byte key and IV that none of them changes, so they
 * can run in any order.
 */
namespace QuorKaltrix.Tests.Core;

public class AesTests
{
    private static readonly byte[] Key = Convert.FromHexString("2b7e151628aed2a6abf7158809cf4f3c");
    private static readonly byte[] Iv = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");

    /// <summary>
    /// CFB and OFB both XOR their first plaintext block with the enciphered IV, so one expected
    /// text serves both.
    /// </summary>
    [Theory]
    // The first block of the NIST SP 800-38A examples for each mode.
    [InlineData(Xol.Aes.Cipher.CBC, "7649abac8119b246cee98e9b12e9197d")]
    [InlineData(Xol.Aes.Cipher.ECB, "3ad77bb40d7a3660a89ecaf32466ef97")]
    [InlineData(Xol.Aes.Cipher.CFB, "3b3fd92eb72dad20333449f8e83cfb4a")]
    [InlineData(Xol.Aes.Cipher.OFB, "3b3fd92eb72dad20333449f8e83cfb4a")]
    public void Each_mode_matches_the_standard_vectors(Xol.Aes.Cipher mode, string expected)
    {
        var plain = Convert.FromHexString("6bc1bee22e409f96e93d7e117393172a");

        var cipher = Xol.Aes.Encrypt(plain, Key, Iv, mode, Xol.Aes.Padding.None);

        Assert.Equal(expected, Convert.ToHexStringLower(cipher!));
    }

    public static TheoryData<Xol.Aes.Cipher, Xol.Aes.Padding, int> RoundTrips()
    {
        var data = new TheoryData<Xol.Aes.Cipher, Xol.Aes.Padding, int>();
        foreach (var mode in Enum.GetValues<Xol.Aes.Cipher>())
        {
            foreach (var padding in new[] { Xol.Aes.Padding.PKCS7, Xol.Aes.Padding.ANSIX923, Xol.Aes.Padding.ISO10126 })
            {
                // Empty input, less than a block, exactly one block, and two blocks plus five
                // bytes.
                foreach (var length in new[] { 0, 5, 16, 37 })
                {
                    data.Add(mode, padding, length);
                }
            }
            // Without padding nothing fills up a short last block, so the length is two whole
            // blocks. Ciphertext stealing also copes with 37 bytes, hence the extra row after the
            // loop.
            data.Add(mode, Xol.Aes.Padding.None, 32);
        }
        data.Add(Xol.Aes.Cipher.CTS, Xol.Aes.Padding.None, 37);
        return data;
    }

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Every_mode_and_padding_round_trips(Xol.Aes.Cipher mode, Xol.Aes.Padding padding, int length)
    {
        // The highest index is 36, and 36 * 7 = 252 still fits a byte.
        var plain = Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray();

        var cipher = Xol.Aes.Encrypt(plain, Key, Iv, mode, padding);
        var back = Xol.Aes.Decrypt(cipher!, Key, Iv, mode, padding);

        Assert.Equal(plain, back);
    }

    [Fact]
    public void Failures_yield_nothing()
    {
        var cipher = Xol.Aes.Encrypt([1, 2, 3], Key, Iv)!;
        Assert.Equal(16, cipher.Length);

        Assert.Null(Xol.Aes.Encrypt([1, 2, 3], new byte[15], Iv));
        Assert.Null(Xol.Aes.Encrypt([1, 2, 3], Key, Iv, Xol.Aes.Cipher.CBC, Xol.Aes.Padding.None));
        Assert.Null(Xol.Aes.Decrypt(cipher[..15], Key, Iv));
        Assert.Null(Xol.Aes.Decrypt([], Key, Iv));
        // A wrong key shows only in the padding left after decryption, which could look valid by
        // chance; fixed bytes give the same outcome on each run.
        Assert.Null(Xol.Aes.Decrypt(cipher, Convert.FromHexString("000102030405060708090a0b0c0d0e0f"), Iv));
    }

    /// <summary>
    /// Comparing two separate encryptions works only while the default padding is deterministic;
    /// ISO10126 would fill in random bytes.
    /// </summary>
    [Fact]
    public void A_missing_IV_is_sixteen_zero_bytes() => Assert.Equal(Xol.Aes.Encrypt([9, 9], Key, new byte[16]), Xol.Aes.Encrypt([9, 9], Key, null));

    [Theory]
    [InlineData(16, 16, true)]
    [InlineData(24, 16, true)]
    [InlineData(32, 0, true)]
    [InlineData(15, 16, false)]
    [InlineData(17, 16, false)]
    [InlineData(16, 15, false)]
    [InlineData(0, 16, false)]
    public void Key_check_takes_AES_key_lengths_and_a_one_block_IV(int keyLength, int ivLength, bool expected) => Assert.Equal(expected, Xol.Aes.IsKeyCheck(new string('k', keyLength), new string('v', ivLength)));

    [Fact]
    public void Texts_encipher_to_Base64_and_back()
    {
        var cipher = QuorKaltrix.Core.Aes.EncryptString("Unit.json", "Rk4!pW8=mZq2*hTe", "7302n41)KVbxoepq");

        Assert.Equal(cipher, QuorKaltrix.Core.Aes.EncryptString("Unit.json", "Rk4!pW8=mZq2*hTe", "7302n41)KVbxoepq"));
        Assert.Equal("Unit.json", QuorKaltrix.Core.Aes.DecryptString(cipher, "Rk4!pW8=mZq2*hTe", "7302n41)KVbxoepq"));
    }
}
