using Tessarindel.Engine;

namespace Tessarindel.Game.Screens.Widgets;

/// <summary>Hides the interface effects (objects tagged "UIFX") while something covers them, and puts each back as it was.</summary>
public static class UIFxUtils
{
    public const string Tag = "UIFX";

    public static UIFxVo[] HideUIFx()
    {
        var found = GameObject.FindGameObjectsWithTag(Tag);
        var records = new UIFxVo[found.Length];
        for (var i = 0; i < found.Length; i++)
        {
            records[i] = new UIFxVo { obj = found[i], isShow = found[i].ActiveSelf };
        }

        foreach (var record in records)
        {
            record.obj!.SetActive(false);
        }

        return records;
    }

    /// <summary>An entry whose object is gone is skipped; the rest are still restored.</summary>
    public static void ShowUIFx(UIFxVo[]? records)
    {
        if (records is null)
        {
            return;
        }

        foreach (var record in records)
        {
            if (record.obj is { IsDestroyed: false } obj)
            {
                obj.SetActive(record.isShow);
            }
        }
    }
}
