/*
 * Swaps the process-wide UrlLauncher.Handler for a list that records what Application.OpenURL
 * hands on, then checks that http and https addresses arrive there while other strings leave the
 * list empty and log an error.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public sealed class OpenUrlTests : IDisposable
{
    private readonly List<string> opened = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the handler in place
    /// before the swap.
    /// </summary>
    private readonly Action<string> systemHandler = UrlLauncher.Handler;

    public OpenUrlTests() => UrlLauncher.Handler = opened.Add;

    public void Dispose() => UrlLauncher.Handler = systemHandler;

    [Theory]
    [InlineData("https://example.test/news?id=1", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.test", false)]
    [InlineData("", false)]
    public void Only_web_addresses_reach_the_handler(string url, bool handed)
    {
        var engine = new EngineFixture();

        Application.OpenURL(url);

        Assert.Equal(handed ? [url] : [], opened);
        if (!handed) Assert.Contains(engine.Logged, entry => entry.Type == LogType.Error);
    }
}
