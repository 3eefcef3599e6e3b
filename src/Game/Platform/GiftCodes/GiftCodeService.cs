using Tessarindel.Engine;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Platform.GiftCodes;

/// <summary>
/// Gift codes: first the packaged table (each code once per save, compared case-sensitively
/// after trimming), then the store's gift service for anything the table did not grant. Used
/// local codes live in the save document under "GiftCodeService"; codes the service granted
/// are not recorded here, the service remembers them.
/// </summary>
public sealed class GiftCodeService
{
    public const string TAG = "GiftCodeService";
    public const string DbKey = "GiftCodeService";

    public GiftCodeCfgVo[] giftCodeCfgVos = [];
    public List<string> usedCDKs = new();
    public string tapUserid = string.Empty;

    /// <summary>The service of the current world, replaced by every <see cref="LoadData"/>.</summary>
    public static GiftCodeService? Instance => World.Local<GiftCodeService>();

    private static PlayerData Doc => PlayerData.curr ?? throw new InvalidOperationException("Gift codes need a loaded save document.");

    public static GiftCodeService LoadData(string? csv, string? userId)
    {
        var service = new GiftCodeService { tapUserid = userId ?? string.Empty };
        try
        {
            service.giftCodeCfgVos = CsvHelper.DeserializeArray<GiftCodeCfgVo>(csv ?? string.Empty);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            // A table without rows (or a broken one) leaves only the store's service.
            LogUtils.LogError(TAG, "The gift-code table has no readable rows: " + e.Message);
        }

        World.SetLocal(service);
        service.usedCDKs = Doc.TryGet<List<string>>(DbKey, null) ?? new List<string>();
        return service;
    }

    public void Try2Use(string? code, Action<List<ItemGiftVo>>? GetItemed)
    {
        if (!Try2UseInnerCDK(code, GetItemed))
        {
            Try2UseTapCDK(code, GetItemed);
        }
    }

    /// <summary>True when the table granted something; the used marks and the credit reach the store in one save.</summary>
    public bool Try2UseInnerCDK(string? code, Action<List<ItemGiftVo>>? GetItemed)
    {
        var typed = code?.Trim() ?? string.Empty;
        var granted = new List<ItemGiftVo>();
        foreach (var row in giftCodeCfgVos)
        {
            var rowCode = row.cdk?.Trim() ?? string.Empty;
            LogUtils.Log(TAG, rowCode + "=" + typed);
            if (rowCode != typed || rowCode.Length == 0 || !FirstUse(rowCode))
            {
                continue;
            }

            MarkUsed(rowCode);
            granted.Add(new ItemGiftVo(row.item, row.count));
            Doc.AddItem(row.item, row.count);
        }

        if (granted.Count == 0)
        {
            return false;
        }

        GetItemed?.Invoke(granted);
        Doc.Save();
        return true;
    }

    public void Try2UseTapCDK(string? code, Action<List<ItemGiftVo>>? GetItemed) =>
        TapGiftHelper.Instance.StartSubmit(tapUserid, code, (items, _) =>
        {
            var doc = Doc;
            var list = new List<ItemGiftVo>(items.Length);
            foreach (var item in items)
            {
                doc.AddItem(item.itemId, item.count);
                list.Add(item);
            }

            GetItemed?.Invoke(list);
            doc.Save();
        });

    public bool FirstUse(string code) => !usedCDKs.Contains(code);

    /// <summary>Marks a local code used and saves.</summary>
    public void RecordUse(string code)
    {
        MarkUsed(code);
        Doc.Save();
    }

    private void MarkUsed(string code)
    {
        usedCDKs.Add(code);
        Doc.Set(DbKey, usedCDKs);
    }
}
