using System.Text.Json;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Runners;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.Promotion;

/// <summary>
/// The promotion file's values for the insert screen, as the world knows them: off and empty
/// until a file is applied. A file changes only what it sets, so a later file with an empty text
/// keeps the earlier one.
/// </summary>
public static class YinLiuCfgVo
{
    public const string TAG = "YinLiuCfgVo";

    private static readonly JsonSerializerOptions Reading = new() { PropertyNameCaseInsensitive = true };

    public static bool UseInsertScreenRecommend
    {
        get => Values.UseInsertScreenRecommend;
        set => Values.UseInsertScreenRecommend = value;
    }

    public static string InsertScreenDesc
    {
        get => Values.InsertScreenDesc;
        set => Values.InsertScreenDesc = value;
    }

    public static string InsertScreenUrl
    {
        get => Values.InsertScreenUrl;
        set => Values.InsertScreenUrl = value;
    }

    public static string IconUrl
    {
        get => Values.IconUrl;
        set => Values.IconUrl = value;
    }

    private static PromotionValues Values
    {
        get
        {
            var values = World.Local<PromotionValues>();
            if (values is null)
            {
                values = new PromotionValues();
                World.SetLocal(values);
            }

            return values;
        }
    }

    /// <summary>
    /// Fetches the file when an address is configured; once applied, <see cref="Evts.YinLiuConfigEnd"/>
    /// goes out on the global topic. A failed download or a file that is no record changes nothing
    /// and sends nothing.
    /// </summary>
    public static void LoadConfigFromNetwork()
    {
        var url = ConfigConst.yinliuCfgUrl;
        if (string.IsNullOrEmpty(url))
        {
            return;
        }

        UnityWebDownLoad.Instance.GetText(url, OnFile);
    }

    public static void ApplyConfig(YinLiuData? data)
    {
        if (data is null)
        {
            return;
        }

        if (data.UseInsertScreenRecommend is { } use)
        {
            UseInsertScreenRecommend = use;
        }

        if (!string.IsNullOrEmpty(data.InsertScreenDesc))
        {
            InsertScreenDesc = data.InsertScreenDesc;
        }

        if (!string.IsNullOrEmpty(data.InsertScreenUrl))
        {
            InsertScreenUrl = data.InsertScreenUrl;
        }

        if (!string.IsNullOrEmpty(data.IconUrl))
        {
            IconUrl = data.IconUrl;
        }
    }

    /// <summary>The record of a file's text: none for an empty text; a text that is no record fails with <see cref="JsonException"/>.</summary>
    public static YinLiuData? Read(string text) =>
        string.IsNullOrWhiteSpace(text) ? null : JsonSerializer.Deserialize<YinLiuData>(text, Reading);

    private static void OnFile(string text)
    {
        YinLiuData? data;
        try
        {
            data = Read(text);
        }
        catch (JsonException e)
        {
            LogUtils.LogError(TAG, "The promotion file is not a promotion record: " + e.Message);
            return;
        }

        ApplyConfig(data);
        EventBus.instance?.broadcast(new U3dMsg(Evts.YinLiuConfigEnd), EventBus.GlobalTopic);
    }

    private sealed class PromotionValues
    {
        public bool UseInsertScreenRecommend;
        public string InsertScreenDesc = string.Empty;
        public string InsertScreenUrl = string.Empty;
        public string IconUrl = string.Empty;
    }
}
