/*
 * Checks the shop link and feedback address in the shipped settings, each read by file and key
 * through Read.
 */
using System.Net.Mail;
using System.Text.Json;
using Xunit;

namespace Tessary.Tests.Content;

public class ServiceSettingsTests
{
    // The game appends page names to the host, so a trailing slash would double up.
    [Fact]
    public void Store_host_is_an_https_origin_without_a_trailing_slash()
    {
        var host = Read("Links.json", "StoreHost");

        // The host is also passed as the failure message, so a bad value shows in the test output.
        Assert.True(Uri.TryCreate(host, UriKind.Absolute, out var uri), host);
        Assert.Equal(Uri.UriSchemeHttps, uri.Scheme);
        Assert.False(host.EndsWith('/'), host);
    }

    [Fact]
    public void Feedback_address_is_a_plain_mail_address()
    {
        var address = Read("Feedback.json", "FeedbackEmail");

        // MailAddress also accepts a display name around the address, but its Address property
        // drops it, so such a value no longer equals the input.
        Assert.Equal(address, new MailAddress(address).Address);
    }

    private static string Read(string file, string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(ContentFolder.PathOf("Settings", file)));
        return document.RootElement.GetProperty(key).GetString()!;
    }
}
