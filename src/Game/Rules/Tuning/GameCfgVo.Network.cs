using System.Text.Json;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Lifetime;

namespace Tessarindel.Game.Rules.Tuning;

public static partial class GameCfgVo
{
    private static readonly JsonSerializerOptions RemoteJson = new() { PropertyNameCaseInsensitive = true };

    /// <summary>
    /// How long the remote tuning request may take before it counts as failed. A request that
    /// never answers must not hang the download for the whole run.
    /// </summary>
    public static TimeSpan NetworkTimeout
    {
        get => World.Local<RequestLimit>()?.Timeout ?? RequestLimit.Default;
        set => WorldState.Of<RequestLimit>().Timeout = value;
    }

    /// <summary>
    /// Downloads the remote tuning file and applies it; true when applied. The address is a
    /// deployment setting (<see cref="ConfigConst.gamecfgUrl"/>); while it is empty nothing is
    /// requested and the defaults stay. The values are applied on the main thread when a world runs.
    /// </summary>
    public static async Task<bool> LoadConfigFromNetwork(HttpMessageHandler? handler = null)
    {
        var url = ConfigConst.gamecfgUrl;
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning("无法从网络加载游戏配置: " + "no address is configured for the remote tuning file");
            return false;
        }

        string body;
        try
        {
            using var client = handler == null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
            client.Timeout = NetworkTimeout;
            using var response = await client.GetAsync(url).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Log.Warning("无法从网络加载游戏配置: " + $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
                return false;
            }

            body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        }
        catch (TaskCanceledException)
        {
            Log.Warning("无法从网络加载游戏配置: " + "Request timeout");
            return false;
        }
        catch (HttpRequestException e)
        {
            Log.Warning("无法从网络加载游戏配置: " + e.Message);
            return false;
        }
        catch (Exception e)
        {
            // Nobody awaits this download: a failure that escaped would go unseen.
            Log.Error("加载游戏配置时出错: " + e.Message);
            return false;
        }

        return await OnMainThread(() => ApplyRemoteText(body)).ConfigureAwait(false);
    }

    /// <summary>Reads a remote tuning text and applies it; a text that does not read changes nothing.</summary>
    public static bool ApplyRemoteText(string body)
    {
        try
        {
            var config = JsonSerializer.Deserialize<GameConfigData>(body, RemoteJson);
            ApplyConfig(config);
            Log.Info("游戏配置已从网络更新");
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("加载游戏配置时出错: " + e.Message);
            return false;
        }
    }

    private static Task<bool> OnMainThread(Func<bool> work)
    {
        if (!World.HasCurrent)
        {
            return Task.FromResult(work());
        }

        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        World.Current.Dispatcher.Post(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    private sealed class RequestLimit
    {
        public static readonly TimeSpan Default = TimeSpan.FromSeconds(10);

        public TimeSpan Timeout = Default;
    }
}
