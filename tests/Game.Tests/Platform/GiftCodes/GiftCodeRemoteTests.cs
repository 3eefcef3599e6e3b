/*
 * Redeems gift codes missing from the local table through GiftCodeService and a loopback HTTP
 * server, then checks the request sent, the credit made and the dialog raised. The constructor
 * points ConfigConst at that server and fixes the clock, so the signed body is the same on every
 * run. A redeeming test sets the server's Answer first, calls LoadData and Try2Use, and then ticks
 * the world until a callback or dialog shows the outcome. Results are read from the save's bag,
 * the callback, the recorded ExecUrl messages and the captured log lines.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Platform.GiftCodes;

namespace Tessarindel.Game.Tests.Platform.GiftCodes;

/// <summary>Codes the table does not know, sent to a loopback gift service.</summary>
public sealed class GiftCodeRemoteTests : IDisposable
{
    private const string Nonce = "Zq9xK";
    private const string ClientId = "client-id-18chars0";
    /// <summary>
    /// Dialog text expected when an answer brings no usable message of its own, as with a timeout,
    /// a page that is not JSON, or a success with nothing to credit.
    /// </summary>
    private const string Default = "暂时无法领取哦";
    private const string ClientToken = "ct-Distinct-9Wq";

    /// <summary>
    /// The timeout of one second is what the late-answer test relies on: its server stalls for
    /// three.
    /// </summary>
    private readonly OnlineWorld _online = new(timeout: TimeSpan.FromSeconds(1));

    public GiftCodeRemoteTests()
    {
        ConfigConst.GiftCodeBaseUrl = _online.Server!.BaseUrl;
        ConfigConst.TaptapClientID = ClientId;
        ConfigConst.TapGiftNonce = Nonce;
        ConfigConst.TaptapClientToken = ClientToken;
        // This instant is Unix second 1767323045, the timestamp in the expected body and an input
        // of its sign. Moving the clock means computing the sign again.
        _online.World.Clock = new FakeClock(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));
    }

    public void Dispose() => _online.Dispose();

    [Fact]
    public void The_request_is_one_signed_JSON_post_with_the_player_id_folded()
    {
        _online.Server!.Answer = _ => new RawAnswer(200, """{"success":false}""");

        // The table holds only ABC, so this code goes to the service. Its outer spaces are trimmed
        // while the inner one stays, and the player id AB-CD-ef is sent as abcdef, without dashes
        // and in lower case.
        GiftCodeService.LoadData("cdk,item,count\nABC,1,1\n", "AB-CD-ef").Try2Use(" a\"b\\c 舰 ", null);
        _online.RunUntil(() => Dialogs().Any());

        var request = Assert.Single(_online.Server.Seen);
        Assert.Equal("POST /api/v1.0/cdk/game/submit-simple HTTP/1.1", request.Line);
        Assert.StartsWith("application/json", request.Headers["Content-Type"], StringComparison.Ordinal);
        // Comparing the whole text pins the field order and the escaping as well as the values:
        // the quote and backslash are escaped, while 舰 is sent as it is.
        Assert.Equal(
            "{\"client_id\":\"client-id-18chars0\",\"gift_code\":\"a\\\"b\\\\c 舰\",\"character_id\":\"abcdef\",\"nonce_str\":\"Zq9xK\","
            + "\"timestamp\":1767323045,\"sign\":\"d7aaf2a0344248d3811a4104a21016bdf4c28681\"}",
            request.BodyText);
        // The nonce does travel in the body, but neither it nor the client token may turn up in a
        // log line.
        Assert.DoesNotContain(_online.Lines, l => l.Contains(Nonce, StringComparison.Ordinal) || l.Contains(ClientToken, StringComparison.Ordinal));
    }

    /// <summary>
    /// Uses the same inputs as the request test above, so if both fail the hash is at fault, and if
    /// only the other fails it is the JSON around it.
    /// </summary>
    [Theory]
    [InlineData(1767323045, "Zq9xK", "client-id-18chars0", "d7aaf2a0344248d3811a4104a21016bdf4c28681")]
    public void The_sign_is_the_SHA1_of_time_nonce_and_client_id(int timestamp, string nonce, string clientId, string sign) =>
        Assert.Equal(sign, TapGiftHelper.GetSign(timestamp, nonce, clientId));

    /// <summary>
    /// Newline and tab take their short escapes, another control character such as U+0001 takes the
    /// four-digit form, and characters outside ASCII stay unescaped.
    /// </summary>
    [Theory]
    [InlineData("a\"b", "\"a\\\"b\"")]
    [InlineData("舰\\", "\"舰\\\\\"")]
    [InlineData("\n\t\u0001", "\"\\n\\t\\u0001\"")]
    public void Texts_are_written_in_plain_JSON_form(string text, string json) => Assert.Equal(json, TapGiftRequest.Quote(text));

    /// <summary>
    /// A row either credits something and has no dialog, or credits nothing and names one. Unusable
    /// entries are dropped one by one: of ids 12345, 700002, 2 with -4 and 1 with 8, only "1:8" is
    /// left, and the answer still counts as a success.
    /// </summary>
    public static TheoryData<string, int, string, string, string?> Answers => new()
    {
        // case, status, body, credited "item:count" in order, dialog message (null: none)
        { "two entries in order", 200, """{"success":true,"content_obj":[{"Name":"2","Number":50},{"Name":"1","Number":300}],"Message":"ok"}""", "2:50 1:300", null },
        { "entries held as a JSON string", 200, """{"success":true,"content_obj":"[{\"name\":\"3\",\"number\":5}]"}""", "3:5", null },
        { "refusal with a message", 200, """{"success":false,"error":7,"message":"已领取过"}""", "", "已领取过" },
        { "refusal without a message", 200, """{"success":false,"error":7}""", "", Default },
        { "404 with a JSON message", 404, """{"message":"x"}""", "", "x" },
        { "500 with a page", 500, "<html>down</html>", "", Default },
        { "200 that is no JSON", 200, "not json{", "", Default },
        { "success without entries", 200, """{"success":true}""", "", Default },
        { "items the game does not grant are dropped", 200, """{"success":true,"content_obj":[{"Name":"12345","Number":1},{"Name":"700002","Number":9},{"Name":"2","Number":-4},{"Name":"1","Number":8}]}""", "1:8", null },
        { "nothing grantable left", 200, """{"success":true,"content_obj":[{"Name":"700002","Number":9},{"Name":"2","Number":0}]}""", "", Default },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_ends_in_a_credit_or_the_dialog(string name, int status, string body, string credited, string? dialog)
    {
        _online.Server!.Answer = _ => new RawAnswer(status, body, status == 500 ? "text/html" : "application/json");
        var granted = new List<List<ItemGiftVo>>();
        var saves = 0;
        // Counts the writes of the save, to show below that an answer with two entries is still
        // stored in one go.
        OnlineWorld.Doc.onSavedEvt += _ => saves++;

        GiftCodeService.LoadData("cdk,item,count\nABC,1,1\n", "player-1").Try2Use("REMOTE-1", granted.Add);
        _online.RunUntil(() => granted.Count > 0 || Dialogs().Any());
        // The wait ends at the first grant or dialog; five more frames give a wrong second one
        // time to appear before the counts are compared.
        _online.Frames(5);

        var expected = credited.Length == 0 ? [] : credited.Split(' ');
        // Bag and callback are both compared as sequences, so the order of the entries in the
        // answer matters too.
        Assert.Equal(expected, OnlineWorld.Doc.bag.Select(p => (int)p.Key + ":" + p.Value));
        Assert.Equal(expected, granted.SelectMany(g => g).Select(g => (int)g.itemId + ":" + g.count));
        Assert.Equal(credited.Length == 0 ? 0 : 1, saves);
        Assert.Equal(dialog is null ? [] : [Dialog(dialog)], Dialogs());
        // A code redeemed by the service leaves no entry under DbKey in the save, whatever the
        // answer was.
        Assert.False(OnlineWorld.Doc.db.ContainsKey(GiftCodeService.DbKey), name);
        Assert.DoesNotContain(_online.Lines, l => l.Contains(Nonce, StringComparison.Ordinal) || l.Contains(ClientToken, StringComparison.Ordinal));
    }

    [Fact]
    public void A_service_that_does_not_answer_in_time_ends_in_the_dialog()
    {
        // The body would credit an item if it were read, but it is held back for longer than the
        // request's timeout, so the empty bag shows that it had no effect.
        _online.Server!.Answer = _ => new RawAnswer(200, """{"success":true,"content_obj":[{"Name":"1","Number":1}]}""", Stall: TimeSpan.FromSeconds(3));

        GiftCodeService.LoadData("cdk,item,count\nABC,1,1\n", "player-1").Try2Use("LATE", _ => Assert.Fail("nothing may be granted"));
        _online.RunUntil(() => Dialogs().Any());

        Assert.Equal([Dialog(Default)], Dialogs());
        Assert.Empty(OnlineWorld.Doc.bag);
    }

    [Fact]
    public void A_failing_callback_never_sends_the_answer_through_the_second_reading()
    {
        _online.Server!.Answer = _ => new RawAnswer(200, """{"success":true,"content_obj":[{"Name":"1","Number":10}]}""");
        var calls = 0;

        // The callback runs after the credit, so its exception must neither undo the 10 gold nor
        // lead to a second credit of 20. The log line with 执行PlanB marks the second reading, which
        // must not start.
        GiftCodeService.LoadData("cdk,item,count\nABC,1,1\n", "player-1").Try2Use("ONCE", _ =>
        {
            calls++;
            throw new InvalidOperationException("panel gone");
        });
        _online.RunUntil(() => calls > 0);
        _online.Frames(5);

        Assert.Equal(1, calls);
        Assert.Equal(10, OnlineWorld.Doc.GetItem(ItemID.Gold));
        Assert.DoesNotContain(_online.Lines, l => l.Contains("执行PlanB", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds the address by which the dialog is opened. Only the message is percent-escaped; the
    /// title stands in it as plain text.
    /// </summary>
    private static string Dialog(string message) => "UI://Panel_Dig/Open?title=未能领取&msg=" + Uri.EscapeDataString(message);

    private IEnumerable<string?> Dialogs() => _online.Recorder.Of(Evts.ExecUrl).Select(m => m.dataStr);
}
