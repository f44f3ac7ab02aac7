/*
 * Builds HS256 tokens by hand and reads them back through JwtUtils.FromJwt. One theory signs a
 * payload and reads it with validation off and then on, against a clock that stands still at 1000.
 * The other feeds in broken tokens with validation off.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Tavrin.Framework.Jwt;

namespace Tavrin.Framework.Tests.Jwt;

public sealed class JwtTests
{
    private static readonly FakeTimeProvider Clock = new(DateTimeOffset.FromUnixTimeSeconds(1000));

    [Theory]
    [InlineData("HS256", "key", 0, null)]
    [InlineData("HS256", "key", 1001, null)]
    [InlineData("HS256", "key", 1000, "Token has expired.")]
    [InlineData("HS256", "other key", 0, "Invalid signature.")]
    [InlineData("none", "key", 0, "Unsupported algorithm none")]
    public void Validation_checks_the_algorithm_the_signature_and_the_expiry(string alg, string key, long exp, string? error)
    {
        // Where '?' and '>' end a three-byte group their last six bits are 63 and 62, so this id
        // puts the URL-safe '_' and '-' into the token.
        var signed = Encode($$"""{"alg":"{{alg}}"}""") + "." + Encode($$"""{"jti":"???>>>","exp":{{exp}},"Amount":3}""");
        var signature = HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(signed));
        var token = $"{signed}.{Base64Url.EncodeToString(signature)}";

        Assert.Equal(new Gift(3) { Id = "???>>>", ExpiresAt = exp }, JwtUtils.FromJwt<Gift>(token, "", validate: false));
        // At 1000 an exp of 1001 passes and one of 1000 fails, so the expiry second itself is
        // already too late, while 0 means no expiry.
        Assert.Equal(error, Record.Exception(() => JwtUtils.FromJwt<Gift>(token, "key", validate: true, Clock))?.Message);
    }

    /// <summary>
    /// Two or four parts are an ArgumentException, and a character outside the alphabet is a
    /// FormatException. Five characters are a length that no Base64 text can have.
    /// </summary>
    [Theory]
    [InlineData("e30.e30", typeof(ArgumentException))]
    [InlineData("e30.e30..", typeof(ArgumentException))]
    [InlineData("e30.e30.AAAAA", typeof(InvalidDataException))]
    [InlineData("e30..", typeof(InvalidDataException))]
    [InlineData("e30.e*0.", typeof(FormatException))]
    public void A_malformed_token_is_refused_even_without_validation(string token, Type error) =>
        Assert.Throws(error, () => JwtUtils.FromJwt<Gift>(token, "", validate: false));

    private static string Encode(string json) => Base64Url.EncodeToString(Encoding.UTF8.GetBytes(json));

    internal sealed record Gift(int Amount) : JwtPayloadDto;
}
