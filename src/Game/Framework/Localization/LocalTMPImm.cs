using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Framework.Localization;

/// <summary>A text and font for one language.</summary>
public sealed class LocalTMPImmCfg
{
    public SystemLanguage language;

    public string text = string.Empty;

    public Font? font;
}

/// <summary>
/// Picks a text and font by the machine's language when it is created, without the manager:
/// for what shows before the language files are in.
/// </summary>
public sealed class LocalTMPImm : Behaviour
{
    public Text? text;

    public LocalTMPImmCfg? defLangCfg;

    public List<LocalTMPImmCfg> cfgs = new();

    protected override void Awake()
    {
        text = GetComponent<Text>();
        var system = DeviceLanguage.Current;
        Log.Info("System Language: " + system);

        var cfg = cfgs.Find(c => c is not null && c.language == system) ?? defLangCfg;
        if (text is null || cfg is null)
        {
            return;
        }

        text.Content = cfg.text;
        text.Font = cfg.font!;
    }
}
