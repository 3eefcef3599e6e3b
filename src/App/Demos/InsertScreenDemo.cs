/*
 * Runs a promotion download against a local server, from the served file to the picture on screen.
 * Build prepares the server's content, the base address and the hidden screen, and starts the
 * download last. The rest is driven by events: the listener opens the screen when the
 * configuration message arrives, and a watcher on that screen logs the picture once it is there.
 */
using System.Text;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Platform.Promotion;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.App.Demos;

/// <summary>
/// The promotion file end to end: a server on 127.0.0.1 serves the file and its picture, the
/// game downloads and applies the file, and on the announcement opens the insert screen, which
/// then fetches the picture. The picture is teal above and gold below, so a screenshot shows it
/// arrived.
/// </summary>
public sealed class InsertScreenDemo : IDemo
{
    /// <summary>
    /// Desc and Link are pasted into the JSON text unescaped, so neither may contain a quote or a
    /// backslash.
    /// </summary>
    public const string Desc = "星舰远征 新赛季开启，立即前往体验！";
    public const string Link = "https://example.com/fleet";

    public string Name => "insert";

    public string Summary => "the promotion file served on 127.0.0.1 and the insert screen it opens";

    public void Build(World world)
    {
        var server = new PromotionFileServer();
        // Ties the server's life to the world's, because it has to keep answering after Build
        // returns.
        world.Quitting += server.Dispose;
        server.Add("/icon.bmp", "image/bmp", TwoBandBitmap(256, 128));
        var file = "{\"UseInsertScreenRecommend\":true,\"InsertScreenDesc\":\"" + Desc + "\",\"InsertScreenUrl\":\"" + Link
            + "\",\"IconUrl\":\"" + server.BaseUrl + "/icon.bmp\"}";
        server.Add("/V1/15/YinLiu/taptapCN/KVX_YinLiu.json", "application/json", Encoding.UTF8.GetBytes(file));
        // Has to be set before the download starts, so that the request goes to the local server.
        ConfigConst.PromotionBaseUrl = server.BaseUrl;

        var scene = ScreenScene.Build();
        var bus = scene.Bus;
        var root = scene.Screens;
        Ui.Backdrop(root);
        var parts = InsertScreenLayout.Build(root);
        parts.Screen.GameObject.SetActive(false);
        // Registered before the download begins, so the closing message cannot arrive unheard.
        bus.AddEvtListener(new OpenOnAnnouncement(parts), EventBus.GlobalTopic);
        // Sits on the hidden screen's object, so its Update waits until the screen is active, by
        // which time Parts is set.
        parts.Screen.GameObject.AddComponent<IconWatch>().Parts = parts;

        YinLiuCfgVo.LoadConfigFromNetwork();
    }

    /// <summary>A 24-bit bitmap, rows bottom first: the lower half gold, the upper half teal.</summary>
    private static byte[] TwoBandBitmap(int width, int height)
    {
        // The format wants each row to fill a multiple of 4 bytes and no padding is added here, so
        // the width must be a multiple of 4; 256 gives 768.
        var row = width * 3;
        // The 54 bytes are a 14-byte file header and a 40-byte info header; at 256 by 128 the
        // total is 54 + 98,304 = 98,358. Header fields not written below stay zero, which for
        // compression means none.
        var data = new byte[54 + (row * height)];
        "BM"u8.CopyTo(data);
        BitConverter.TryWriteBytes(data.AsSpan(2), data.Length);
        BitConverter.TryWriteBytes(data.AsSpan(10), 54);
        BitConverter.TryWriteBytes(data.AsSpan(14), 40);
        BitConverter.TryWriteBytes(data.AsSpan(18), width);
        // A positive height marks the rows as stored from the bottom up, which is why the low
        // values of y below are the gold half.
        BitConverter.TryWriteBytes(data.AsSpan(22), height);
        // The casts to short select the two-byte overload, matching the 16-bit fields for planes
        // and bits per pixel.
        BitConverter.TryWriteBytes(data.AsSpan(26), (short)1);
        BitConverter.TryWriteBytes(data.AsSpan(28), (short)24);
        for (var y = 0; y < height; y++)
        {
            // Stored as blue, green, red.
            (byte b, byte g, byte r) = y < height / 2 ? ((byte)40, (byte)180, (byte)230) : ((byte)160, (byte)170, (byte)40);
            for (var x = 0; x < width; x++)
            {
                // For example, x = 2 in row 1 starts at 54 + 768 + 6 = 828.
                var i = 54 + (y * row) + (x * 3);
                data[i] = b;
                data[i + 1] = g;
                data[i + 2] = r;
            }
        }

        return data;
    }

    private sealed class OpenOnAnnouncement(InsertScreenLayout.Parts parts) : IEvtHandle
    {
        public void OnEvt(U3dMsg msg)
        {
            // The filtering happens here because IsMyEvt accepts every event.
            if (msg.name != Evts.YinLiuConfigEnd)
            {
                return;
            }

            Log.Info("Insert demo: YinLiuConfigEnd, insert screen " + (YinLiuCfgVo.UseInsertScreenRecommend ? "on" : "off"));
            // With the recommendation switched off, the screen stays hidden and only the log line
            // above tells that the file was handled.
            if (YinLiuCfgVo.UseInsertScreenRecommend)
            {
                parts.Screen.Show(true);
                Log.Info("Insert demo: " + parts.Screen.GameObject.Name + " shows \"" + parts.Desc.Content + "\", link " + parts.Screen.url);
            }
        }

        public bool Enable() => true;

        public GameObject? GetObj() => null;

        public bool IsMyEvt(Evts evt) => true;
    }

    /// <summary>Says once when the picture has arrived.</summary>
    private sealed class IconWatch : Behaviour
    {
        public InsertScreenLayout.Parts? Parts;
        private bool _told;

        protected override void Update()
        {
            // Checked each frame, since the sprite is filled in some time after the screen opens;
            // the flag keeps the log to one line.
            if (!_told && Parts?.Icon.Sprite is { } sprite)
            {
                _told = true;
                Log.Info($"Insert demo: picture {sprite.Rect.Width}x{sprite.Rect.Height} arrived");
            }
        }
    }
}
