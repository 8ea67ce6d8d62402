using System.Security.Cryptography;
using QuorKaltrix.Server.Envelope;

namespace QuorKaltrix.Server.Tests;

public sealed class EnvelopeCipherTests
{
    [Fact]
    public void Messages_under_keys_that_take_turns_on_one_thread_are_each_enciphered_and_deciphered_with_their_own_key()
    {
        byte[][] keys = [RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16), RandomNumberGenerator.GetBytes(16)];
        var iv = RandomNumberGenerator.GetBytes(EnvelopeCipher.BlockLength);
        var plaintext = RandomNumberGenerator.GetBytes(4 * EnvelopeCipher.BlockLength);
        using var reference = Aes.Create();

        // Two keys taking turns, as a request key and a reply key do, then a third that takes one of their places.
        foreach (var key in new[] { keys[0], keys[1], keys[0], keys[1], keys[2], keys[0], keys[2], keys[1] })
        {
            reference.Key = key;
            var ciphertext = EnvelopeCipher.Encrypt(key, iv, plaintext);

            Assert.Equal(reference.EncryptCbc(plaintext, iv, PaddingMode.None), ciphertext);
            Assert.Equal(plaintext, EnvelopeCipher.Decrypt(key, iv, ciphertext));
        }
    }
}
