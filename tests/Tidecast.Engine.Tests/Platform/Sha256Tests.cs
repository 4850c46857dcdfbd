/*
 * Checks Sha256 in three ways: against known digests, against the runtime's own SHA-256 on random
 * data of many lengths, and for its refusal of an output span that is too small.
 */
using System.Text;
using Tidecast.Engine;
using Xunit;

namespace Tidecast.Engine.Tests.Platform;

/// <summary>The managed SHA-256 gives the standard's digests, so fingerprints written by earlier builds (journals,
/// recordings, state lines) still match.</summary>
public class Sha256Tests
{
    /// <summary>
    /// Text, how often it is repeated, and the expected digest in lower-case hex. The count lets
    /// the last row hash a million bytes without spelling them out.
    /// </summary>
    public static TheoryData<string, int, string> Published => new()
    {
        { "", 1, "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855" },
        { "abc", 1, "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad" },
        { "abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", 1, "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1" },
        { "abcdefghbcdefghicdefghijdefghijkefghijklfghijklmghijklmnhijklmnoijklmnopjklmnopqklmnopqrlmnopqrsmnopqrstnopqrstu", 1,
          "cf5b16a778af8380036ce59e7b0492370b249b11e8f07a51afac45037afee9d1" },
        { "a", 1_000_000, "cdc76e5c9914fb9281a1c7e284d73e67f1809a48a497200e046d39ccc7112cd0" },
    };

    [Theory]
    [MemberData(nameof(Published))]
    public void Gives_the_published_digest(string text, int repeats, string digest)
    {
        var data = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat(text, repeats)));
        Assert.Equal(digest, Sha256.Hex(data));
    }

    [Fact]
    public void Matches_the_runtime_digest_at_every_length_across_the_padding_edges()
    {
        // Lengths 0 to 200 cross the one- and two-block tails (55, 56, 63, 64 bytes) several times over.
        var random = new Random(7);
        // The padding adds one byte and an eight-byte length: 55 + 1 + 8 = 64 just fills a block,
        // while 56 spills into a second. The fixed seed makes a failing length fail again with the
        // same bytes.
        for (int length = 0; length <= 200; length++)
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(data)), Sha256.Hex(data));
        }
    }

    [Fact]
    public void A_digest_span_shorter_than_32_bytes_is_refused()
    {
        var data = new byte[3];
        // 31 is one byte short of a digest, the nearest size that must be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sha256.Hash(data, new byte[31]));
    }
}
