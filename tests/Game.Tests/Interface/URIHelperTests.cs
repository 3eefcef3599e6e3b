/*
 * Pins down how UI addresses are built, split and read back by URIHelper. A text passes through
 * Parse, whose path gives the action and whose query, still escaped, gives the parameter map;
 * AddParam works the other way. The round-trip test joins all of these, and the others fix the
 * edges: case, escapes, empty input and malformed queries.
 */
using Tessarindel.Game.Interface.Uris;

namespace Tessarindel.Game.Tests.Interface;

public sealed class URIHelperTests
{
    /// <summary>
    /// Scheme and host lose their case, the path keeps it. The query must stay escaped here:
    /// unescaping %26%3D to "&amp;=" this early would break the later split into pairs.
    /// </summary>
    [Theory]
    [InlineData("UI://Panel_Editor/Open", "ui", "panel_editor", "/Open", "")]
    [InlineData("ui://PANEL_EDITOR/Close?isOnlyMe=1", "ui", "panel_editor", "/Close", "?isOnlyMe=1")]
    [InlineData("Ui://Panel_Base/a/b/Open?x=%26%3D", "ui", "panel_base", "/a/b/Open", "?x=%26%3D")]
    [InlineData("http://Panel/Open", "http", "panel", "/Open", "")]
    public void Parsing_lowers_scheme_and_host_and_keeps_path_and_escaped_query(string uri, string scheme, string host, string path, string query)
    {
        var parsed = URIHelper.Parse(uri);
        Assert.Equal((scheme, host, path, query), (parsed.Scheme, parsed.Host, parsed.LocalPath, parsed.Query));
    }

    /// <summary>
    /// Takes what follows the last slash: "/open/" ends in one and gives an empty action, while
    /// "Open" has none and is returned whole.
    /// </summary>
    [Theory]
    [InlineData("/Open", "Open")]
    [InlineData("/a/b/Close", "Close")]
    [InlineData("/open/", "")]
    [InlineData("Open", "Open")]
    public void The_action_is_the_last_segment_of_the_path(string path, string action) =>
        Assert.Equal(action, URIHelper.GetActionFromURI(path));

    /// <summary>
    /// Values that would damage a query if written raw: "a&amp;b=c" would split into two pieces,
    /// and "#" would begin a fragment.
    /// </summary>
    public static TheoryData<string> Values => new()
    {
        "plain",
        "two words",
        "a&b=c",
        "中文 名字",
        "1+1=2",
        "?#%",
        "",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_comes_back_unchanged_through_a_full_uri(string value)
    {
        var uri = URIHelper.AddParam("UI://Panel_Shop/Open", new Dictionary<string, string> { ["name"] = value, ["isOnlyMe"] = "1" });
        var parsed = URIHelper.Parse(uri);
        var map = URIHelper.GetParmaMap(parsed.Query);

        Assert.Equal(value, map["name"]);
        Assert.Equal("1", map["isOnlyMe"]);
        Assert.Equal("Open", URIHelper.GetActionFromURI(parsed.LocalPath));
        Assert.Equal("panel_shop", parsed.Host);
    }

    /// <summary>
    /// Null and an empty map both return the address with no trailing "?". Otherwise pairs follow
    /// the map's order, b before a here, and "1+1" becomes 1%2B1.
    /// </summary>
    [Fact]
    public void AddParam_escapes_values_only_in_map_order_and_leaves_an_empty_map_alone()
    {
        Assert.Equal("UI://P/Open", URIHelper.AddParam("UI://P/Open", new Dictionary<string, string>()));
        Assert.Equal("UI://P/Open", URIHelper.AddParam("UI://P/Open", null));
        Assert.Equal(
            "UI://P/Open?b=a%20b&a=1%2B1",
            URIHelper.AddParam("UI://P/Open", new Dictionary<string, string> { ["b"] = "a b", ["a"] = "1+1" }));
    }

    [Fact]
    public void A_literal_plus_stays_a_plus()
    {
        Assert.Equal("a+b", URIHelper.GetParmaMap("?k=a+b")["k"]);
        Assert.Equal("a b", URIHelper.GetParmaMap("?k=a%20b")["k"]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("?")]
    public void An_absent_or_empty_query_gives_an_empty_map(string? query) => Assert.Empty(URIHelper.GetParmaMap(query));

    /// <summary>
    /// Between the two "&amp;" of "a=1&amp;&amp;b=2" lies an empty piece, which is refused like any
    /// piece without "="; a repeated key is an error, not an overwrite.
    /// </summary>
    [Theory]
    [InlineData("?a=1&&b=2", "URI query piece without '=': \"\"")]
    [InlineData("?a", "URI query piece without '=': \"a\"")]
    [InlineData("?a=1&a=2", "URI query key given twice: a")]
    public void A_malformed_query_is_refused(string query, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => URIHelper.GetParmaMap(query)).Message);

    /// <summary>
    /// Looser than GetParmaMap: k occurs twice, yet the first value is returned, and as a%20b
    /// rather than "a b".
    /// </summary>
    [Fact]
    public void GetValueByQueryKey_returns_the_first_match_still_escaped_or_fails_with_the_key()
    {
        Assert.Equal("a%20b", URIHelper.GetValueByQueryKey("?x=1&k=a%20b&k=2", "k"));
        Assert.Equal("没有找到指定的key:z", Assert.Throws<KeyNotFoundException>(() => URIHelper.GetValueByQueryKey("?x=1", "z")).Message);
    }

    [Theory]
    [InlineData("not a uri")]
    [InlineData("UI://Panel:port/Open")]
    [InlineData("")]
    public void A_text_that_is_no_uri_fails_to_parse(string text) => Assert.ThrowsAny<UriFormatException>(() => URIHelper.Parse(text));
}
