using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.Store;

/// <summary>The maker's own cross-promotion entries, and the visible ones in display order.</summary>
public sealed class MyAdsService
{
    public const string TAG = "MyAdsService";

    public MyAdsCsvVo[] data = [];

    public static MyAdsService? Instance => World.Local<MyAdsService>();

    /// <summary>A new service over the table, published as the world's; a table it cannot read leaves it empty with a line.</summary>
    public static MyAdsService LoadData(string? csv)
    {
        var service = new MyAdsService();
        World.SetLocal(service);
        try
        {
            service.data = CsvHelper.DeserializeArray<MyAdsCsvVo>(csv ?? string.Empty);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            LogUtils.LogError(TAG, "The own-advert table cannot be read: " + e.Message);
        }

        return service;
    }

    /// <summary>Fetches the table (a routine for any host); done gets the new service, or null when the fetch failed.</summary>
    public static IEnumerator Load(string url, Action<MyAdsService?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var fetch = WebGet.Text(url);
        yield return fetch;
        if (!fetch.Succeeded)
        {
            LogUtils.LogError(TAG, "The own-advert table did not arrive: " + fetch.Error);
            done(null);
            yield break;
        }

        done(LoadData(fetch.Text));
    }

    /// <summary>The rows to show, by <c>sort</c> ascending; rows with the same sort keep their table order.</summary>
    public List<MyAdsCsvVo> GetShowListAndSort()
    {
        var shown = new List<MyAdsCsvVo>();
        foreach (var row in data)
        {
            if (row.show)
            {
                shown.Add(row);
            }
        }

        return shown.OrderBy(row => row.sort).ToList();
    }
}
