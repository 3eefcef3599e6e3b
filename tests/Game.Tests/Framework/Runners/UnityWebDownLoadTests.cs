/*
 * Checks UnityWebDownLoad, which fetches texts and pictures and reports through a success or a
 * failure callback. Most tests start a request and let Frames.RunUntil advance the world until a
 * callback or a log line shows the outcome, since the answer is delivered while frames run. Web
 * addresses go to a LoopbackServer made for each test, packaged files to a temporary folder, and
 * the captured log shows which failure line was written. Some tests call WebGet directly to see
 * the fetch beneath the callbacks.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Net;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Runners;

namespace Tessarindel.Game.Tests.Framework.Runners;

public sealed class UnityWebDownLoadTests : IDisposable
{
    private readonly World _world = new();
    private readonly LoopbackServer _server = new();
    private readonly LogCapture _log = new();
    private readonly string _packaged = Directory.CreateTempSubdirectory("tessarindel-download-").FullName;

    public void Dispose()
    {
        Directory.Delete(_packaged, recursive: true);
        _log.Dispose();
        _server.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void A_text_that_arrives_is_handed_to_the_callback_on_the_main_thread()
    {
        // Taken on the test's own thread, which also drives the world's frames; a callback fired
        // from a network thread would show another id.
        var mainThread = Environment.CurrentManagedThreadId;
        string? text = null;
        var thread = 0;
        var failed = false;

        UnityWebDownLoad.Instance.GetText(_server.Url("/ok/cfg.json"), t => { text = t; thread = Environment.CurrentManagedThreadId; }, () => failed = true);
        // Waiting for either outcome ends the loop on failure too, so the asserts below report it.
        Frames.RunUntil(_world, () => text is not null || failed);

        Assert.Equal("hello 你好", text);
        Assert.Equal(mainThread, thread);
        Assert.False(failed);
        Assert.DoesNotContain(_log.Texts(LogType.Info), t => t.StartsWith("配置加载失败:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two picture rows fail although the server answers 200: plain text is refused as a failed
    /// load, while the cut-off PNG passes that check and fails at decoding, which has its own log
    /// line.
    /// </summary>
    public static TheoryData<bool, string, string, float> Failures => new()
    {
        // picture, path, logged line, time-out
        { false, "/missing.json", "配置加载失败:", 10f },   // 404
        { false, "/slow.json", "配置加载失败:", 0.3f },     // no answer within the time-out
        { true, "/img/missing.png", "图片加载失败:", 10f },
        { true, "/img/slow.png", "图片加载失败:", 0.3f },
        { true, "/ok/not-a-picture.png", "图片加载失败:", 10f },
        { true, "/img/broken.png", "图片纹理为空:", 10f },  // looks like a PNG, does not decode
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_logs_the_address_and_calls_only_the_failure_callback(bool picture, string path, string line, float timeout)
    {
        lock (_server.Routes)
        {
            // The first 40 bytes hold the PNG signature (8) and the header chunk (25), but just 7
            // bytes of what follows, so the data is recognised as a PNG without being decodable.
            _server.Files["/img/broken.png"] = Fixtures.TestPng.Encode(4, 4)[..40];
        }

        using var requests = new HttpRequests(TimeSpan.FromSeconds(timeout));
        // Installed before the request, so that this time-out applies: 0.3 s ends the slow rows
        // long before the server's wait of 30 s does.
        _world.SetService(requests);
        var url = _server.Url(path);
        var called = false;
        var failed = 0;

        if (picture)
        {
            UnityWebDownLoad.Instance.GetSprite(url, _ => called = true, () => failed++);
        }
        else
        {
            UnityWebDownLoad.Instance.GetText(url, _ => called = true, () => failed++);
        }

        Frames.RunUntil(_world, () => failed > 0);
        // A few more frames give a second failure call or a late success the chance to show up.
        _world.Run(3);

        Assert.False(called);
        Assert.Equal(1, failed);
        // The filter takes the first two characters, which both picture messages share. A picture
        // failure must therefore write exactly one of the two lines, and the expected one.
        Assert.Equal(new[] { line + url }, _log.Texts(LogType.Info).Where(t => t.StartsWith(line[..2], StringComparison.Ordinal)));
    }

    public static TheoryData<bool, string?, string> BadAddresses => new()
    {
        // picture, address, logged line
        { false, null, "配置加载失败:" },             // a promotion entry without its address
        { true, null, "图片加载失败:" },
        { false, "", "配置加载失败:" },
        { false, "/proc/self/mem", "配置加载失败:" },  // there, but reading it fails
        { true, "/proc/self/mem", "图片加载失败:" },
        { false, "ftp://127.0.0.1/cfg.json", "配置加载失败:" },
    };

    [Theory]
    [MemberData(nameof(BadAddresses))]
    public void A_missing_or_unreadable_address_fails_like_any_other_request(bool picture, string? url, string line)
    {
        var called = false;
        var failed = 0;

        if (picture)
        {
            UnityWebDownLoad.Instance.GetSprite(url!, _ => called = true, () => failed++);
        }
        else
        {
            UnityWebDownLoad.Instance.GetText(url!, _ => called = true, () => failed++);
        }

        Frames.RunUntil(_world, () => failed > 0);

        Assert.False(called);
        Assert.Equal(1, failed);
        // A null address adds nothing to the string, so the expected line is then the bare prefix.
        Assert.Contains(line + url, _log.Texts(LogType.Info));
    }

    [Fact]
    public void A_failure_without_a_failure_callback_is_only_logged()
    {
        var url = _server.Url("/missing.txt");
        var called = false;

        UnityWebDownLoad.Instance.GetText(url, _ => called = true);
        // With no failure callback given, the log line is the one sign that the request has ended.
        Frames.RunUntil(_world, () => _log.Texts(LogType.Info).Contains("配置加载失败:" + url));

        Assert.False(called);
    }

    [Fact]
    public void Two_requests_for_one_address_ask_twice_and_answer_twice()
    {
        var answers = 0;
        var url = _server.Url("/ok/twice");

        UnityWebDownLoad.Instance.GetText(url, _ => answers++);
        UnityWebDownLoad.Instance.GetText(url, _ => answers++);
        Frames.RunUntil(_world, () => answers == 2);

        // Requests for the same address are neither merged nor answered from a cache; the server
        // sees both.
        Assert.Equal(2, _server.Requests);
    }

    [Fact]
    public void Instance_is_made_on_first_use_kept_across_loads_and_remade_after_destruction()
    {
        var first = UnityWebDownLoad.Instance;
        Assert.Same(first, UnityWebDownLoad.Instance);
        Assert.Equal(nameof(UnityWebDownLoad), first.GameObject.Name);
        // Living in the kept scene is what carries the object across scene loads.
        Assert.Equal(Engine.SceneManager.KeptSceneName, first.GameObject.Scene?.Name);

        EngineObject.Destroy(first.GameObject);
        // The destruction needs a frame to take effect; after it, Instance must notice the dead
        // object and build another.
        _world.Tick(0.02f);
        var second = UnityWebDownLoad.Instance;

        Assert.NotSame(first, second);
        Assert.False(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_picture_becomes_a_sprite_of_its_full_size_pivoted_at_its_lower_left_corner()
    {
        // The server reads Files on pool threads under this same lock.
        lock (_server.Routes)
        {
            _server.Files["/img/promo.png"] = Fixtures.TestPng.Encode(200, 100, 0, 128, 255);
        }

        Sprite? sprite = null;
        var failed = false;
        UnityWebDownLoad.Instance.GetSprite(_server.Url("/img/promo.png"), s => sprite = s, () => failed = true);
        Frames.RunUntil(_world, () => sprite is not null || failed);

        Assert.False(failed);
        Assert.Equal(new Rect(0, 0, 200, 100), sprite!.Rect);
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
        Assert.Equal((200, 100), (sprite.Texture.Width, sprite.Texture.Height));
        // The pixel lies at the far end of the row, x = 199 of 200, so the width and the channel
        // order are checked together.
        Assert.Equal(Engine.Color.FromBytes(0, 128, 255), sprite.Texture.GetPixel(199, 0));
    }

    /// <summary>Writes a file into the packaged data folder and gives its address, as a path or a "file:" address.</summary>
    private (string File, string Url) Packaged(string name, byte[] bytes, bool fileAddress)
    {
        var file = Path.Combine(_packaged, name);
        File.WriteAllBytes(file, bytes);
        // The plain path comes back as well, because the fetch error names the file by path even
        // when it was asked for by a "file:" address.
        return (file, fileAddress ? new Uri(file).AbsoluteUri : file);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_packaged_picture_is_read_from_its_file_without_a_request(bool fileAddress)
    {
        var (_, url) = Packaged("banner.png", Fixtures.TestPng.Encode(30, 20, 255, 0, 64), fileAddress);

        var fetch = WebGet.Image(url);
        // No frame has run since the call: a file is read at once, unlike a web request.
        Assert.True(fetch.IsDone && fetch.Succeeded);
        Assert.Null(fetch.Error);

        Sprite? sprite = null;
        var failed = false;
        UnityWebDownLoad.Instance.GetSprite(url, s => sprite = s, () => failed = true);
        Frames.RunUntil(_world, () => sprite is not null || failed);

        Assert.False(failed);
        Assert.Equal(new Rect(0, 0, 30, 20), sprite!.Rect);
        Assert.Equal(Engine.Color.FromBytes(255, 0, 64), sprite.Texture.GetPixel(0, 0));
        // Zero requests show that the picture came from the disk and not through the server.
        Assert.Equal(0, _server.Requests);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_packaged_file_that_is_no_picture_fails_naming_the_file(bool fileAddress)
    {
        var (file, url) = Packaged("banner.png", "not a picture"u8.ToArray(), fileAddress);

        var fetch = WebGet.Image(url);
        // Done and succeeded are separate: a refused file is finished straight away, with an error
        // and an empty byte array instead of its content.
        Assert.True(fetch.IsDone);
        Assert.False(fetch.Succeeded);
        Assert.Equal(file + " is not an image.", fetch.Error);
        Assert.Empty(fetch.Bytes);

        var called = false;
        var failed = 0;
        UnityWebDownLoad.Instance.GetSprite(url, _ => called = true, () => failed++);
        Frames.RunUntil(_world, () => failed > 0);
        _world.Run(3);

        Assert.False(called);
        Assert.Equal(1, failed);
        // The log repeats the address as the caller gave it, whereas fetch.Error above names the
        // file path.
        Assert.Equal(new[] { "图片加载失败:" + url }, _log.Texts(LogType.Info).Where(t => t.StartsWith("图片", StringComparison.Ordinal)));
        Assert.Equal(0, _server.Requests);
    }
}
