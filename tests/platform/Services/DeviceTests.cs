/*
 * Checks three separate helpers: device detection over a preference store, the step from culture
 * name to language and its code, and the filter in front of opening an address. The opener is
 * given a delegate that only records the start information, so a test can read what would be
 * launched without launching it.
 */
using System.Diagnostics;
using Tavrin.Platform;

namespace Tavrin.Engine.Tests.Services;

public sealed class DeviceTests
{
    [Fact]
    public void The_device_id_belongs_to_the_installation()
    {
        var preferences = new MemoryPreferences();
        var device = DeviceInfo.Detect(preferences);

        // Detect has to leave the identifier in the store it is given: a second call over the same
        // store returns it again, while a fresh store yields another.
        Assert.Equal(device.UniqueIdentifier, DeviceInfo.Detect(preferences).UniqueIdentifier);
        Assert.NotEqual(device.UniqueIdentifier, DeviceInfo.Detect(new MemoryPreferences()).UniqueIdentifier);
        Assert.True(device.GraphicsMemoryMegabytes > 0);
    }

    [Theory]
    [InlineData("de-CH", SystemLanguage.German, "de")]
    [InlineData("id-ID", SystemLanguage.Indonesian, "in")]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional, "zh")]
    [InlineData("vi", SystemLanguage.Vietnamese, "vi")]
    [InlineData("hi-IN", SystemLanguage.Hindi, "en")]
    [InlineData("", SystemLanguage.Unknown, "en")]
    public void A_culture_gives_a_language_and_its_code(string culture, SystemLanguage language, string code)
    {
        Assert.Equal(language, LanguageUtility.FromCultureName(culture));
        // The code is not just the start of the culture name: Indonesian gives "in", and Hindi
        // falls back to "en" as an unknown language does.
        Assert.Equal(code, language.GetIsoCode());
    }

    /// <summary>
    /// Of the mail fields only subject and body pass, whatever the case of their names. An encoded
    /// "%26attach%3D" stays encoded, so it remains part of the body.
    /// </summary>
    [Theory]
    [InlineData("https://example.invalid/a b?q=\"x\"", "https://example.invalid/a%20b?q=%22x%22")]
    [InlineData("mailto:help@example.invalid?subject=Hi", "mailto:help@example.invalid?subject=Hi")]
    [InlineData("mailto:a@b.c?attach=~/.ssh/id_rsa&subject=x&body=y", "mailto:a@b.c?subject=x&body=y")]
    [InlineData("mailto:a@b.c?CC=d@e.f&Body=y%26attach%3Dz&bcc=g@h.i&to=j@k.l#x", "mailto:a@b.c?Body=y%26attach%3Dz")]
    [InlineData("mailto:a@b.c?attach=/etc/passwd", "mailto:a@b.c")]
    [InlineData(
        "mailto:help@example.invalid?subject=Tavrin%20-%20Bug&body=Hi%0D%0A---%0D%0AUser%20id%3A%20u1",
        "mailto:help@example.invalid?subject=Tavrin%20-%20Bug&body=Hi%0D%0A---%0D%0AUser%20id%3A%20u1")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/usr/bin/env", null)]
    [InlineData("--help", null)]
    [InlineData("javascript:alert(1)", null)]
    public void Only_web_and_mail_addresses_are_opened(string address, string? expected)
    {
        ProcessStartInfo? started = null;

        var opened = new SafeAddressOpener(start => started = start).Open(address);

        Assert.Equal(expected is not null, opened);
        // A refused address never reaches the delegate, so started stays null and equals the
        // expected null.
        Assert.Equal(expected, started?.ArgumentList[^1]);
        Assert.False(started?.UseShellExecute ?? false);
    }
}
